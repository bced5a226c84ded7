using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel;

/// <summary>
/// Stands in for the loading screen until it exists: a dark backdrop and a bar that fills over two seconds, drawn
/// in screen space while the first scene is active, so a start of the game shows that the window draws.
/// </summary>
internal sealed class BootPlaceholder : EngineModule
{
    private static readonly Color Top = Color.FromHex("#1b2233");
    private static readonly Color Bottom = Color.FromHex("#0b0e15");
    private static readonly Color Frame = Color.FromHex("#2e3a52");
    private static readonly Color Fill = Color.FromHex("#f2b233");

    public override int DrawOrder => 1000;

    protected override void OnBuildDrawList(DrawList list)
    {
        if (Engine.Scenes.ActiveScene.Name != GameEntry.FIRST_SCENE)
        {
            return;
        }

        float w = Engine.ScreenWidth;
        float h = Engine.ScreenHeight;
        list.Add(DrawKind.BeginScreen, this);
        Quad(list, 0, 0, w, h, Top, Bottom);
        var barW = w * 0.6f;
        var barH = MathF.Max(8f, h * 0.02f);
        var x = (w - barW) / 2f;
        var y = h * 0.7f;
        Quad(list, x - 3, y - 3, barW + 6, barH + 6, Frame, Frame);
        var progress = Mathf.Repeat(Time.RealtimeSinceStartup, 2f) / 2f;
        Quad(list, x, y, barW * progress, barH, Fill, Fill);
    }

    /// <summary>A rectangle in window pixels with its top and bottom colours.</summary>
    private void Quad(DrawList list, float x, float y, float width, float height, Color top, Color bottom)
    {
        var first = list.ReserveVertices(6);
        var tl = new DrawVertex(new Vector2(x, y), Vector2.Zero, top);
        var tr = new DrawVertex(new Vector2(x + width, y), Vector2.Zero, top);
        var br = new DrawVertex(new Vector2(x + width, y + height), Vector2.Zero, bottom);
        var bl = new DrawVertex(new Vector2(x, y + height), Vector2.Zero, bottom);
        list.Vertex(first) = tl;
        list.Vertex(first + 1) = tr;
        list.Vertex(first + 2) = br;
        list.Vertex(first + 3) = tl;
        list.Vertex(first + 4) = br;
        list.Vertex(first + 5) = bl;
        list.AppendTriangles(this, null, first, 6);
    }
}
