using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Lines its active children up in a row (or a column) after every LateUpdate, in sibling order, with spacing and
/// padding, aligned inside the rectangle; each child takes its layout element's size (or its own).
/// </summary>
public sealed class LayoutGroup : Component
{
    /// <summary>A column (top to bottom) instead of a row (left to right).</summary>
    public bool Vertical { get; set; }

    /// <summary>Gap between children.</summary>
    public float Spacing { get; set; }

    /// <summary>Padding: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Where the children sit as a block.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.MiddleCenter;

    /// <inheritdoc/>
    protected internal override void Awake() => Ui.Rect(GameObject);

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var rt = Ui.Rect(GameObject);
        var r = rt.Rect;
        var total = 0f;
        var count = 0;
        var children = rt.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Take(children[i], out var size))
            {
                total += Vertical ? size.Y : size.X;
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        total += Spacing * (count - 1);
        var col = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var innerMin = new Vector2(r.XMin + Padding.X, r.YMin + Padding.Y);
        var innerMax = new Vector2(r.XMax - Padding.Z, r.YMax - Padding.W);
        var cursor = Vertical
            ? row switch { 0 => innerMax.Y, 1 => (innerMin.Y + innerMax.Y + total) / 2f, _ => innerMin.Y + total }
            : col switch { 0 => innerMin.X, 1 => (innerMin.X + innerMax.X - total) / 2f, _ => innerMax.X - total };
        for (var i = 0; i < children.Count; i++)
        {
            if (!Take(children[i], out var size))
            {
                continue;
            }

            var child = (RectTransform)children[i];
            Vector2 center;
            if (Vertical)
            {
                var x = col switch { 0 => innerMin.X + size.X / 2f, 1 => (innerMin.X + innerMax.X) / 2f, _ => innerMax.X - size.X / 2f };
                center = new Vector2(x, cursor - size.Y / 2f);
                cursor -= size.Y + Spacing;
            }
            else
            {
                var y = row switch { 0 => innerMax.Y - size.Y / 2f, 1 => (innerMin.Y + innerMax.Y) / 2f, _ => innerMin.Y + size.Y / 2f };
                center = new Vector2(cursor + size.X / 2f, y);
                cursor += size.X + Spacing;
            }

            // Anchors at the parent's pivot make the anchored position a plain local offset.
            child.AnchorMin = rt.Pivot;
            child.AnchorMax = rt.Pivot;
            child.SizeDelta = size;
            child.AnchoredPosition = center + (child.Pivot - new Vector2(0.5f)) * size;
        }
    }

    private static bool Take(Transform t, out Vector2 size)
    {
        size = default;
        if (t is not RectTransform rt || !t.GameObject.ActiveSelf)
        {
            return false;
        }

        var le = t.GameObject.GetComponent<LayoutElement>();
        if (le is { IgnoreLayout: true })
        {
            return false;
        }

        size = le != null ? new Vector2(le.LayoutWidth(), le.LayoutHeight()) : rt.Size;
        return true;
    }
}
