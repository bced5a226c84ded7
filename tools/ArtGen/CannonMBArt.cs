using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using static Moravane.Vantrel.Tools.ArtGen.ElementRigs;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The multi-barrel cannon: a dome over up to eight stubby barrels, and its rig "CannonMB". The barrels are named by
/// letter, "C" right, "G" up-right, "D" up, "H" up-left, "A" left, "E" down-left, "B" down, "F" down-right. The rig
/// has an idle for every set of barrels that shows (the upward ones stay behind the dome until they fire, so only A,
/// B, C, E and F count) and a shot for each of <see cref="Volleys"/> in each colour, with one "Bullet" event. Each
/// colour's skin puts the barrel tips on that colour's muzzle positions, which the game releases the bullets from.
/// </summary>
internal static class CannonMBArt
{
    private const int Cell = ElementArt.Cell;
    private const string Root = "Sprites/elements/CannonMB/";

    /// <summary>The letters in their canonical order, with their angles.</summary>
    private static readonly (char letter, float angle)[] Letters =
        [('A', 180), ('B', 270), ('C', 0), ('D', 90), ('E', 225), ('F', 315), ('G', 45), ('H', 135)];

    private static readonly char[] Shown = ['A', 'B', 'C', 'E', 'F'];
    private static readonly char[] Diagonal = ['E', 'F', 'G', 'H'];

    // The muzzle lists by colour, as the game reads them, in the skeleton's units (pixels of the pictures).
    private static readonly (string colour, Vector2[] muzzles, float body)[] Skins =
    [
        ("Red", [new(-64f, -53.023f), new(64f, -53.023f), new(-47.713f, 53.501f), new(64f, 68.211f), new(-55.806f, 13.762f),
            new(5.4472f, -38.956f), new(64f, 11.074f), new(5.1442f, 65.872f)], 0.8f),
        ("Blue", [new(-50.104f, -44.471f), new(58.506f, -43.252f), new(-50.412f, 63.965f), new(49.065f, 64.238f), new(-64f, 19f),
            new(7.4f, -52.05f), new(65f, 19f), new(-4.5f, 74.4f)], 1f),
        ("Yellow", [new(2f, -29.687f), new(-37f, 15f), new(37f, 15f), new(-4.5979f, 74.432f), new(-30f, -33f), new(30f, -33f),
            new(-30f, 44f), new(30f, 44f)], 0.6f),
    ];

    private const float BodyRadius = 34;
    private const float BarrelLength = 80;

    private static readonly Rgba Steel = Rgba.Hex("3A455C");
    private static readonly Rgba SteelDark = Rgba.Hex("1E2534");

    public static IEnumerable<ArtSpec> All()
    {
        yield return Level("body", 96, 96, "multi-barrel cannon: the dome over its barrels", Body);
        yield return Level("barrel", (int)BarrelLength, 32, "multi-barrel cannon: one stubby barrel, pointing right", Barrel);
    }

    private static ArtSpec Level(string key, int w, int h, string purpose, Action<Canvas> draw) =>
        new(Root + key, w, h, null, purpose, draw) { PixelsPerUnit = Cell };

    private static void Body(Canvas c)
    {
        var dome = Shape.Circle(48, 48, BodyRadius);
        c.Shadow(dome, 0, 4, 6, 0.6f);
        c.Fill(dome, Paint.Radial(new Vector2(40, 38), 42, (0, Rgba.Hex("9AA7BF")), (0.55f, Steel), (1, SteelDark)));
        c.Fill(Shape.Ring(48, 48, BodyRadius, BodyRadius - 4), SteelDark.WithAlpha(0.85f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            c.Fill(Shape.Circle(48 + MathF.Cos(a) * 24, 48 + MathF.Sin(a) * 24, 3.2f), Rgba.Hex("0C1018"));
        }

        c.Fill(Shape.Ellipse(40, 36, 12, 7, -0.5f), Rgba.White.WithAlpha(0.22f));
    }

    private static void Barrel(Canvas c)
    {
        var tube = Shape.RoundRect(0, 7, 74, 18, 6);
        c.Fill(tube, Paint.Vertical(7, Rgba.Hex("8A97AF"), 25, SteelDark));
        c.Fill(Shape.RoundRect(62, 3, 18, 26, 5), Paint.Vertical(3, Rgba.Hex("9AA7BF"), 29, Steel));
        c.Fill(Shape.RoundRect(74, 11, 6, 10, 2), Rgba.Hex("0C1018"));
        c.Fill(Shape.RoundRect(8, 10, 46, 3, 1.5f), Rgba.White.WithAlpha(0.2f));
    }

    public static void WriteRig(string folder)
    {
        var text = Rig().ToJsonString(new JsonSerializerOptions { WriteIndented = false }) + "\n";
        File.WriteAllText(Path.Combine(folder, "CannonMB.json"), text, new UTF8Encoding(false));
        Console.WriteLine($"Skeletons/Elements/{"CannonMB",-34} {text.Length / 1024} KiB");
    }

    private static JsonObject Rig()
    {
        var bones = new JsonArray(Bone("root"));
        var slots = new JsonArray(Slot("base", "root", "base"), Slot("ring", "root", "ring"));
        foreach (var (letter, angle) in Letters)
        {
            var bone = Bone("barrel" + letter, "root");
            bone["rotation"] = angle;
            bones.Add(bone);
            slots.Add(Slot("barrel" + letter, "barrel" + letter, null));
        }

        slots.Add(Slot("body", "root", "body"));
        foreach (var (letter, _) in Letters)
        {
            slots.Add(Slot("flash" + letter, "barrel" + letter, null));
        }

        slots.Add(Slot("lamp", "root", "lamp"));

        var skins = new JsonObject { ["default"] = Skin(Skins[0], withBase: true) };
        foreach (var skin in Skins)
        {
            skins[skin.colour] = Skin(skin, withBase: false);
        }

        var animations = new JsonObject { ["LinearGunIdleD"] = Idle("") };
        foreach (var set in Subsets(Shown))
        {
            animations[(set.All(Diagonal.Contains) ? "LinearGun45Idle" : "LinearGunIdle") + set] = Idle(set);
        }

        foreach (var (colour, _, _) in Skins)
        {
            foreach (var set in Volleys)
            {
                animations[(set.All(Diagonal.Contains) ? "LinearGun45" : "LinearGun") + colour + set] = Shot(set);
            }
        }

        return new JsonObject
        {
            ["scale"] = 1f / Cell,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = skins,
            ["events"] = new JsonObject { ["Bullet"] = new JsonObject() },
            ["animations"] = animations,
        };
    }

    /// <summary>
    /// The volleys with a shot of their own: every set of up to three barrels, the cross, the diagonal cross and all
    /// eight. A cannon's blocks fire only these (a content test checks it); another volley takes the last shot that
    /// spells its first letter, and its bullets still leave from all its barrels.
    /// </summary>
    public static readonly string[] Volleys = Subsets(Letters.Select(l => l.letter).ToArray()).Where(s => s.Length <= 3)
        .Concat(["ABCD", "EFGH", "ABCDEFGH"]).ToArray();

    // Every non-empty set of the letters, each spelt in the given order.
    private static IEnumerable<string> Subsets(char[] letters)
    {
        for (var mask = 1; mask < 1 << letters.Length; mask++)
        {
            var sb = new StringBuilder();
            for (var i = 0; i < letters.Length; i++)
            {
                if ((mask & (1 << i)) != 0)
                {
                    sb.Append(letters[i]);
                }
            }

            yield return sb.ToString();
        }
    }

    // A colour's pieces: the dome sized to the colour's muzzles, each barrel reaching out to its muzzle along its own
    // direction, and the muzzle flash where the bullet appears.
    private static JsonObject Skin((string colour, Vector2[] muzzles, float body) skin, bool withBase)
    {
        var result = new JsonObject();
        if (withBase)
        {
            result["base"] = Attach("base", "Cannon/base");
        }

        result["ring"] = Scaled("ring", "Cannon/ring" + skin.colour, skin.body * 0.85f);
        result["body"] = Scaled("body", "CannonMB/body", skin.body);
        result["lamp"] = Scaled("lamp", "Cannon/lamp" + skin.colour, 0.7f);
        foreach (var (letter, angle) in Letters)
        {
            var muzzle = FirstWithin(skin.muzzles, angle);
            var rad = -angle * MathF.PI / 180;
            var local = new Vector2(muzzle.X * MathF.Cos(rad) - muzzle.Y * MathF.Sin(rad), muzzle.X * MathF.Sin(rad) + muzzle.Y * MathF.Cos(rad));
            var start = BodyRadius * skin.body * 0.55f;
            var length = MathF.Max(local.X - start, 12);
            var barrel = AttachmentOf("CannonMB/barrel", (float)Round(start + length / 2));
            barrel["scaleX"] = Round(length / BarrelLength);
            barrel["scaleY"] = Round(0.6f + 0.4f * skin.body);
            result["barrel" + letter] = new JsonObject { ["barrel"] = barrel };
            var flash = AttachmentOf("Cannon/flash" + skin.colour, (float)Round(local.X), (float)Round(local.Y));
            flash["scaleX"] = 0.7;
            flash["scaleY"] = 0.7;
            result["flash" + letter] = new JsonObject { ["flash"] = flash };
        }

        return result;
    }

    private static JsonObject Scaled(string attachment, string art, float scale)
    {
        var a = AttachmentOf(art);
        a["scaleX"] = Round(scale);
        a["scaleY"] = Round(scale);
        return new JsonObject { [attachment] = a };
    }

    private static Vector2 FirstWithin(Vector2[] muzzles, float angle)
    {
        foreach (var m in muzzles)
        {
            var direction = MathF.Atan2(m.Y, m.X) * 180 / MathF.PI;
            if (direction < 0)
            {
                direction += 360;
            }

            if (MathF.Abs(direction - angle) < 22.5f)
            {
                return m;
            }
        }

        return Vector2.Zero;
    }

    private static JsonObject Idle(string set)
    {
        var slots = new JsonObject
        {
            ["lamp"] = new JsonObject { ["color"] = Colors((0, "ffffffff"), (0.6f, "ffffff80"), (1.2f, "ffffffff")) },
        };
        foreach (var letter in set)
        {
            slots["barrel" + letter] = new JsonObject { ["attachment"] = Attachments((0, "barrel")) };
        }

        return new JsonObject { ["duration"] = 1.2, ["slots"] = slots };
    }

    // Every barrel of the set flashes at once; the upward ones come out from behind the dome for it.
    private static JsonObject Shot(string set)
    {
        var slots = new JsonObject();
        foreach (var letter in set)
        {
            if (!Shown.Contains(letter))
            {
                slots["barrel" + letter] = new JsonObject { ["attachment"] = Attachments((0, "barrel"), (0.45f, null)) };
            }

            slots["flash" + letter] = new JsonObject { ["attachment"] = Attachments((0.08f, "flash"), (0.2f, null)) };
        }

        return new JsonObject
        {
            ["duration"] = 0.5,
            ["slots"] = slots,
            ["events"] = new JsonArray(new JsonObject { ["time"] = 0.08, ["name"] = "Bullet" }),
        };
    }
}
