using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// One thing a finger can reach now: the component that takes the tap (or, for an area that only scrolls, the drag),
/// where to touch it, a name for it, whether it drags and whether it takes a tap at all.
/// </summary>
internal readonly record struct TapTarget(Component Handler, Vector2 Point, string Name, bool Drags, bool Taps = true,
    bool Hidden = false);

/// <summary>
/// Finds what a player's finger could tap on the screen as it stands: every interface element that catches the
/// pointer and is the top-most one at a point of its own, with a component that answers a press or a click (or
/// only a drag: a list that scrolls), and that a player would see (inside the window; a button of a scrolling list
/// above or below the window is listed as hidden, for a move that scrolls to it). Developer-only controls are left
/// out: a player never finds them.
/// </summary>
internal static class TapTargets
{
    // The settings window's hidden developer entry, its page, and the level's debug panel.
    private static readonly string[] DeveloperOnly =
        ["firstDebugButton", "secondDebugButton", "aboutButton", "devState", "LevelDebugPanel", "levelDebugPanel", "DebugPanel"];

    private static readonly Vector2[] Probes =
        [new(0.5f, 0.5f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.7f)];

    public static List<TapTarget> Find(GameEngine engine)
    {
        var found = new List<TapTarget>();
        var ui = engine.GetModule<UiModule>();
        if (ui == null)
        {
            return found;
        }

        var seen = new HashSet<Component>();
        var window = new Rect(0f, 0f, engine.ScreenWidth, engine.ScreenHeight);
        foreach (var canvas in ui.Canvases.ToList())
        {
            if (canvas.IsActiveAndEnabled)
            {
                Walk(canvas.Transform, ui, window, seen, found);
            }
        }

        return found;
    }

    private static void Walk(Transform t, UiModule ui, Rect window, HashSet<Component> seen, List<TapTarget> found)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || IsDeveloperOnly(go.Name))
        {
            return;
        }

        foreach (var c in go.Components)
        {
            if (c is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled)
            {
                Consider(g, ui, window, seen, found);
            }
        }

        foreach (var child in t.Children.ToList())
        {
            Walk(child, ui, window, seen, found);
        }
    }

    private static void Consider(Graphic g, UiModule ui, Rect window, HashSet<Component> seen, List<TapTarget> found)
    {
        var rect = g.RectTransform.ScreenRect();
        if (rect.Width < 1f || rect.Height < 1f)
        {
            return;
        }

        var centre = new Vector2(rect.XMin + rect.Width * 0.5f, rect.YMin + rect.Height * 0.5f);
        if (!window.Contains(centre) && centre.X >= window.XMin && centre.X <= window.XMax)
        {
            // Above or below the window in a list that scrolls: a player sees the list go on and scrolls to it.
            var hidden = Handler(g.GameObject, out var scrolls, out var taps);
            if (hidden != null && taps && scrolls && hidden is not Selectable { Interactable: false } && seen.Add(hidden))
            {
                found.Add(new TapTarget(hidden, centre, PathOf(hidden.GameObject), true, true, Hidden: true));
            }

            return;
        }

        foreach (var probe in Probes)
        {
            var point = new Vector2(rect.XMin + rect.Width * probe.X, rect.YMin + rect.Height * probe.Y);
            if (!window.Contains(point) || ui.Raycast(point) != g)
            {
                continue;
            }

            var handler = Handler(g.GameObject, out var drags, out var taps);
            if (handler == null || !seen.Add(handler))
            {
                return;
            }

            if (handler is Selectable { Interactable: false })
            {
                return;
            }

            found.Add(new TapTarget(handler, point, PathOf(handler.GameObject), drags, taps));
            return;
        }
    }

    /// <summary>The component a press at this object reaches, as the event system looks it up (the object, then its parents).</summary>
    private static Component? Handler(GameObject go, out bool drags, out bool taps)
    {
        drags = false;
        taps = true;
        Component? tap = null;
        Component? drag = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (IsDeveloperOnly(t.GameObject.Name))
            {
                return null;
            }

            foreach (var c in t.GameObject.Components)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (tap == null && c is IPointerClickHandler or IPointerDownHandler or IPointerUpHandler)
                {
                    tap = c;
                }

                if (c is IDragHandler or IBeginDragHandler)
                {
                    drags = true;
                    drag ??= c;
                }
            }

            if (tap != null)
            {
                // A press that moves drags whatever above it takes a drag (a list of buttons scrolls by them).
                for (var up = t.Parent; up != null && !drags; up = up.Parent)
                {
                    drags = up.GameObject.Components.Any(c => c.IsActiveAndEnabled && c is IDragHandler or IBeginDragHandler);
                }

                return tap;
            }
        }

        // Nothing takes a tap here, but the finger can scroll what lies under it.
        taps = false;
        return drag;
    }

    private static bool IsDeveloperOnly(string name) => Array.IndexOf(DeveloperOnly, name) >= 0;

    private static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null && parts.Count < 4; t = t.Parent)
        {
            parts.Add(t.GameObject.Name);
        }

        parts.Reverse();
        return string.Join("/", parts);
    }
}
