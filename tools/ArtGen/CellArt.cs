/*
 * Builds a lazy sequence of ArtSpec entries, each pairing a sprite key and pixel size with a
 * callback that paints the picture onto a Canvas. Enumerating All only creates the specs; painting
 * happens when a callback is invoked, and the callbacks share no changing state, so they can run
 * in any order. Inside one callback the order of fills matters, because later fills land over
 * earlier ones. Coordinates are pixels with y growing downward. CellRigs refers to these pictures
 * by key and reads CoinKinds and StorageKinds by position, so both the names and the order here
 * bind that class.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The pictures of the run's cell objects, 128 pixels per cell: the start and finish pads with their lights, the
/// gate ring, the coins of each kind, the coin storages (charged and empty per kind), the experience coin, the
/// bridge and its two broken looks, and the wall light and its three colours.
/// </summary>
internal static class CellArt
{
    private const int Cell = ElementArt.Cell;
    private const string Root = "Sprites/elements/";

    private static readonly Rgba Steel = Rgba.Hex("3A455C");
    private static readonly Rgba SteelDark = Rgba.Hex("1E2534");
    private static readonly Rgba SteelLight = Rgba.Hex("6A7892");

    /// <summary>The coin kinds' colours: gold, red, blue, yellow (base, big, rich, rare).</summary>
    public static readonly (string name, Rgba light, Rgba deep)[] CoinKinds =
    [
        ("gold", Rgba.Hex("FFE98A"), Palette.GoldDeep), ("red", Rgba.Hex("FFB3A6"), Rgba.Hex("B8241C")),
        ("blue", Rgba.Hex("B8E6FF"), Rgba.Hex("1C64C4")), ("yellow", Rgba.Hex("FFF7B0"), Rgba.Hex("D49A00")),
    ];

    /// <summary>The storage kinds' metal: bronze, silver, gold (base, big, rich).</summary>
    public static readonly (string name, Rgba light, Rgba deep)[] StorageKinds =
    [
        ("base", Rgba.Hex("E0A46A"), Rgba.Hex("7A4420")), ("big", Rgba.Hex("DDE6F2"), Rgba.Hex("6A7892")),
        ("rich", Rgba.Hex("FFE27A"), Rgba.Hex("B57A0A")),
    ];

    /// <summary>
    /// The letters become the tail of the sprite keys, "WallLight/lightA" and so on, and
    /// CellRigs.WallLight spells out the same three letters itself, so a change here has to be made
    /// there too.
    /// </summary>
    private static readonly (string name, Rgba colour)[] LightColours =
        [("A", Palette.Mint), ("B", Palette.Amber), ("C", Palette.Violet)];

    /// <summary>
    /// CellRigs uses these same keys without the Root prefix, as in "Gate/ringLit", so a renamed
    /// key must be renamed in the matching rig as well.
    /// </summary>
    public static IEnumerable<ArtSpec> All()
    {
        yield return Level("Start/pad", Cell, Cell, "start cell: the entry pad", StartPad);
        yield return Level("Start/glow", Cell, Cell, "start cell: the pad's light", c => Glow(c, Palette.Mint));
        // The beam overrides the default centre pivot: 0.25 of 256 pixels puts the pivot 64
        // pixels, half a cell, from one end, so scaling its bone stretches it unevenly about that
        // point.
        yield return Level("Start/beam", 96, 256, "start cell: the beam the cat arrives in", c => Beam(c, Palette.Mint), [0.5f, 0.25f]);
        yield return Level("Finish/pad", Cell, Cell, "finish cell: the goal pad", FinishPad);
        yield return Level("Finish/glow", Cell, Cell, "finish cell: the pad's light", c => Glow(c, Palette.Gold));
        yield return Level("Finish/beam", 96, 256, "finish cell: the beam the cat leaves in", c => Beam(c, Palette.Gold), [0.5f, 0.25f]);
        yield return Level("Gate/ring", Cell, Cell, "gate: the ring not yet passed", c => GateRing(c, false));
        yield return Level("Gate/ringLit", Cell, Cell, "gate: the ring once passed", c => GateRing(c, true));
        yield return Level("Gate/spark", 32, 32, "gate: a spark running round the ring", Spark);
        // The loop variables are fresh on each pass, so a callback run long after the enumeration
        // still paints with its own kind's colours.
        foreach (var (name, light, deep) in CoinKinds)
        {
            // The rare coin carries a star instead of the paw, so it reads apart from the gold one.
            var rare = name == "yellow";
            yield return Level("Coin/" + name, 72, 72, "coin: the " + name + " kind", c => Coin(c, light, deep, rare));
        }

        foreach (var (name, light, deep) in StorageKinds)
        {
            // The charged and empty pictures differ only in the last argument. The "Off" suffix is
            // rebuilt by CellRigs.Storage when it swaps one for the other.
            yield return Level("Storage/" + name, Cell, Cell, "coin storage: charged " + name + " pyramid", c => Pyramid(c, light, deep, true));
            yield return Level("Storage/" + name + "Off", Cell, Cell, "coin storage: empty " + name + " pyramid", c => Pyramid(c, light, deep, false));
        }

        yield return Level("Storage/burst", Cell, Cell, "coin storage: the burst when it opens", Burst);
        yield return Level("Experience/gem", 72, 72, "experience coin", ExperienceGem);
        yield return Level("Bridge/block", Cell, Cell, "bridge: the loose block", BridgeBlock);
        yield return Level("Bridge/brokenH", Cell, Cell, "bridge: the block pushed along a row", c => BridgePlanks(c, true));
        yield return Level("Bridge/brokenV", Cell, Cell, "bridge: the block pushed along a column", c => BridgePlanks(c, false));
        yield return Level("WallLight/lamp", Cell, Cell, "wall light: the dark fixture", Lamp);
        foreach (var (name, colour) in LightColours)
        {
            yield return Level("WallLight/light" + name, Cell, Cell, "wall light: lit, variant " + name, c => LampLight(c, colour));
        }

    }

    /// <summary>
    /// PixelsPerUnit is one cell, so a 128-pixel picture spans a whole unit and a 72-pixel coin
    /// spans 72/128 = 0.5625 of it. CellRigs.Scale is the reciprocal of the same constant; change
    /// them together.
    /// </summary>
    private static ArtSpec Level(string key, int w, int h, string purpose, Action<Canvas> draw, float[]? pivot = null) =>
        new(Root + key, w, h, null, purpose, draw) { PixelsPerUnit = Cell, Pivot = pivot ?? [0.5f, 0.5f] };

    private static void StartPad(Canvas c)
    {
        c.Fill(Shape.Circle(64, 64, 54), Paint.Radial(new Vector2(64, 64), 54, (0, Rgba.Hex("17324A")), (1, Rgba.Hex("0C1628"))));
        c.Fill(Shape.Ring(64, 64, 54, 48), Palette.Mint, 0.85f);
        c.Fill(Shape.Ring(64, 64, 36, 33), Palette.Mint, 0.5f);
        // Eight dots, 45 degrees apart, sit at radius 44. With a dot radius of 3 they cover radii
        // 41 to 47, which clears both the outer ring (from 48) and the inner ring (up to 36).
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            c.Fill(Shape.Circle(64 + MathF.Cos(a) * 44, 64 + MathF.Sin(a) * 44, 3), Rgba.White, 0.8f);
        }

        c.Fill(UiDraw.Paw(64, 66, 40), Palette.Mint, 0.55f);
    }

    private static void FinishPad(Canvas c)
    {
        c.Fill(Shape.Circle(64, 64, 54), Paint.Radial(new Vector2(64, 64), 54, (0, Rgba.Hex("3A2E12")), (1, Rgba.Hex("17120A"))));
        // A chequered disc: the goal.
        var squares = new Shape();
        // Six squares of 12 pixels run from 28 to 100, a 72-pixel board centred on 64, just larger
        // than the 68-pixel disc that will cut it.
        for (var y = 0; y < 6; y++)
        {
            for (var x = 0; x < 6; x++)
            {
                // Even sums give the chequer. Half a turn maps (x, y) to (5 - x, 5 - y), whose sum
                // 10 - (x + y) has the same parity, so the pad looks the same after 180 degrees;
                // CellRigs ends the "Out" animation at that angle.
                if ((x + y) % 2 == 0)
                {
                    squares.Add(Shape.RoundRect(28 + x * 12, 28 + y * 12, 12, 12, 0));
                }
            }
        }

        // The intersection trims the square board to a disc of radius 34. The ring drawn below
        // covers radii 33 to 36 and so overlaps the cut edge.
        c.Fill(c.MaskOf(squares).Intersect(c.MaskOf(Shape.Circle(64, 64, 34))), Palette.Gold, 0.7f);
        c.Fill(Shape.Ring(64, 64, 54, 48), Palette.Gold, 0.9f);
        c.Fill(Shape.Ring(64, 64, 36, 33), Palette.Gold, 0.6f);
    }

    /// <summary>
    /// The last stop reaches alpha 0 exactly at the circle's radius of 62, so the light has no
    /// visible rim and ends 2 pixels inside the 128-pixel canvas.
    /// </summary>
    private static void Glow(Canvas c, Rgba colour) =>
        c.Fill(Shape.Circle(64, 64, 62), Paint.Radial(new Vector2(64, 64), 62, (0, colour.WithAlpha(0.85f)), (0.5f, colour.WithAlpha(0.35f)),
            (1, colour.WithAlpha(0))));

    private static void Beam(Canvas c, Rgba colour)
    {
        // The beam is centred on x = 48 of its 96-pixel canvas, 56 pixels wide at the bottom and
        // 32 at the top, and its paint fades to nothing at y = 0.
        var beam = Shape.Polygon(20, 256, 76, 256, 64, 0, 32, 0);
        c.Fill(beam, Paint.Vertical(0, colour.WithAlpha(0), 256, colour.WithAlpha(0.75f)));
        // A narrower white core follows the same taper. It starts at y = 20, and so does its
        // gradient, which means its top edge is drawn at alpha 0.
        c.Fill(Shape.Polygon(40, 256, 56, 256, 52, 20, 44, 20), Paint.Vertical(20, Rgba.White.WithAlpha(0), 256, Rgba.White.WithAlpha(0.8f)));
    }

    private static void GateRing(Canvas c, bool lit)
    {
        var colour = lit ? Palette.Mint : Palette.Violet;
        var ring = Shape.Ring(64, 64, 50, 42);
        c.Glow(ring, colour, lit ? 8 : 4, lit ? 0.8f : 0.4f);
        // The gradient runs from 14 to 114, the ring's full height of 64 plus and minus 50. A
        // change to the outer radius should move these ends as well.
        c.Fill(ring, Paint.Vertical(14, colour.Shade(0.5f), 114, colour.Shade(lit ? 0 : -0.35f)), lit ? 1f : 0.75f);
        // Four segments' joints, so the ring's turn shows.
        for (var i = 0; i < 4; i++)
        {
            // The extra 45 degrees puts the joints on the diagonals, the first near (96.5, 96.5).
            // Radius 46 is the middle of the band from 42 to 50, and a joint of radius 6 sticks
            // out 2 pixels on either side.
            var a = i * MathF.PI / 2 + MathF.PI / 4;
            c.Fill(Shape.Circle(64 + MathF.Cos(a) * 46, 64 + MathF.Sin(a) * 46, 6), lit ? Rgba.White : Palette.VioletDeep);
        }

        c.Fill(Shape.Circle(64, 64, lit ? 16 : 10), colour, lit ? 0.5f : 0.25f);
    }

    private static void Spark(Canvas c) =>
        c.Fill(UiDraw.Sparkle(16, 16, 15, 0.22f), Paint.Radial(new Vector2(16, 16), 15, (0, Rgba.White), (1, Palette.Mint)));

    private static void Coin(Canvas c, Rgba light, Rgba deep, bool rare)
    {
        // Centre and radius for the 72-pixel canvas. The face spans 6 to 66, leaving 6 pixels for
        // the glow; most sizes below scale with r, but the highlight's offsets are fixed pixels.
        const float m = 36, r = 30;
        c.Glow(Shape.Circle(m, m, r), light, 4, 0.5f);
        // The same disc two pixels lower, painted before the face, shows only as a crescent below
        // it and gives the coin its thickness.
        c.Fill(Shape.Circle(m, m + 2, r), deep.Shade(-0.35f));
        c.Fill(Shape.Circle(m, m, r), Paint.Vertical(m - r, light, m + r, deep));
        c.Fill(Shape.Ring(m, m, r * 0.8f, r * 0.7f), deep, 0.8f);
        if (rare)
        {
            var star = UiDraw.Sparkle(m, m, r * 0.62f, 0.3f);
            c.Glow(star, Rgba.White, 3, 0.6f);
            c.Fill(star, Rgba.White, 0.95f);
        }
        else
        {
            c.Fill(UiDraw.Paw(m, m + 1, r * 0.9f), deep.Shade(-0.15f), 0.9f);
        }

        c.Fill(Shape.Ellipse(m - 11, m - 13, 9, 5, -0.6f), Rgba.White, 0.6f);
    }

    private static void Pyramid(Canvas c, Rgba light, Rgba deep, bool charged)
    {
        // Apex at y = 18 and base at y = 112, from x = 12 to 116. The gradient, the shaded half
        // and the steps repeat these numbers, so they must change together.
        var body = Shape.Polygon(64, 18, 116, 112, 12, 112);
        c.Shadow(body, 0, 4, 5, 0.6f);
        var top = charged ? light : light.Shade(-0.55f);
        var bottom = charged ? deep : deep.Shade(-0.6f);
        c.Fill(body, Paint.Vertical(18, top, 112, bottom));
        // A faint black triangle over the left half alone, split at the apex, turns the flat
        // triangle into two faces.
        c.Fill(Shape.Polygon(64, 18, 64, 112, 12, 112), Rgba.Black, 0.18f);
        // Steps across the pyramid.
        foreach (var y in new[] { 50f, 78f })
        {
            // Half the pyramid's width at height y, by similar triangles: 94 is its height and 52
            // half its base. At y = 50 this gives 32 / 94 * 52, about 17.7; at y = 78, about 33.2,
            // so the steps end on the slopes.
            var half = (y - 18) / 94 * 52;
            c.Fill(Shape.Stroke([new(64 - half, y), new(64 + half, y)], 3), bottom.Shade(-0.3f), 0.8f);
        }

        // The slot where the coin sits; dark once emptied.
        c.Fill(Shape.RoundRect(52, 92, 24, 8, 4), charged ? Palette.Night : Rgba.Hex("05070D"));
        if (!charged)
        {
            // The empty look also gets a crack, so it differs from the charged one in shape as
            // well as in shade.
            c.Fill(Shape.Stroke([new(40, 66), new(56, 84), new(50, 96)], 2.5f), Palette.Night, 0.7f);
        }
    }

    private static void Burst(Canvas c)
    {
        var rays = new Shape();
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            // Each ray runs from radius 22 to 58 at steps of 30 degrees, leaving the middle open
            // and the tips inside the canvas.
            rays.Add(Shape.Stroke([new(64 + MathF.Cos(a) * 22, 64 + MathF.Sin(a) * 22), new(64 + MathF.Cos(a) * 58, 64 + MathF.Sin(a) * 58)], 5));
        }

        c.Fill(rays, Paint.Radial(new Vector2(64, 64), 60, (0, Rgba.White), (1, Palette.Gold.WithAlpha(0.2f))));
    }

    private static void ExperienceGem(Canvas c)
    {
        var star = UiDraw.Sparkle(36, 36, 30, 0.35f);
        c.Glow(star, Palette.Violet, 5, 0.7f);
        // The gradient's centre is up and to the left of the star's own centre at (36, 36), so the
        // bright spot sits off-centre.
        c.Fill(star, Paint.Radial(new Vector2(30, 28), 36, (0, Rgba.White), (0.5f, Rgba.Hex("C7B8FF")), (1, Palette.VioletDeep)));
        c.Fill(Shape.Circle(36, 36, 8), Rgba.White, 0.8f);
    }

    private static void BridgeBlock(Canvas c)
    {
        var box = Shape.RoundRect(10, 12, 108, 104, 10);
        c.Shadow(box, 0, 4, 5, 0.6f);
        c.Fill(box, Paint.Vertical(12, Rgba.Hex("8A6A48"), 116, Rgba.Hex("4E3822")));
        foreach (var y in new[] { 38f, 64f, 90f })
        {
            c.Fill(Shape.Stroke([new(14, y), new(114, y)], 2.5f), Rgba.Hex("3A2816"), 0.8f);
        }

        c.Fill(Shape.Stroke([new(18, 20), new(110, 108)], 7), Rgba.Hex("6B4E30"));
        // The frame is 4 pixels thick and drawn after the brace. The brace runs between (18, 20)
        // and (110, 108), where two of the four bolts then cover its ends.
        c.Fill(UiDraw.Frame(10, 12, 108, 104, 10, 4), Steel);
        foreach (var (x, y) in new[] { (18f, 20f), (110f, 20f), (18f, 108f), (110f, 108f) })
        {
            c.Fill(Shape.Circle(x, y, 4), SteelLight);
        }
    }

    private static void BridgePlanks(Canvas c, bool alongRow)
    {
        var planks = new Shape();
        for (var i = 0; i < 4; i++)
        {
            // Planks are 26 pixels wide at a pitch of 30, so they lie at 6-32, 36-62, 66-92 and
            // 96-122 with gaps of 4. For a row they stand upright side by side along x; for a
            // column x and y swap.
            planks.Add(alongRow ? Shape.RoundRect(6 + i * 30, 10, 26, 108, 5) : Shape.RoundRect(10, 6 + i * 30, 108, 26, 5));
        }

        c.Shadow(planks, 0, 3, 4, 0.5f);
        c.Fill(planks, alongRow
            ? Paint.Vertical(10, Rgba.Hex("8A6A48"), 118, Rgba.Hex("5A4128"))
            : Paint.Linear(new Vector2(10, 0), new Vector2(118, 0), (0, Rgba.Hex("8A6A48")), (1, Rgba.Hex("5A4128"))));
        var nails = new Shape();
        for (var i = 0; i < 4; i++)
        {
            // The centre line of plank i: half of 26 added to its start, giving 19, 49, 79 and
            // 109. Two nails sit on it, each 12 pixels in from a plank end. The spacing must
            // follow the loop above.
            var a = 6 + i * 30 + 13;
            nails.Add(alongRow ? Shape.Circle(a, 22, 2.5f).Add(Shape.Circle(a, 106, 2.5f)) : Shape.Circle(22, a, 2.5f).Add(Shape.Circle(106, a, 2.5f)));
        }

        c.Fill(nails, SteelLight);
    }

    private static void Lamp(Canvas c)
    {
        c.Fill(Shape.RoundRect(40, 30, 48, 68, 12), Paint.Vertical(30, Steel, 98, SteelDark));
        // The dark glass. LampLight fills exactly this rectangle, so the lit picture laid over the
        // lamp covers it without a seam.
        c.Fill(Shape.RoundRect(48, 40, 32, 48, 8), Rgba.Hex("0C111D"));
        c.Fill(UiDraw.Frame(40, 30, 48, 68, 12, 3), SteelLight, 0.8f);
        c.Fill(Shape.RoundRect(58, 22, 12, 10, 3).Add(Shape.RoundRect(58, 96, 12, 10, 3)), SteelLight);
    }

    private static void LampLight(Canvas c, Rgba colour)
    {
        // The halo fades to alpha 0 at its rim. The glass is filled after it, so the halo does not
        // tint the white at the top of the glass.
        c.Fill(Shape.Circle(64, 64, 62), Paint.Radial(new Vector2(64, 64), 62, (0, colour.WithAlpha(0.6f)), (1, colour.WithAlpha(0))));
        c.Fill(Shape.RoundRect(48, 40, 32, 48, 8), Paint.Vertical(40, Rgba.White, 88, colour));
    }
}
