/*
 * Yields the picture specs of the tab menu, each pairing a sprite path and pixel size with a
 * drawing callback that paints a canvas. Enumerating the specs draws nothing by itself; the
 * painting happens when a callback is handed its canvas. Each tab gets three specs from one shared
 * routine, which draws the raised button first and then calls the tab's icon routine at the centre
 * of the button face. The icons place everything relative to that centre and derive most of their
 * tones from the ink they are given, so one routine serves the plain, pressed and open looks.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>The tab menu's frame: its backdrop, the tab row with the tab buttons (plain, pressed, open), back and title plate.</summary>
internal static class TabMenuArt
{
    private const string P = "Sprites/ui/TabMenu/";

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(P + "background", 360, 640, null, "tab menu backdrop", Background);
        yield return new ArtSpec(P + "tab_row", 720, 112, null, "tab menu: the strip under the tab buttons", Row);
        // Each pair gives three sprites, so "cat" becomes tab_cat, tab_cat_press and tab_cat_on.
        // The loop variables are new in each round, so a callback that runs later still holds its
        // own icon.
        foreach (var (name, icon) in new (string, Action<Canvas, float, float, Rgba>)[]
                 { ("cat", CatIcon), ("map", MapIcon), ("news", NewsIcon), ("shield", ShieldIcon) })
        {
            yield return new ArtSpec(P + "tab_" + name, 108, 88, null, "tab button " + name, c => Tab(c, icon, TabState.Plain));
            yield return new ArtSpec(P + "tab_" + name + "_press", 108, 88, null, "tab button " + name + ", pressed",
                c => Tab(c, icon, TabState.Pressed));
            yield return new ArtSpec(P + "tab_" + name + "_on", 108, 88, null, "tab " + name + ", open", c => Tab(c, icon, TabState.Open));
        }

        yield return new ArtSpec(P + "back", 96, 88, null, "back button", c => Back(c, false));
        yield return new ArtSpec(P + "back_press", 96, 88, null, "back button, pressed", c => Back(c, true));
        yield return new ArtSpec(P + "title_plate", 440, 52, null, "a screen's title plate", TitlePlate);
    }

    private enum TabState
    {
        Plain,
        Pressed,
        Open,
    }

    private static void Background(Canvas c)
    {
        c.Fill(Shape.RoundRect(0, 0, c.Width, c.Height, 0),
            Paint.Linear(Vector2.Zero, new Vector2(0, c.Height), (0, Rgba.Hex("121A33")), (0.5f, Palette.Night), (1, Rgba.Hex("0A1322"))));
        Scenery.Circuits(c, Palette.Mint, 0.06f, 7, 18);
    }

    private static void Row(Canvas c)
    {
        // The strip ends 6 pixels above the canvas bottom, which leaves room for the blurred
        // light. At a height of 112 it stops at 106, and the bright line from 105 to 106.5 covers
        // that edge.
        c.Fill(Shape.RoundRect(0, 0, c.Width, c.Height - 6, 0),
            Paint.Vertical(0, Rgba.Hex("17223F").WithAlpha(0.96f), c.Height - 6, Rgba.Hex("0E1529").WithAlpha(0.96f)));
        c.Fill(c.MaskOf(Shape.RoundRect(0, c.Height - 8, c.Width, 3, 0)).Blurred(3), Palette.Mint, 0.6f);
        c.Fill(Shape.RoundRect(0, c.Height - 7, c.Width, 1.5f, 0), Palette.Mint, 0.9f);
    }

    private static void Tab(Canvas c, Action<Canvas, float, float, Rgba> icon, TabState state)
    {
        var look = state switch { TabState.Pressed => UiDraw.TealPressed, TabState.Open => UiDraw.AmberLook, _ => UiDraw.Teal };
        if (state == TabState.Open)
        {
            // The glow has to come before the button, which then covers its middle and leaves only
            // the halo around the edge.
            c.Glow(Shape.RoundRect(8, 6, c.Width - 16, c.Height - 18, 18), Palette.Amber, 8, 0.5f);
        }

        // Button returns the rectangle of the face, not of the canvas, so the icon sinks with a
        // pressed tab: at 88 pixels high the face is 65 high, centred on 40.5 when raised and on
        // 45.5 when pressed.
        var (x, y, w, h) = UiDraw.Button(c, look, state == TabState.Pressed, 18, 8);
        var ink = state == TabState.Open ? Rgba.Hex("3A1E00") : Palette.TextBlue;
        icon(c, x + w / 2, y + h / 2, ink);
    }

    private static void CatIcon(Canvas c, float cx, float cy, Rgba ink)
    {
        var head = Shape.Ellipse(cx, cy + 4, 20, 16)
            .Add(Shape.Polygon(cx - 19, cy - 2, cx - 16, cy - 22, cx - 5, cy - 10))
            .Add(Shape.Polygon(cx + 19, cy - 2, cx + 16, cy - 22, cx + 5, cy - 10));
        c.Fill(head, ink);
        var face = Shape.Ellipse(cx - 7, cy + 2, 3, 4).Add(Shape.Ellipse(cx + 7, cy + 2, 3, 4))
            .Add(Shape.Polygon(cx - 3, cy + 9, cx + 3, cy + 9, cx, cy + 12));
        // Eyes and nose are shaded from the ink, so they follow the tab's state without a colour
        // of their own.
        c.Fill(face, ink.Shade(-0.8f));
    }

    private static void MapIcon(Canvas c, float cx, float cy, Rgba ink)
    {
        // The sheet's upper edge zigzags between -14 and -20, and each lower corner lies 36 below
        // its upper one. The folds further down run between the same corners at -8 and +8, so move
        // both together.
        var sheet = Shape.Polygon(cx - 22, cy - 14, cx - 8, cy - 20, cx + 8, cy - 14, cx + 22, cy - 20, cx + 22, cy + 16,
            cx + 8, cy + 22, cx - 8, cy + 16, cx - 22, cy + 22);
        c.Fill(sheet, ink, 0.9f);
        var folds = Shape.Stroke([new(cx - 8, cy - 20), new(cx - 8, cy + 16)], 2).Add(Shape.Stroke([new(cx + 8, cy - 14), new(cx + 8, cy + 22)], 2));
        c.Fill(folds, ink.Shade(-0.6f));
        var path = Shape.Stroke([new(cx - 16, cy + 12), new(cx - 6, cy + 2), new(cx + 4, cy + 6), new(cx + 14, cy - 8)], 2.5f);
        c.Fill(path, Palette.HazardRed);
        c.Fill(Shape.Circle(cx + 14, cy - 8, 4), Palette.HazardRed);
    }

    private static void NewsIcon(Canvas c, float cx, float cy, Rgba ink)
    {
        c.Fill(Shape.RoundRect(cx - 20, cy - 18, 40, 36, 4), ink, 0.9f);
        var lines = new Shape();
        // Add changes the shape it is called on, which is why its result can be dropped here and
        // in the loop.
        lines.Add(Shape.RoundRect(cx - 14, cy - 12, 28, 6, 2));
        for (var i = 0; i < 3; i++)
        {
            // The lines start at -1, 6 and 13 below the centre; the last is cut to 16 wide, like
            // the end of a paragraph, and stops 2 above the sheet's edge.
            lines.Add(Shape.RoundRect(cx - 14, cy - 1 + i * 7, i == 2 ? 16 : 28, 3, 1.5f));
        }

        c.Fill(lines, ink.Shade(-0.7f));
    }

    private static void ShieldIcon(Canvas c, float cx, float cy, Rgba ink)
    {
        // A helmet with a visor: the workshop.
        var dome = new Shape().Add(Shape.Arc(cx, cy + 4, 20, MathF.PI, MathF.Tau, 24).Append(new Vector2(cx + 22, cy + 12))
            .Append(new Vector2(cx - 22, cy + 12)));
        // The dome runs from pi to a full turn, which is the upper half with y pointing down, then
        // flares to 22 either side. The brim is filled last to cover that lower edge.
        c.Fill(dome, ink);
        c.Fill(Shape.RoundRect(cx - 14, cy - 2, 28, 9, 4), ink.Shade(-0.75f));
        c.Fill(Shape.RoundRect(cx - 10, cy, 9, 4, 2), Palette.Mint, 0.9f);
        c.Fill(Shape.RoundRect(cx - 24, cy + 10, 48, 6, 3), ink.Shade(-0.3f));
    }

    private static void Back(Canvas c, bool pressed)
    {
        var (x, y, w, h) = UiDraw.Button(c, pressed ? UiDraw.TealPressed : UiDraw.Teal, pressed, 18, 8);
        var cx = x + w / 2;
        var cy = y + h / 2;
        // The shaft stops 2 short of the arrow's tip, so the two head strokes form the point.
        var arrow = Shape.Stroke([new(cx + 14, cy), new(cx - 12, cy)], 7).Add(Shape.Stroke([new(cx - 2, cy - 12), new(cx - 14, cy), new(cx - 2, cy + 12)], 7));
        c.Shadow(arrow, 0, 2, 1.5f, 0.45f);
        c.Fill(arrow, Palette.TextBlue);
    }

    private static void TitlePlate(Canvas c)
    {
        // A radius of half the height gives fully round ends: on 440 by 52 the plate is 420 by 36
        // with radius 18. The frame below repeats the same box and must change with it.
        var plate = Shape.RoundRect(10, 8, c.Width - 20, c.Height - 16, (c.Height - 16) / 2f);
        c.Glow(plate, Palette.Mint, 6, 0.25f);
        c.Fill(plate, Paint.Vertical(8, Rgba.Hex("1D2C52"), c.Height - 8, Rgba.Hex("111A33")));
        c.Fill(UiDraw.Frame(10, 8, c.Width - 20, c.Height - 16, (c.Height - 16) / 2f, 2.5f), Palette.Mint, 0.8f);
    }
}
