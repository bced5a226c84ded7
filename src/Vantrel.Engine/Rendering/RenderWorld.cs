using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Draws the world: through the main camera, the frame's sprite masks, then every enabled renderer sorted by sorting
/// layer (in the defined order), order in layer, the optional sort axis, and creation order. A full-screen effect of
/// the camera wraps the world drawing.
/// </summary>
public sealed class RenderWorld : EngineModule
{
    private static readonly Comparison<Renderer> Compare = CompareRenderers;

    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _sorted = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<SpriteMask> _masks = new();

    /// <summary>Adds the world drawing and screen capture to an engine (the engine's constructor calls it).</summary>
    public static void Install(GameEngine engine)
    {
        engine.AddModule(new RenderWorld());
        engine.AddModule(new ScreenCaptureModule());
        SkeletonData.RegisterLoader();
        Shader.RegisterLoader();
    }

    /// <summary>The world module of the current engine.</summary>
    public static RenderWorld Current => GameEngine.Current.Module<RenderWorld>();

    /// <inheritdoc/>
    public override int DrawOrder => 0;

    /// <summary>The sorting layer names of this engine.</summary>
    public SortingLayerTable Layers { get; } = new();

    /// <summary>
    /// When not zero, renderers of one layer and order are sorted along this axis: the farther an object lies along
    /// it, the earlier it is drawn (with (0, 1), higher objects are drawn behind lower ones).
    /// </summary>
    public Vector2 SortAxis { get; set; }

    /// <summary>
    /// World units of one pixel of the view being drawn (the main camera's, through its target or the window); 0
    /// before a first view. Renderers that soften their own edges size them by it.
    /// </summary>
    public float PixelSize { get; private set; }

    /// <summary>The renderers in the order they were drawn in the last frame.</summary>
    public IReadOnlyList<Renderer> DrawnRenderers => _sorted;

    /// <summary>The enabled sprite masks.</summary>
    public IReadOnlyList<SpriteMask> Masks => _masks;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Whether a renderer with this mask interaction shows at a world point, given the enabled masks.</summary>
    public bool IsShownAt(SpriteMaskInteraction interaction, Vector2 worldPoint)
    {
        if (interaction == SpriteMaskInteraction.None)
        {
            return true;
        }

        var covered = false;
        foreach (var m in _masks)
        {
            if (m.Covers(worldPoint))
            {
                covered = true;
                break;
            }
        }

        return interaction == SpriteMaskInteraction.VisibleInsideMask ? covered : !covered;
    }

    internal void Register(Renderer r) => _renderers.Add(r);
    internal void Unregister(Renderer r) => _renderers.Remove(r);
    internal void Register(Camera c) => _cameras.Add(c);
    internal void Unregister(Camera c) => _cameras.Remove(c);
    internal void Register(SpriteMask m) => _masks.Add(m);
    internal void Unregister(SpriteMask m) => _masks.Remove(m);

    /// <inheritdoc/>
    protected internal override void OnBuildDrawList(DrawList list)
    {
        _sorted.Clear();
        var cam = MainCamera;
        if (cam == null)
        {
            return;
        }

        var pixelHeight = cam.TargetTexture?.Height ?? Screen.Height;
        PixelSize = pixelHeight > 0 ? 2f * cam.OrthographicSize / pixelHeight : 0f;
        ref var begin = ref list.Add(DrawKind.BeginWorld, cam);
        begin.Position = cam.Transform.Position.Xy();
        begin.OrthoSize = cam.OrthographicSize;
        begin.Color = cam.BackgroundColor;
        begin.Texture = cam.TargetTexture?.Texture;

        foreach (var m in _masks)
        {
            m.EmitShape(list);
        }

        var effect = cam.Effect;
        if (effect != null)
        {
            ref var e = ref list.Add(DrawKind.BeginEffect, effect);
            e.Effect = effect.Shader.Name;
            e.Parameters = effect.Parameters;
        }

        SortRenderers();
        foreach (var r in _sorted)
        {
            var first = list.CommandCount;
            try
            {
                r.Emit(list);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Drawing " + r);
            }

            if (r.MaskInteraction != SpriteMaskInteraction.None)
            {
                list.SetMask(first, r.MaskInteraction);
            }
        }

        if (effect != null)
        {
            ref var e = ref list.Add(DrawKind.EndEffect, effect);
            e.Effect = effect.Shader.Name;
            e.Parameters = effect.Parameters;
        }

        list.Add(DrawKind.EndWorld, cam);
    }

    /// <summary>Fills the drawing order from the enabled renderers (no allocation once the lists have grown).</summary>
    private void SortRenderers()
    {
        var axis = SortAxis;
        var useAxis = axis != Vector2.Zero;
        foreach (var r in _renderers)
        {
            if (!r.IsActiveAndEnabled)
            {
                continue;
            }

            if (r.LayerVersion != Layers.Version)
            {
                r.LayerRank = Layers.IndexOf(r.SortingLayerName);
                r.LayerVersion = Layers.Version;
            }

            r.AxisKey = useAxis ? -Vector2.Dot(r.Transform.Position.Xy(), axis) : 0f;
            _sorted.Add(r);
        }

        _sorted.Sort(Compare);
    }

    private static int CompareRenderers(Renderer a, Renderer b)
    {
        var c = a.LayerRank.CompareTo(b.LayerRank);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = a.AxisKey.CompareTo(b.AxisKey);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    /// <inheritdoc/>
    protected internal override void OnComponentDestroyed(Component component)
    {
        switch (component)
        {
            case Renderer r:
                _renderers.Remove(r);
                break;
            case Camera c:
                _cameras.Remove(c);
                break;
            case SpriteMask m:
                _masks.Remove(m);
                break;
        }
    }
}
