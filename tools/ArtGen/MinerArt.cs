/*
 * Draws the coin miner's pictures and writes the rig that moves its face, eyes and pickaxe. All
 * yields specs holding draw callbacks, so nothing is painted until a spec's Draw runs on a canvas;
 * the six step pictures and the full one share Machine, while the face parts have methods of their
 * own. WriteSkeleton builds its JSON by hand and names the full, face, eyes and pick pictures
 * through the same key prefix, so a renamed picture must be renamed in both places. The step
 * pictures are not part of the rig.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The coin miner of the main menu: its machine with the coin tank at each step ("Sprites/ui/Miner/Miner" + 0 to 5),
/// the working face's parts, the machine full to the brim, and the face's rig "Skeletons/Miner/MinerFace" with the
/// animations "MainingPolos" (at work) and "MainingFull" (full, waiting to be emptied).
/// </summary>
internal static class MinerArt
{
    private const string P = "Sprites/ui/Miner/";
    /// <summary>
    /// The canvas size of the machine pictures. Machine works in fixed pixel coordinates for 180 x
    /// 200 and uses these again for its coin layer, so changing them alone does not rescale the
    /// drawing.
    /// </summary>
    private const int W = 180;
    private const int H = 200;

    public static IEnumerable<ArtSpec> All()
    {
        for (var step = 0; step < 6; step++)
        {
            // Divided by 6 rather than 5, so step 0 is empty and step 5 is 5/6 full; only the
            // separate full picture reaches 1. Declared inside the loop so that each callback,
            // which runs later, keeps its own share.
            var fill = step / 6f;
            yield return new ArtSpec(P + "Miner" + step, W, H, null, "coin miner at step " + step, c => Machine(c, fill, false));
        }

        yield return new ArtSpec(P + "full", W, H, null, "coin miner, full", c => Machine(c, 1f, true));
        yield return new ArtSpec(P + "face", 96, 60, null, "the miner's screen face", Face);
        yield return new ArtSpec(P + "eyes", 60, 22, null, "the miner's eyes", Eyes);
        yield return new ArtSpec(P + "pick", 80, 80, null, "the miner's pickaxe", Pick);
    }

    /// <summary>The machine: a rounded body, a glass tank of coins filled to the share, a screen on top for the face.</summary>
    private static void Machine(Canvas c, float fill, bool full)
    {
        // Everything below is painted back to front: body, screen, tank, coins, glass, wheels,
        // then the heap, so moving a step changes what covers what.
        var body = Shape.RoundRect(20, 40, 140, 150, 28);
        c.Shadow(body, 0, 5, 6, 0.6f);
        c.Fill(body, Paint.Vertical(40, Rgba.Hex("3C4A78"), 190, Rgba.Hex("1E2644")));
        c.Fill(UiDraw.Frame(20, 40, 140, 150, 28, 3), Palette.Mint, 0.55f);
        c.Fill(Shape.RoundRect(42, 48, 96, 60, 14), Rgba.Hex("0E1830"));
        var tank = Shape.RoundRect(40, 116, 100, 62, 14);
        c.Fill(tank, Rgba.Hex("0B1426"));
        var tankMask = c.MaskOf(tank);
        if (fill > 0)
        {
            // The tank spans y 116 to 178 and y grows downward, so the coin surface rises from 178
            // as the share grows: step 3 gives 178 - 62 * 0.5 = 147, and a share of 1 gives 116,
            // the tank's top.
            var top = 178 - 62 * fill;
            // The coins are square-cornered blocks, so they go on a layer of their own and reach
            // the picture only through the tank's mask, which rounds them off at the glass. The
            // layer has the picture's size so that both use the same coordinates.
            var coins = new Canvas(W, H);
            coins.Fill(Shape.RoundRect(40, top, 100, 178 - top, 0), Paint.Vertical(top, Palette.Gold.Shade(0.2f), 178, Palette.GoldDeep));
            var rims = new Shape();
            // Lines every 9 pixels, counted from the surface, split the gold into stacked layers.
            // At step 1 the surface is near 167.7, which leaves room for one line; a full tank
            // gets seven, from 122 to 176.
            for (var y = top + 6; y < 178; y += 9)
            {
                rims.Add(Shape.RoundRect(40, y, 100, 1.6f, 0));
            }

            coins.Fill(rims, Palette.GoldDeep.Shade(-0.3f), 0.7f);
            ArtHelpers.BlitMasked(c, coins, tankMask);
        }

        // Cutting a rectangle inset by 4 pixels on each side out of the tank's mask leaves only a
        // 4 pixel rim, drawn after the coins so that it stays visible over them.
        c.Fill(tankMask.Clone().Subtract(c.MaskOf(Shape.RoundRect(44, 120, 92, 54, 11))), Palette.TextBlue, 0.45f);
        c.Fill(Shape.RoundRect(48, 122, 10, 48, 5), Rgba.White, 0.15f);
        // Wheels.
        c.Fill(Shape.Circle(50, 190, 9).Add(Shape.Circle(130, 190, 9)), Rgba.Hex("141B33"));
        c.Fill(Shape.Circle(50, 190, 4).Add(Shape.Circle(130, 190, 4)), Palette.Mint, 0.7f);
        // A share of 1 only fills the tank to its brim; this flag adds the heap above it, which
        // reaches up over the screen area and so has to be painted last.
        if (full)
        {
            // Coins heaped over the brim and sparkling.
            foreach (var (x, y) in new[] { (60f, 112f), (80, 104), (100, 108), (120, 114), (72, 94), (94, 90), (110, 98) })
            {
                CurrencyArt.Coin(c, x, y, 13);
            }

            c.Fill(UiDraw.Sparkle(40, 86, 12).Add(UiDraw.Sparkle(146, 80, 9)).Add(UiDraw.Sparkle(128, 60, 7)), Rgba.White);
        }
    }

    private static void Face(Canvas c)
    {
        c.Fill(Shape.RoundRect(2, 2, 92, 56, 14), Paint.Vertical(2, Rgba.Hex("124A58"), 58, Rgba.Hex("0A2A36")));
        c.Fill(UiDraw.Frame(2, 2, 92, 56, 14, 2.5f), Palette.Mint, 0.8f);
        // The smile; the eyes are a part of their own so that they blink.
        c.Fill(Shape.Stroke(Shape.Arc(48, 34, 12, 0.3f, MathF.PI - 0.3f, 12), 3.5f), Palette.Mint);
    }

    private static void Eyes(Canvas c)
    {
        foreach (var x in new[] { 14f, 46f })
        {
            c.Glow(Shape.Ellipse(x, 11, 7, 8), Palette.Mint, 3, 0.8f);
            c.Fill(Shape.Ellipse(x, 11, 7, 8), Palette.TextBlue);
        }
    }

    private static void Pick(Canvas c)
    {
        c.Fill(Shape.Stroke([new(14, 70), new(56, 24)], 7), Rgba.Hex("8A5A2B"));
        // The curve gives the head's outer edge and the two added points close it along the inner
        // side, so their order matters: swapping them would make the outline cross itself.
        var head = Shape.Polygon(Shape.Curve(new(28, 14), new(50, 4), new(70, 10), new(76, 34), 12).Concat([new Vector2(60, 26), new Vector2(44, 18)]).ToArray());
        c.Fill(head, Paint.Vertical(4, Rgba.Hex("D8E0F0"), 34, Rgba.Hex("7D8AA6")));
    }

    /// <summary>Writes the face's rig beside the pictures (skeleton units are the interface's, y up, around the icon's centre).</summary>
    public static void WriteSkeleton(string resources)
    {
        var folder = Path.Combine(resources, "Skeletons", "Miner");
        Directory.CreateDirectory(folder);
        var json = new StringBuilder();
        // One skeleton unit is one interface unit here, so the offsets below can be read directly
        // against the machine picture's pixels.
        json.Append("{\n  \"scale\": 1,\n");
        json.Append("  \"bones\": [\n");
        json.Append("    { \"name\": \"root\" },\n");
        // The machine's centre is (90, 100) and y points up here, so 22 lands on picture height
        // 78, the middle of the screen that Machine draws from y 48 to 108.
        json.Append("    { \"name\": \"face\", \"parent\": \"root\", \"x\": 0, \"y\": 22 },\n");
        // The eyes hang from the face, so they follow its movement and need keys only for the
        // blink.
        json.Append("    { \"name\": \"eyes\", \"parent\": \"face\", \"x\": 0, \"y\": 8 },\n");
        json.Append("    { \"name\": \"pick\", \"parent\": \"root\", \"x\": 72, \"y\": 10 }\n  ],\n");
        json.Append("  \"slots\": [\n");
        // Listed first so that it is drawn behind the face, and given no setup attachment, so it
        // shows only when an animation names it.
        json.Append("    { \"name\": \"full\", \"bone\": \"root\" },\n");
        json.Append("    { \"name\": \"face\", \"bone\": \"face\", \"attachment\": \"face\" },\n");
        json.Append("    { \"name\": \"eyes\", \"bone\": \"eyes\", \"attachment\": \"eyes\" },\n");
        json.Append("    { \"name\": \"pick\", \"bone\": \"pick\", \"attachment\": \"pick\" }\n  ],\n");
        json.Append("  \"skins\": { \"default\": {\n");
        json.Append("    \"full\": { \"full\": { \"sprite\": \"" + P + "full\" } },\n");
        json.Append("    \"face\": { \"face\": { \"sprite\": \"" + P + "face\" } },\n");
        json.Append("    \"eyes\": { \"eyes\": { \"sprite\": \"" + P + "eyes\" } },\n");
        // The offset shifts the picture away from its bone, so the pickaxe swings around the
        // bone's position instead of its own origin.
        json.Append("    \"pick\": { \"pick\": { \"sprite\": \"" + P + "pick\", \"x\": 10, \"y\": 14 } }\n  } },\n");
        json.Append("  \"animations\": {\n");
        json.Append("    \"MainingPolos\": {\n      \"duration\": 1.2,\n");
        json.Append("      \"slots\": {\n");
        // Both animations set the full and pick slots at time 0, each the opposite way, so
        // starting either one undoes what the other left showing.
        json.Append("        \"full\": { \"attachment\": [ { \"time\": 0, \"name\": null } ] },\n");
        json.Append("        \"pick\": { \"attachment\": [ { \"time\": 0, \"name\": \"pick\" } ] }\n      },\n");
        json.Append("      \"bones\": {\n");
        // The first and last keys are equal so that a repeat does not jump. The face dips by 3 at
        // 0.35, the moment the pickaxe reaches its widest angle.
        json.Append("        \"pick\": { \"rotate\": [ " + Keys((0, 0), (0.35f, 42), (0.6f, -6), (1.2f, 0), "angle") + " ] },\n");
        json.Append("        \"face\": { \"translate\": [ " + Translate((0, 0), (0.35f, -3), (0.6f, 1), (1.2f, 0)) + " ] },\n");
        // The blink: open until 0.9, squeezed to a tenth of the height at 0.97 and open again at
        // 1.05. The scale stays above zero, so the eyes end as a thin line.
        json.Append("        \"eyes\": { \"scale\": [ " + ScaleY((0, 1), (0.9f, 1), (0.97f, 0.1f), (1.05f, 1), (1.2f, 1)) + " ] }\n      }\n    },\n");
        json.Append("    \"MainingFull\": {\n      \"duration\": 1.0,\n");
        json.Append("      \"slots\": {\n");
        json.Append("        \"full\": { \"attachment\": [ { \"time\": 0, \"name\": \"full\" } ] },\n");
        json.Append("        \"pick\": { \"attachment\": [ { \"time\": 0, \"name\": null } ] }\n      },\n");
        json.Append("      \"bones\": {\n");
        json.Append("        \"face\": { \"translate\": [ " + Translate((0, 0), (0.25f, 8), (0.5f, 0), (1.0f, 0)) + " ] },\n");
        // The root's pulse to 1.06 enlarges the full machine and the face together and peaks at
        // 0.25 with the face's hop. The closing brackets here end the bones, the animation, the
        // animation list and the file.
        json.Append("        \"root\": { \"scale\": [ " + Scale((0, 1), (0.25f, 1.06f), (0.5f, 1), (1.0f, 1)) + " ] }\n      }\n    }\n  }\n}\n");
        File.WriteAllText(Path.Combine(folder, "MinerFace.json"), json.ToString());
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot; a comma from the machine's locale would
    /// break the JSON. Three decimals are kept, enough for the keys used here.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes exactly four keys and the name of the value field, which the rotation track needs as
    /// "angle".
    /// </summary>
    private static string Keys((float t, float v) a, (float t, float v) b, (float t, float v) c, (float t, float v) d, string field) =>
        string.Join(", ", new[] { a, b, c, d }.Select(k => "{ \"time\": " + F(k.t) + ", \"" + field + "\": " + F(k.v) + " }"));

    private static string Translate(params (float t, float y)[] keys) =>
        string.Join(", ", keys.Select(k => "{ \"time\": " + F(k.t) + ", \"x\": 0, \"y\": " + F(k.y) + " }"));

    /// <summary>
    /// Holds x at 1 so that only the height changes, unlike Scale, which writes the same factor on
    /// both axes.
    /// </summary>
    private static string ScaleY(params (float t, float s)[] keys) =>
        string.Join(", ", keys.Select(k => "{ \"time\": " + F(k.t) + ", \"x\": 1, \"y\": " + F(k.s) + " }"));

    private static string Scale(params (float t, float s)[] keys) =>
        string.Join(", ", keys.Select(k => "{ \"time\": " + F(k.t) + ", \"x\": " + F(k.s) + ", \"y\": " + F(k.s) + " }"));
}
