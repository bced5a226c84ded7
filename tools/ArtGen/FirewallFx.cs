/*
 * Supplies the firewall's effect sprites and writes the three JSON rigs that animate them. All
 * lists the sprites as ArtSpecs with painting callbacks, while WriteRigs builds each rig as text
 * and saves it below the given folder. The two halves meet only through the sprite paths, so a
 * path changed in All must change in the rig builders as well. Inside a rig, bones, slots, skin
 * entries and animation tracks refer to one another by name. HackFx takes its levels and colours
 * from FirewallArt.Levels, and the helpers F, B, Colour and Key format numbers and colours the
 * same way for the rigs.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The firewall's skeletal effects and their white sprites (tinted per level by the rigs): the block hack "HackFx"
/// with one animation per access level and direction, the opening's "whiteExplosion", and the open state's looping
/// portal "FxIntro".
/// </summary>
internal static class FirewallFx
{
    private const string P = "Sprites/fx/Firewall/";

    public static IEnumerable<ArtSpec> All()
    {
        // The flashes have the size of FirewallArt's blocks, 130 x 113, written out here as
        // literals.
        yield return new ArtSpec(P + "flash_up", 130, 113, null, "hack flash, up triangle", c => TriangleFlash(c, true));
        yield return new ArtSpec(P + "flash_down", 130, 113, null, "hack flash, down triangle", c => TriangleFlash(c, false));
        yield return new ArtSpec(P + "ring", 128, 128, null, "a thin ring of light", c => RingLight(c, 6));
        yield return new ArtSpec(P + "shard", 28, 24, null, "a flying shard", Shard);
        yield return new ArtSpec(P + "bar", 80, 8, null, "a glitch bar", Bar);
        yield return new ArtSpec(P + "glow", 256, 256, null, "a round glow", Glow);
        yield return new ArtSpec(P + "ray", 160, 24, null, "a ray of light", Ray);
        // This ring and the padlock carry their own colours, and FxIntro gives their slots no
        // tint. The inner ring is painted white and gets its mint from its slot.
        yield return new ArtSpec(P + "ring_dashed", 440, 440, null, "the portal's outer ring", DashedRing);
        yield return new ArtSpec(P + "ring_inner", 320, 320, null, "the portal's inner ring", InnerRing);
        yield return new ArtSpec(P + "padlock_open", 120, 130, null, "an open padlock", Padlock);
        yield return new ArtSpec(P + "sparkle", 24, 24, null, "a sparkle", c => c.Fill(UiDraw.Sparkle(12, 12, 11), Rgba.White));
    }

    /// <summary>Writes the three rigs under Skeletons/.</summary>
    public static void WriteRigs(string resources)
    {
        // Each rig is complete in memory before Write touches the disk. An exception from one
        // write leaves the later rigs unwritten.
        Write(resources, "Skeletons/FirewallBlock/HackFx.json", HackFx());
        Write(resources, "Skeletons/FirewalExplosion/whiteExplosion.json", WhiteExplosion());
        Write(resources, "Skeletons/Firewall/FxIntro.json", FxIntro());
    }

    private static void Write(string resources, string relative, string json)
    {
        var file = Path.Combine(resources, relative);
        // WriteAllText does not create folders, so this has to come first; an existing folder is
        // left as it is. WriteAllText then replaces any earlier file.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        Console.WriteLine($"{relative,-40} rig");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on machines that use a comma, which would
    /// break the JSON. At most three decimals are written: 147.2243 becomes 147.224 and 95 stays
    /// 95.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The alpha comes from the argument; the colour's own alpha is ignored. White at 0.2 gives
    /// #ffffff33.
    /// </summary>
    private static string Colour(Rgba c, float alpha) =>
        "#" + B(c.R) + B(c.G) + B(c.B) + B(alpha);

    /// <summary>
    /// Clamping first keeps the result at exactly two hex digits, from 00 to ff. For example, 0.55
    /// * 255 = 140.25 rounds to 140, which is 8c.
    /// </summary>
    private static string B(float v) => ((int)MathF.Round(Math.Clamp(v, 0, 1) * 255)).ToString("x2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Offsets the three shards reach at the end of a hack, stated for the upward block;
    /// HackAnimation mirrors them for the downward one.
    /// </summary>
    private static readonly Vector2[] ShardDirections = [new(-52, 22), new(52, 22), new(0, -58)];

    /// <summary>
    /// Builds one skeleton shared by all levels and both directions; only the animations differ.
    /// The text is assembled by hand, so each list must end without a comma: the loops in the lists
    /// here may write one after every item because a fixed entry follows them.
    /// </summary>
    private static string HackFx()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"bones\": [\n    { \"name\": \"root\" },\n");
        sb.Append("    { \"name\": \"ring\", \"parent\": \"root\" },\n    { \"name\": \"flash\", \"parent\": \"root\" },\n");
        for (var k = 0; k < 3; k++)
        {
            sb.Append("    { \"name\": \"shard").Append(k).Append("\", \"parent\": \"root\" },\n");
        }

        sb.Append("    { \"name\": \"glitch0\", \"parent\": \"root\", \"y\": 12 },\n    { \"name\": \"glitch1\", \"parent\": \"root\", \"y\": -16 }\n  ],\n");
        sb.Append("  \"slots\": [\n    { \"name\": \"ring\", \"bone\": \"ring\", \"attachment\": \"ring\" },\n");
        sb.Append("    { \"name\": \"flash\", \"bone\": \"flash\", \"attachment\": \"up\" },\n");
        for (var k = 0; k < 3; k++)
        {
            sb.Append("    { \"name\": \"shard").Append(k).Append("\", \"bone\": \"shard").Append(k).Append("\", \"attachment\": \"shard\" },\n");
        }

        sb.Append("    { \"name\": \"glitch0\", \"bone\": \"glitch0\", \"attachment\": \"bar\" },\n");
        sb.Append("    { \"name\": \"glitch1\", \"bone\": \"glitch1\", \"attachment\": \"bar\" }\n  ],\n");
        sb.Append("  \"skins\": { \"default\": {\n");
        sb.Append("    \"ring\": { \"ring\": { \"sprite\": \"").Append(P).Append("ring\" } },\n");
        // The flash slot has two attachments, one per direction. It starts on "up", and each
        // animation selects its own.
        sb.Append("    \"flash\": { \"up\": { \"sprite\": \"").Append(P).Append("flash_up\" }, \"down\": { \"sprite\": \"").Append(P).Append("flash_down\" } },\n");
        for (var k = 0; k < 3; k++)
        {
            sb.Append("    \"shard").Append(k).Append("\": { \"shard\": { \"sprite\": \"").Append(P).Append("shard\" } },\n");
        }

        sb.Append("    \"glitch0\": { \"bar\": { \"sprite\": \"").Append(P).Append("bar\" } },\n");
        // The second glitch bar uses the same sprite but is set to a width of 56 instead of the
        // drawn 80, so the two differ.
        sb.Append("    \"glitch1\": { \"bar\": { \"sprite\": \"").Append(P).Append("bar\", \"width\": 56 } }\n  } },\n");
        sb.Append("  \"animations\": {\n");
        var first = true;
        foreach (var (level, colour) in FirewallArt.Levels)
        {
            foreach (var up in new[] { true, false })
            {
                // Here the loop itself writes the last entry, so the comma goes before each
                // animation except the first. Six levels in two directions give twelve animations,
                // from BlueUp to RedDown.
                if (!first)
                {
                    sb.Append(",\n");
                }

                first = false;
                sb.Append("    \"").Append(level).Append(up ? "Up" : "Down").Append("\": ");
                HackAnimation(sb, colour, up);
            }
        }

        sb.Append("\n  }\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Appends one animation's body without a trailing comma or newline, since HackFx has already
    /// written the name and places the separators. The tracks fade to alpha 0 by 0.6 at the latest,
    /// inside the duration of 0.7, so nothing is left visible at the end.
    /// </summary>
    private static void HackAnimation(StringBuilder sb, Rgba colour, bool up)
    {
        // A tint 55 percent of the way to white, used for the flash's peak and for the start of
        // the shards and the second glitch bar, which then fade back to the level's colour.
        var light = Rgba.Lerp(colour, Rgba.White, 0.55f);
        var flip = up ? 1 : -1;
        sb.Append("{\n      \"duration\": 0.7,\n      \"bones\": {\n");
        sb.Append("        \"flash\": { \"scale\": [ { \"time\": 0, \"x\": 1, \"y\": 1 }, { \"time\": 0.45, \"x\": 1.18, \"y\": 1.18 } ] },\n");
        sb.Append("        \"ring\": { \"scale\": [ { \"time\": 0, \"x\": 0.2, \"y\": 0.2 }, { \"time\": 0.55, \"x\": 1.6, \"y\": 1.6 } ] },\n");
        for (var k = 0; k < 3; k++)
        {
            // Only Y is mirrored: going down, (52, 22) becomes (52, -22) and (0, -58) becomes (0,
            // 58). The with expression changes a copy, so the shared array stays intact for the
            // next animation.
            var d = ShardDirections[k] with { Y = ShardDirections[k].Y * flip };
            sb.Append("        \"shard").Append(k).Append("\": { \"translate\": [ { \"time\": 0, \"x\": 0, \"y\": 0 }, { \"time\": 0.6, \"x\": ")
                .Append(F(d.X)).Append(", \"y\": ").Append(F(d.Y)).Append(" } ], \"rotate\": [ { \"time\": 0, \"angle\": 0 }, { \"time\": 0.6, \"angle\": ")
                .Append(k == 1 ? "-140" : "140").Append(" } ] },\n");
        }

        // Stepped keys hold their value until the next one, so the bar jumps from -22 to 16 to -6
        // instead of sliding. The last key needs no curve because nothing follows it.
        sb.Append("        \"glitch0\": { \"translate\": [ { \"time\": 0, \"x\": -22, \"y\": 0, \"curve\": \"stepped\" }, { \"time\": 0.08, \"x\": 16, \"y\": 0, \"curve\": \"stepped\" }, { \"time\": 0.16, \"x\": -6, \"y\": 0 } ] },\n");
        sb.Append("        \"glitch1\": { \"translate\": [ { \"time\": 0, \"x\": 18, \"y\": 0, \"curve\": \"stepped\" }, { \"time\": 0.1, \"x\": -14, \"y\": 0, \"curve\": \"stepped\" }, { \"time\": 0.2, \"x\": 4, \"y\": 0 } ] }\n");
        sb.Append("      },\n      \"slots\": {\n");
        // The attachment key at time 0 is what makes a Down animation show the downward triangle;
        // without it the slot would keep its default "up".
        sb.Append("        \"flash\": { \"attachment\": [ { \"time\": 0, \"name\": \"").Append(up ? "up" : "down").Append("\" } ], \"color\": [ ")
            .Append(Key(0, colour, 0.9f)).Append(", ").Append(Key(0.12f, light, 1)).Append(", ").Append(Key(0.5f, colour, 0)).Append(" ] },\n");
        sb.Append("        \"ring\": { \"color\": [ ").Append(Key(0, colour, 1)).Append(", ").Append(Key(0.55f, colour, 0)).Append(" ] },\n");
        for (var k = 0; k < 3; k++)
        {
            sb.Append("        \"shard").Append(k).Append("\": { \"color\": [ ").Append(Key(0, light, 1)).Append(", ").Append(Key(0.6f, colour, 0)).Append(" ] },\n");
        }

        sb.Append("        \"glitch0\": { \"color\": [ ").Append(Key(0, colour, 0.9f)).Append(", ").Append(Key(0.3f, colour, 0)).Append(" ] },\n");
        sb.Append("        \"glitch1\": { \"color\": [ ").Append(Key(0, light, 0.8f)).Append(", ").Append(Key(0.35f, colour, 0)).Append(" ] }\n");
        sb.Append("      }\n    }");
    }

    /// <summary>
    /// Formats one colour key; the callers add the brackets and commas around it. Key(1.5f,
    /// Rgba.White, 0.2f) gives { "time": 1.5, "color": "#ffffff33" }.
    /// </summary>
    private static string Key(float time, Rgba colour, float alpha) =>
        "{ \"time\": " + F(time) + ", \"color\": \"" + Colour(colour, alpha) + "\" }";

    /// <summary>
    /// Builds a burst with a single animation named "animation". The colour keys are all white and
    /// change only in alpha, and the last of them reaches 0 at 0.9 of the one-second duration.
    /// </summary>
    private static string WhiteExplosion()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"bones\": [\n    { \"name\": \"root\" },\n    { \"name\": \"core\", \"parent\": \"root\" },\n");
        sb.Append("    { \"name\": \"ring1\", \"parent\": \"root\" },\n    { \"name\": \"ring2\", \"parent\": \"root\" }");
        for (var k = 0; k < 8; k++)
        {
            // The rays end the bone list, so each one writes its comma first. Their rotations run
            // from 22 in steps of 45 up to 337, which spreads eight rays evenly around the circle.
            sb.Append(",\n    { \"name\": \"ray").Append(k).Append("\", \"parent\": \"root\", \"rotation\": ").Append(k * 45 + 22).Append(" }");
        }

        sb.Append("\n  ],\n  \"slots\": [\n");
        for (var k = 0; k < 8; k++)
        {
            sb.Append("    { \"name\": \"ray").Append(k).Append("\", \"bone\": \"ray").Append(k).Append("\", \"attachment\": \"ray\" },\n");
        }

        sb.Append("    { \"name\": \"ring2\", \"bone\": \"ring2\", \"attachment\": \"ring\" },\n");
        sb.Append("    { \"name\": \"ring1\", \"bone\": \"ring1\", \"attachment\": \"ring\" },\n");
        sb.Append("    { \"name\": \"core\", \"bone\": \"core\", \"attachment\": \"glow\" }\n  ],\n");
        sb.Append("  \"skins\": { \"default\": {\n");
        for (var k = 0; k < 8; k++)
        {
            // The offset of 90 lies along the bone's own turned axis, so each ray sits away from
            // the middle and scaling the bone moves it outwards as it stretches.
            sb.Append("    \"ray").Append(k).Append("\": { \"ray\": { \"sprite\": \"").Append(P).Append("ray\", \"x\": 90 } },\n");
        }

        // The 128 pixel sprite is set to 200 here, so ring1's scale from 0.2 to 2 takes it from 40
        // to 400 wide, and ring2 ends at 340.
        sb.Append("    \"ring1\": { \"ring\": { \"sprite\": \"").Append(P).Append("ring\", \"width\": 200, \"height\": 200 } },\n");
        sb.Append("    \"ring2\": { \"ring\": { \"sprite\": \"").Append(P).Append("ring\", \"width\": 200, \"height\": 200 } },\n");
        sb.Append("    \"core\": { \"glow\": { \"sprite\": \"").Append(P).Append("glow\" } }\n  } },\n");
        sb.Append("  \"animations\": {\n    \"animation\": {\n      \"duration\": 1,\n      \"bones\": {\n");
        sb.Append("        \"core\": { \"scale\": [ { \"time\": 0, \"x\": 0.3, \"y\": 0.3 }, { \"time\": 0.25, \"x\": 1.3, \"y\": 1.3 }, { \"time\": 0.9, \"x\": 1.6, \"y\": 1.6 } ] },\n");
        sb.Append("        \"ring1\": { \"scale\": [ { \"time\": 0, \"x\": 0.2, \"y\": 0.2 }, { \"time\": 0.7, \"x\": 2, \"y\": 2 } ] },\n");
        // The second ring starts invisible and reaches 0.8 alpha only at 0.15, the same moment its
        // scale reaches 0.2, where the first ring began. It therefore follows as a later, slower
        // wave.
        sb.Append("        \"ring2\": { \"scale\": [ { \"time\": 0, \"x\": 0.1, \"y\": 0.1 }, { \"time\": 0.15, \"x\": 0.2, \"y\": 0.2 }, { \"time\": 0.9, \"x\": 1.7, \"y\": 1.7 } ] }");
        for (var k = 0; k < 8; k++)
        {
            // Even rays stretch to 1.5 and odd ones to 1.1, so long and short rays alternate,
            // while all of them thin to 0.6. They stop growing at 0.4 and have faded by 0.5.
            sb.Append(",\n        \"ray").Append(k).Append("\": { \"scale\": [ { \"time\": 0, \"x\": 0.2, \"y\": 1 }, { \"time\": 0.4, \"x\": ")
                .Append(k % 2 == 0 ? "1.5" : "1.1").Append(", \"y\": 0.6 } ] }");
        }

        sb.Append("\n      },\n      \"slots\": {\n");
        sb.Append("        \"core\": { \"color\": [ ").Append(Key(0, Rgba.White, 1)).Append(", ").Append(Key(0.3f, Rgba.White, 0.9f)).Append(", ")
            .Append(Key(0.9f, Rgba.White, 0)).Append(" ] },\n");
        sb.Append("        \"ring1\": { \"color\": [ ").Append(Key(0, Rgba.White, 1)).Append(", ").Append(Key(0.7f, Rgba.White, 0)).Append(" ] },\n");
        sb.Append("        \"ring2\": { \"color\": [ ").Append(Key(0, Rgba.White, 0)).Append(", ").Append(Key(0.15f, Rgba.White, 0.8f)).Append(", ")
            .Append(Key(0.9f, Rgba.White, 0)).Append(" ] }");
        for (var k = 0; k < 8; k++)
        {
            sb.Append(",\n        \"ray").Append(k).Append("\": { \"color\": [ ").Append(Key(0, Rgba.White, 0.9f)).Append(", ")
                .Append(Key(0.5f, Rgba.White, 0)).Append(" ] }");
        }

        sb.Append("\n      }\n    }\n  }\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Builds the open state's animation, "Cycle", three seconds long. The sparks hang from the
    /// orbit bone, so turning that one bone carries all six round.
    /// </summary>
    private static string FxIntro()
    {
        var mint = Palette.Mint;
        var sb = new StringBuilder();
        sb.Append("{\n  \"bones\": [\n    { \"name\": \"root\" },\n    { \"name\": \"outer\", \"parent\": \"root\" },\n");
        sb.Append("    { \"name\": \"inner\", \"parent\": \"root\" },\n    { \"name\": \"core\", \"parent\": \"root\" },\n");
        sb.Append("    { \"name\": \"lock\", \"parent\": \"root\" },\n    { \"name\": \"orbit\", \"parent\": \"root\" }");
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3;
            // The sparks start on an ellipse of 190 by 170, between the inner ring at about 140
            // and the dashes at 200. Spark 1, at 60 degrees, gets x 95 and y 147.224.
            sb.Append(",\n    { \"name\": \"spark").Append(k).Append("\", \"parent\": \"orbit\", \"x\": ").Append(F(MathF.Cos(a) * 190))
                .Append(", \"y\": ").Append(F(MathF.Sin(a) * 170)).Append(" }");
        }

        // The core's tint is set on the slot and no track changes it, so only its size pulses.
        sb.Append("\n  ],\n  \"slots\": [\n    { \"name\": \"core\", \"bone\": \"core\", \"attachment\": \"glow\", \"color\": \"")
            .Append(Colour(mint, 0.55f)).Append("\" },\n");
        sb.Append("    { \"name\": \"outer\", \"bone\": \"outer\", \"attachment\": \"ring\" },\n");
        sb.Append("    { \"name\": \"inner\", \"bone\": \"inner\", \"attachment\": \"ring\", \"color\": \"").Append(Colour(mint, 0.85f)).Append("\" },\n");
        for (var k = 0; k < 6; k++)
        {
            sb.Append("    { \"name\": \"spark").Append(k).Append("\", \"bone\": \"spark").Append(k).Append("\", \"attachment\": \"sparkle\" },\n");
        }

        sb.Append("    { \"name\": \"lock\", \"bone\": \"lock\", \"attachment\": \"lock\" }\n  ],\n");
        sb.Append("  \"skins\": { \"default\": {\n");
        sb.Append("    \"core\": { \"glow\": { \"sprite\": \"").Append(P).Append("glow\", \"width\": 380, \"height\": 380 } },\n");
        sb.Append("    \"outer\": { \"ring\": { \"sprite\": \"").Append(P).Append("ring_dashed\" } },\n");
        sb.Append("    \"inner\": { \"ring\": { \"sprite\": \"").Append(P).Append("ring_inner\" } },\n");
        for (var k = 0; k < 6; k++)
        {
            sb.Append("    \"spark").Append(k).Append("\": { \"sparkle\": { \"sprite\": \"").Append(P).Append("sparkle\" } },\n");
        }

        sb.Append("    \"lock\": { \"lock\": { \"sprite\": \"").Append(P).Append("padlock_open\" } }\n  } },\n");
        sb.Append("  \"animations\": {\n    \"Cycle\": {\n      \"duration\": 3,\n      \"bones\": {\n");
        // The rings turn in opposite directions by a full 360 degrees, so their last pose matches
        // the first when the cycle repeats. The core and the lock return to their starting values
        // for the same reason.
        sb.Append("        \"outer\": { \"rotate\": [ { \"time\": 0, \"angle\": 0 }, { \"time\": 1.5, \"angle\": -180 }, { \"time\": 3, \"angle\": -360 } ] },\n");
        sb.Append("        \"inner\": { \"rotate\": [ { \"time\": 0, \"angle\": 0 }, { \"time\": 1.5, \"angle\": 180 }, { \"time\": 3, \"angle\": 360 } ] },\n");
        sb.Append("        \"orbit\": { \"rotate\": [ { \"time\": 0, \"angle\": 0 }, { \"time\": 1.5, \"angle\": 60 }, { \"time\": 3, \"angle\": 120 } ] },\n");
        sb.Append("        \"core\": { \"scale\": [ { \"time\": 0, \"x\": 1, \"y\": 1 }, { \"time\": 1.5, \"x\": 1.12, \"y\": 1.12 }, { \"time\": 3, \"x\": 1, \"y\": 1 } ] },\n");
        sb.Append("        \"lock\": { \"translate\": [ { \"time\": 0, \"x\": 0, \"y\": 0 }, { \"time\": 1.5, \"x\": 0, \"y\": 8 }, { \"time\": 3, \"x\": 0, \"y\": 0 } ] }\n");
        sb.Append("      },\n      \"slots\": {\n");
        for (var k = 0; k < 6; k++)
        {
            // Even sparks start bright and odd ones dim; they swap at 1.5 and are back at 3. Only
            // the first five entries get a comma, as this list ends with the loop.
            sb.Append("        \"spark").Append(k).Append("\": { \"color\": [ ").Append(Key(0, Rgba.White, k % 2 == 0 ? 1 : 0.2f)).Append(", ")
                .Append(Key(1.5f, Rgba.White, k % 2 == 0 ? 0.2f : 1)).Append(", ").Append(Key(3, Rgba.White, k % 2 == 0 ? 1 : 0.2f))
                .Append(" ] }").Append(k < 5 ? ",\n" : "\n");
        }

        sb.Append("      }\n    }\n  }\n}\n");
        return sb.ToString();
    }

    private static void TriangleFlash(Canvas c, bool up)
    {
        var s = MathF.Sqrt(3f);
        // Mirrors the corner layout of FirewallArt's blocks with slightly different insets: the
        // corners are 3 * √3 = 5.2 in from the sides, the base is 2 from the edge and the tip 4.
        Vector2[] t = up
            ? [new(c.Width / 2f, 4), new(c.Width - 3 * s, c.Height - 2), new(3 * s, c.Height - 2)]
            : [new(3 * s, 2), new(c.Width - 3 * s, 2), new(c.Width / 2f, c.Height - 4)];
        var tri = Shape.Polygon(t);
        // The blurred mask goes down first as a soft halo, then the sharp triangle adds a brighter
        // body inside it.
        c.Fill(c.MaskOf(tri).Blurred(4), Rgba.White, 0.9f);
        c.Fill(tri, Rgba.White, 0.55f);
    }

    private static void RingLight(Canvas c, float thickness)
    {
        // On the 128 pixel canvas this gives an outer radius of 56 and, with a thickness of 6, an
        // inner one of 50. The 8 pixels left at the edge give the blur room.
        var r = c.Width / 2f - 8;
        c.Fill(c.MaskOf(Shape.Ring(c.Width / 2f, c.Height / 2f, r, r - thickness)).Blurred(3), Rgba.White);
    }

    private static void Shard(Canvas c) => c.Fill(Shape.Polygon(2, 20, 14, 2, 26, 22), Rgba.White);

    private static void Bar(Canvas c) => c.Fill(Shape.RoundRect(0, 1, c.Width, 6, 2), Rgba.White, 0.9f);

    private static void Glow(Canvas c)
    {
        var centre = new Vector2(c.Width / 2f, c.Height / 2f);
        // The alpha reaches 0 exactly at the circle's rim, so the sprite shows no edge when
        // enlarged, as in FxIntro, where it is set to 380.
        c.Fill(Shape.Circle(centre.X, centre.Y, c.Width / 2f),
            Paint.Radial(centre, c.Width / 2f, (0, Rgba.White), (0.3f, Rgba.White.WithAlpha(0.6f)), (1, Rgba.White.WithAlpha(0))));
    }

    private static void Ray(Canvas c)
    {
        // The point is at the left and the wide end at the right. With the offset in
        // WhiteExplosion the point faces the middle of the burst.
        var ray = Shape.Polygon(0, c.Height / 2f, c.Width, 2, c.Width, c.Height - 2);
        c.Fill(c.MaskOf(ray).Blurred(2), Rgba.White);
    }

    private static void DashedRing(Canvas c)
    {
        // One centre value serves both axes, which works because the canvas is square.
        var cx = c.Width / 2f;
        var dashes = new Shape();
        for (var i = 0; i < 24; i++)
        {
            var a0 = i * MathF.Tau / 24;
            // A step is 2π / 24 = 0.262 and a dash covers 0.16 of it. At radius 200 that makes
            // dashes of 32 pixels with gaps of about 20.
            dashes.Add(Shape.Stroke(Shape.Arc(cx, cx, 200, a0, a0 + 0.16f, 6), 6));
        }

        c.Fill(c.MaskOf(dashes).Blurred(3), Palette.Mint, 0.8f);
        c.Fill(dashes, Palette.TextBlue);
        c.Fill(Shape.Ring(cx, cx, 212, 209), Palette.Mint, 0.5f);
    }

    private static void InnerRing(Canvas c)
    {
        var cx = c.Width / 2f;
        // A blurred band from 128 to 140 lies under the sharp one from 131 to 137, giving it a
        // soft edge on both sides.
        c.Fill(c.MaskOf(Shape.Ring(cx, cx, 140, 128)).Blurred(5), Rgba.White, 0.6f);
        c.Fill(Shape.Ring(cx, cx, 137, 131), Rgba.White);
        var ticks = new Shape();
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            // Radius 134 is the middle of the sharp band. The dots are 14 across and the band 6,
            // so they stand out as beads.
            ticks.Add(Shape.Circle(cx + MathF.Cos(a) * 134, cx + MathF.Sin(a) * 134, 7));
        }

        c.Fill(ticks, Rgba.White);
    }

    private static void Padlock(Canvas c)
    {
        var body = Shape.RoundRect(18, 58, 84, 64, 14);
        // The arc goes from the left over the top and 0.2 past the half circle. Its right end
        // comes down to about y 56.8, next to the body's top at 58, while the left end stops at y
        // 52 beyond the body's side, so the lock reads as open.
        var shackle = Shape.Stroke(Shape.Arc(44, 52, 24, MathF.PI, MathF.Tau + 0.2f, 20), 11);
        // Add changes the shape it is called on, and body is filled on its own below. The joint
        // outline for the glow is therefore built on the result of Translated, not on body.
        c.Glow(body.Translated(0, 0).Add(shackle), Palette.Mint, 8, 0.6f);
        c.Fill(shackle, Paint.Vertical(20, Rgba.Hex("DDEBFF"), 60, Rgba.Hex("8FA6C8")));
        // Painted after the shackle, so the body covers any part of it that overlaps.
        c.Fill(body, Paint.Vertical(58, Palette.Mint.Shade(0.3f), 122, Palette.MintDeep));
        c.Fill(UiDraw.Frame(18, 58, 84, 64, 14, 3), Rgba.White, 0.7f);
        c.Fill(Shape.Circle(60, 84, 8).Add(Shape.RoundRect(56, 86, 8, 20, 3)), Palette.Night);
    }
}
