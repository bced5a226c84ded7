/*
 * Lists the pictures of the cat's skills, freezing and deaths, and builds the rigs that animate
 * them. All yields an ArtSpec per picture, painted when its draw callback is invoked; WriteRigs
 * builds each rig from scratch and writes it out. The two halves meet through picture names: Rig
 * receives the same Root that Level puts before its keys, and Attach names the rest, such as
 * "Ice/block", so a key renamed on one side must be renamed on the other. Canvas y grows downward,
 * while the rigs' y grows upward.
 */
using System.Numerics;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The cat's effect and skill pictures under "Sprites/levelcat/": the teleport marker, the offline ray and the
/// teleport flash; the ice of a freeze (the block, its cracks by stage and the shards); the deaths by a red, blue or
/// yellow hit and by a crush; and their rigs under Skeletons/Cats/ (Ice, RedDeath, BlueDeath, YellowDeath,
/// CompressionDeath), each showing the cat's own figure.
/// </summary>
internal static class CatFxArt
{
    public const string Folder = "Sprites/levelcat/Skills/";
    private const string Root = "Sprites/levelcat/";
    private const int Cell = 128;
    /// <summary>
    /// These names go into the figure paths ("Divuz/Figure"), the skin names and the animation
    /// names, so changing one renames all three.
    /// </summary>
    private static readonly string[] Cats = ["Divuz", "Zeriz"];
    private static readonly Rgba Ice = Rgba.Hex("8FE8FF");

    // The cats' figure pictures are drawn at 100 pixels a unit, the rigs at 128.
    private const float FigureScale = 100f / Cell;

    public static IEnumerable<ArtSpec> All()
    {
        yield return Level("Skills/aim_vertical", 112, 112, "teleport aim: the landing cell, seen from above or below", c => Aim(c, true));
        yield return Level("Skills/aim_left", 112, 112, "teleport aim: the landing cell, to the side", c => Aim(c, false));
        yield return Level("Skills/ray", 48, 48, "the offline ray's head", c =>
        {
            c.Glow(Shape.Circle(24, 24, 10), Rgba.Hex("6FF7FF"), 10, 1f);
            c.Fill(Shape.Circle(24, 24, 9), Paint.Radial(new Vector2(22, 22), 11, (0, Rgba.White), (1, Rgba.Hex("2D8BFF"))));
        });
        yield return Level("Skills/flash", 160, 160, "teleport flash: a streak of light", c =>
        {
            c.Glow(Shape.Ellipse(80, 80, 50, 18), Palette.ZerizEye, 14, 0.8f);
            // The gradient runs from x = 24 to 136, the ellipse's 80 - 56 to 80 + 56, so the
            // streak fades to nothing exactly at its tips.
            c.Fill(Shape.Ellipse(80, 80, 56, 10), Paint.Linear(new Vector2(24, 0), new Vector2(136, 0),
                (0, Palette.ZerizEye.WithAlpha(0)), (0.5f, Rgba.White), (1, Palette.ZerizEye.WithAlpha(0))));
            c.Fill(UiDraw.Sparkle(80, 80, 30, 0.12f), Rgba.White, 0.9f);
        });
        yield return Level("Ice/block", 132, 140, "freeze: the ice block", IceBlock);
        for (var stage = 1; stage <= 4; stage++)
        {
            // The copy is needed because a for loop has one variable for all its rounds and the
            // callback may run later. Had it captured stage, a call after the loop would see 5,
            // and Cracks would index past its four paths.
            var s = stage;
            yield return Level("Ice/crack" + s, 132, 140, "freeze: the cracks after stage " + s, c => Cracks(c, s));
        }

        yield return Level("Ice/shard", 28, 28, "freeze: a shard flying off", c =>
        {
            var shard = Shape.Polygon(4, 20, 12, 3, 25, 10, 18, 25);
            c.Fill(shard, Paint.Vertical(3, Rgba.White.WithAlpha(0.95f), 25, Ice.WithAlpha(0.7f)));
        });
        yield return Level("Death/flame", 64, 80, "red death: a flame", Flame);
        yield return Level("Death/ash", 96, 40, "red death: the ash left", c =>
        {
            c.Fill(Shape.Ellipse(48, 26, 40, 10), Rgba.Hex("2A2630"));
            c.Fill(Shape.Ellipse(40, 22, 18, 6).Add(Shape.Ellipse(60, 24, 14, 5)), Rgba.Hex("4A4250"));
            c.Fill(Shape.Circle(30, 18, 2).Add(Shape.Circle(66, 16, 2.4f)), Palette.HazardRed, 0.9f);
        });
        yield return Level("Death/bolt", 48, 96, "blue death: a bolt", c =>
        {
            var bolt = UiDraw.Bolt(8, 6, 32, 84);
            c.Glow(bolt, Palette.HazardBlue, 6, 1f);
            c.Fill(bolt, Paint.Vertical(6, Rgba.White, 90, Palette.HazardBlue));
        });
        yield return Level("Death/ring", 160, 160, "yellow death: a sound ring", c =>
        {
            c.Glow(Shape.Ring(80, 80, 70, 62), Palette.HazardYellow, 6, 0.8f);
            c.Fill(Shape.Ring(80, 80, 70, 63), Palette.HazardYellow);
        });
        yield return Level("Death/spark", 24, 24, "a spark of a death", c =>
        {
            c.Glow(UiDraw.Sparkle(12, 12, 8), Rgba.White, 3, 0.8f);
            c.Fill(UiDraw.Sparkle(12, 12, 8), Rgba.White);
        });
    }

    public static void WriteRigs(string resources)
    {
        IceRig().Write(resources, "Ice");
        ColourDeath("RedDeath", RedDeath).Write(resources, "RedDeath");
        ColourDeath("BlueDeath", BlueDeath).Write(resources, "BlueDeath");
        ColourDeath("YellowDeath", YellowDeath).Write(resources, "YellowDeath");
        CompressionRig().Write(resources, "CompressionDeath");
    }

    /// <summary>
    /// Puts Root before the key and sets 128 pixels to the unit, so a 112 pixel marker is 0.875
    /// units wide.
    /// </summary>
    private static ArtSpec Level(string key, int w, int h, string purpose, Action<Canvas> draw) =>
        new(Root + key, w, h, null, purpose, draw) { PixelsPerUnit = Cell };

    private static RigBuilder Rig() => new(Root, "Cats");

    private static void Aim(Canvas c, bool vertical)
    {
        var tint = Palette.Violet.Shade(0.35f);
        c.Fill(Shape.RoundRect(10, 10, 92, 92, 18), tint, 0.14f);
        var corners = new Shape();
        foreach (var (x, y, sx, sy) in new[] { (12f, 12f, 1f, 1f), (100f, 12f, -1f, 1f), (12f, 100f, 1f, -1f), (100f, 100f, -1f, -1f) })
        {
            // sx and sy point from the corner into the plate: (12, 12, 1, 1) gives the bracket
            // (12, 34), (12, 12), (34, 12).
            corners.Add(Shape.Stroke([new(x, y + sy * 22), new(x, y), new(x + sx * 22, y)], 5));
        }

        c.Glow(corners, Palette.Violet, 4, 0.7f);
        c.Fill(corners, tint);
        // An arrow of where the cat comes from: up-down for the vertical marker, pointing left for the side one.
        var arrow = vertical
            ? Shape.Polygon(56, 34, 72, 54, 62, 54, 62, 78, 50, 78, 50, 54, 40, 54)
            : Shape.Polygon(34, 56, 54, 40, 54, 50, 78, 50, 78, 62, 54, 62, 54, 72);
        // Each arrow has a single head: the vertical one has its tip at (56, 34), pointing up, and
        // the side one is the same outline with x and y swapped.
        c.Fill(arrow, Rgba.White, 0.85f);
    }

    private static void IceBlock(Canvas c)
    {
        var block = Shape.RoundRect(6, 6, 120, 128, 22);
        c.Glow(block, Ice, 5, 0.5f);
        // About half transparent, so that the cat shows through. The picture has the same 132 by
        // 140 size as the cracks, whose paths rely on that to line up with the block.
        c.Fill(block, Paint.Vertical(6, Ice.WithAlpha(0.55f), 134, Rgba.Hex("3A8FD0").WithAlpha(0.5f)));
        c.Fill(UiDraw.Frame(6, 6, 120, 128, 22, 3), Rgba.White, 0.65f);
        c.Fill(Shape.Polygon(18, 20, 44, 14, 24, 60), Rgba.White, 0.35f);
        c.Fill(Shape.Polygon(96, 110, 112, 80, 110, 118), Rgba.White, 0.25f);
    }

    private static void Cracks(Canvas c, int stage)
    {
        var lines = new Shape();
        // The order here is the order in which cracks appear, since stage n draws the first n
        // paths: stage 3 keeps the lines of stages 1 and 2 and adds one. The fourth path ends at
        // (62, 80), where the first one ends. A stage above 4 would run past the array.
        Vector2[][] paths =
        [
            [new(66, 8), new(60, 40), new(72, 58), new(62, 80)],
            [new(8, 70), new(36, 64), new(50, 82), new(40, 112)],
            [new(124, 50), new(98, 62), new(92, 94), new(110, 132)],
            [new(30, 132), new(54, 110), new(80, 114), new(86, 92), new(62, 80)],
        ];
        for (var i = 0; i < stage; i++)
        {
            lines.Add(Shape.Stroke(paths[i], 3.2f));
        }

        c.Fill(lines, Rgba.White, 0.9f);
    }

    private static void Flame(Canvas c)
    {
        // Runs down the right side from the tip to (32, 76) and back up the left. The second curve
        // has to start where the first ends, or a straight edge would bridge the gap.
        var outer = Shape.Polygon(Shape.Curve(new(32, 4), new(54, 30), new(60, 60), new(32, 76), 16)
            .Concat(Shape.Curve(new(32, 76), new(4, 60), new(12, 34), new(32, 4), 16)).ToArray());
        c.Glow(outer, Palette.HazardRed, 6, 0.9f);
        c.Fill(outer, Paint.Vertical(4, Palette.HazardYellow, 76, Palette.HazardRed));
        c.Fill(Shape.Ellipse(32, 56, 12, 16), Rgba.Hex("FFF1B0"), 0.85f);
    }

    // Frozen cat inside the block; each stage idles with its cracks and shimmers, each press's wreck shakes the
    // block and throws shards, and the last stage's wreck bursts the block.
    private static RigBuilder IceRig()
    {
        // The cracks bone is a child of block, so shaking or scaling the block carries the cracks
        // with it; the shards hang on root and fly independently.
        var rig = Rig().Bone("root").Bone("cat", "root", 0, 6).Bone("block", "root").Bone("cracks", "block");
        for (var i = 0; i < 6; i++)
        {
            rig.Bone("shard" + i, "root");
        }

        rig.Slot("cat", "cat").Slot("block", "block", "block").Slot("cracks", "cracks");
        for (var i = 0; i < 6; i++)
        {
            rig.Slot("shard" + i, "shard" + i);
        }

        foreach (var cat in Cats)
        {
            // Both figures share one slot under different names, so an animation picks its cat by
            // name and has to be made once per cat. The scale comes to 0.95 * 100 / 128, about
            // 0.74.
            rig.Attach("cat", "Figure" + cat, cat + "/Figure", scaleX: 0.95f * FigureScale, scaleY: 0.95f * FigureScale);
        }

        rig.Attach("block", "block", "Ice/block");
        for (var s = 1; s <= 4; s++)
        {
            rig.Attach("cracks", "crack" + s, "Ice/crack" + s);
        }

        for (var i = 0; i < 6; i++)
        {
            rig.Attach("shard" + i, "shard", "Ice/shard");
        }

        foreach (var cat in Cats)
        {
            var figure = "Figure" + cat;
            rig.Animation("iceA01" + cat, 0.35f, a =>
            {
                // The block fades in while shrinking from 1.35 to 0.92, then settles at 1 as the
                // cat turns pale blue. The closing values equal the opening ones of iceA1, which
                // can therefore follow without a jump.
                a.Show("cat", (0, figure)).Show("cracks", (0, null)).Show("block", (0, "block"))
                    .Scale("block", (0, 1.35f, 1.35f), (0.2f, 0.92f, 0.92f), (0.35f, 1, 1))
                    .Tint("block", (0, "ffffff00"), (0.2f, "ffffffff"))
                    .Tint("cat", (0, "ffffffff"), (0.35f, "bfe9ffff"));
                HideShards(a);
            });
            // Five stages per cat give iceA1 to iceA5 (idle) and iceb1 to iceb5 (hit). An idle
            // shows the crack numbered by its stage, none at stage 0. A hit already shows the
            // crack of the idle after it: iceb2 and iceA3 both use crack2. The last hit, iceb5,
            // has no idle after it and stays on crack4.
            for (var stage = 0; stage < 5; stage++)
            {
                var crack = stage == 0 ? null : "crack" + Math.Min(stage, 4);
                rig.Animation("iceA" + (stage + 1) + cat, 1.2f, a =>
                {
                    // The block's tint at 1.2 equals that at 0, so the shimmer can loop without a
                    // jump.
                    a.Show("cat", (0, figure)).Show("cracks", (0, crack)).Show("block", (0, "block"))
                        .Tint("block", (0, "ffffffff"), (0.6f, "e6ffffff"), (1.2f, "ffffffff"))
                        .Tint("cat", (0, "bfe9ffff"));
                    HideShards(a);
                });
                var last = stage == 4;
                var next = last ? null : "crack" + Math.Min(stage + 1, 4);
                rig.Animation("iceb" + (stage + 1) + cat, last ? 0.4f : 0.22f, a =>
                {
                    // The shake ends at (0, 0) at 0.22, which matters because the idles don't key
                    // the block's position. In the last hit the burst starts at that same moment,
                    // while the cat's tint returns to plain white.
                    a.Show("cat", (0, figure)).Show("cracks", (0, next ?? "crack4")).Show("block", (0, "block"))
                        .Move("block", (0, 0, 0), (0.04f, -5, 0), (0.08f, 5, 2), (0.12f, -3, 0), (0.16f, 2, 0), (0.22f, 0, 0))
                        .Tint("cat", (0, "bfe9ffff"), (last ? 0.4f : 0.22f, last ? "ffffffff" : "bfe9ffff"));
                    if (last)
                    {
                        // The cracks follow the block's scale through their bone, but they need
                        // tint keys of their own to fade with it.
                        a.Scale("block", (0, 1, 1), (0.22f, 1.05f, 1.05f), (0.4f, 1.5f, 1.5f))
                            .Tint("block", (0, "ffffffff"), (0.22f, "ffffffff"), (0.4f, "ffffff00"))
                            .Tint("cracks", (0, "ffffffff"), (0.22f, "ffffffff"), (0.4f, "ffffff00"));
                    }

                    Shards(a, last ? 0.4f : 0.22f, last ? 90 : 42);
                });
            }
        }

        return rig;
    }

    private static void HideShards(RigBuilder.Anim a)
    {
        for (var i = 0; i < 6; i++)
        {
            // Empties the slot from the first frame, so that the freeze and idle animations show
            // no shards after a hit has attached them.
            a.Show("shard" + i, (0, null));
        }
    }

    private static void Shards(RigBuilder.Anim a, float time, float reach)
    {
        for (var i = 0; i < 6; i++)
        {
            // Spreads the shards 60 degrees apart, turned by 0.4 radians. With reach 42, shard 0
            // gets (38.7, 16.4): it starts at 0.3 of that, (11.6, 4.9), and ends 12 lower than the
            // full point, at (38.7, 4.4), as if falling. Pass the animation's length as time, so
            // that the fade ends with it.
            var angle = i * MathF.Tau / 6 + 0.4f;
            var (x, y) = (MathF.Cos(angle) * reach, MathF.Sin(angle) * reach);
            a.Show("shard" + i, (0, "shard"))
                .Move("shard" + i, (0, x * 0.3f, y * 0.3f), (time, x, y - 12))
                .Rotate("shard" + i, (0, 0), (time, i % 2 == 0 ? 200 : -200))
                .Tint("shard" + i, (0, "ffffffff"), (time, "ffffff00"));
        }
    }

    // A death with the cat's own figure (a skin per cat) and what goes with the hit's colour.
    private static RigBuilder ColourDeath(string name, Action<RigBuilder.Anim> fx)
    {
        _ = name;
        var rig = Rig().Bone("root").Bone("fig", "root", 0, 6).Bone("fx0", "root", -26, -6).Bone("fx1", "root", 26, 4)
            .Bone("fx2", "root", 0, 30).Bone("spark0", "root").Bone("spark1", "root").Bone("spark2", "root")
            .Slot("fx2", "fx2").Slot("fig", "fig", "Figure").Slot("fx0", "fx0").Slot("fx1", "fx1")
            .Slot("spark0", "spark0").Slot("spark1", "spark1").Slot("spark2", "spark2");
        foreach (var cat in Cats)
        {
            // Here the skin picks the cat, so one "Death" animation serves both, unlike in IceRig,
            // where the attachment name does.
            rig.Attach("fig", "Figure", cat + "/Figure", skin: cat, scaleX: FigureScale, scaleY: FigureScale);
        }

        foreach (var slot in new[] { "fx0", "fx1", "fx2" })
        {
            // Each fx slot gets all four pictures, so a colour's callback can show any of them by
            // name and swap them midway, as RedDeath does from flame to ash.
            rig.Attach(slot, "flame", "Death/flame").Attach(slot, "bolt", "Death/bolt").Attach(slot, "ring", "Death/ring")
                .Attach(slot, "ash", "Death/ash");
        }

        foreach (var slot in new[] { "spark0", "spark1", "spark2" })
        {
            rig.Attach(slot, "spark", "Death/spark");
        }

        return rig.Animation("Death", 1f, fx);
    }

    /// <summary>
    /// The figure chars, sinks and is fully transparent at 0.7 (the last two digits of a tint are
    /// alpha), the moment fx2 swaps its flame for ash. The bone then drops from y 20 to -36 within
    /// 0.01 seconds, so the ash appears low down instead of sliding there. The scale of fx2 is back
    /// at 1 by then because flame and ash share it.
    /// </summary>
    private static void RedDeath(RigBuilder.Anim a) => a
        .Show("fx0", (0, "flame")).Show("fx1", (0, "flame")).Show("fx2", (0, "flame"), (0.7f, "ash"))
        .Scale("fx0", (0, 0.2f, 0.2f), (0.25f, 1.1f, 1.1f), (0.6f, 0.9f, 1.3f), (0.8f, 0.1f, 0.1f))
        .Scale("fx1", (0, 0.2f, 0.2f), (0.3f, 1.2f, 1.2f), (0.6f, 1, 1.4f), (0.8f, 0.1f, 0.1f))
        .Scale("fx2", (0, 0.3f, 0.3f), (0.3f, 1.4f, 1.4f), (0.7f, 1, 1), (1f, 1, 1))
        .Move("fx2", (0, 0, 30), (0.7f, 0, 20), (0.71f, 0, -36), (1f, 0, -36))
        .Tint("fig", (0, "ffffffff"), (0.2f, "ff6a40ff"), (0.5f, "3a2020ff"), (0.7f, "1a101000"))
        .Scale("fig", (0, 1, 1), (0.5f, 0.9f, 0.8f), (0.7f, 0.7f, 0.2f))
        .Show("spark0", (0, "spark")).Move("spark0", (0, -10, 10), (1f, -30, 90)).Tint("spark0", (0, "ff8a40ff"), (1f, "ff8a4000"))
        .Show("spark1", (0, "spark")).Move("spark1", (0.1f, 12, 0), (1f, 36, 80)).Tint("spark1", (0, "ffc040ff"), (1f, "ffc04000"))
        .Show("spark2", (0, "spark")).Move("spark2", (0.2f, 0, 20), (1f, 6, 110)).Tint("spark2", (0, "ffffffff"), (1f, "ffffff00"));

    /// <summary>
    /// The bolts overlap in turns: fx0 shows at 0 to 0.15, 0.25 to 0.45 and 0.55 to 0.7, fx1 at
    /// 0.08 to 0.3 and 0.4 to 0.6, so at least one is lit until 0.7. By then the figure has
    /// collapsed to a tenth of its height and faded. Its Move keys start from y 6, the place
    /// ColourDeath gives the bone.
    /// </summary>
    private static void BlueDeath(RigBuilder.Anim a) => a
        .Show("fx0", (0, "bolt"), (0.15f, null), (0.25f, "bolt"), (0.45f, null), (0.55f, "bolt"), (0.7f, null))
        .Show("fx1", (0.08f, "bolt"), (0.3f, null), (0.4f, "bolt"), (0.6f, null))
        .Show("fx2", (0, null))
        .Rotate("fx0", (0, 10)).Rotate("fx1", (0, -14))
        .Tint("fig", (0, "ffffffff"), (0.08f, "9fd8ffff"), (0.16f, "ffffffff"), (0.24f, "2fa8ffff"), (0.32f, "ffffffff"),
            (0.45f, "2fa8ffff"), (0.7f, "1a3a8000"))
        .Move("fig", (0, 0, 6), (0.05f, -4, 6), (0.1f, 4, 6), (0.15f, -3, 6), (0.2f, 3, 6), (0.4f, 0, 2), (0.7f, 0, -10))
        .Scale("fig", (0, 1, 1), (0.45f, 1, 1), (0.7f, 1.3f, 0.1f))
        .Show("spark0", (0, "spark")).Move("spark0", (0, 0, 0), (0.6f, -50, 40)).Tint("spark0", (0, "9fd8ffff"), (0.6f, "9fd8ff00"))
        .Show("spark1", (0, "spark")).Move("spark1", (0, 0, 0), (0.6f, 50, 30)).Tint("spark1", (0, "9fd8ffff"), (0.6f, "9fd8ff00"))
        .Show("spark2", (0, "spark")).Move("spark2", (0, 0, 0), (0.6f, 0, 70)).Tint("spark2", (0, "ffffffff"), (0.6f, "ffffff00"));

    /// <summary>
    /// One ring gives two pulses. It has faded out at 0.35, then scale and tint jump back within
    /// 0.01 seconds and it spreads again, to 1.2 at 0.7. Keep the scale and tint keys at the same
    /// times, or the ring would be seen shrinking.
    /// </summary>
    private static void YellowDeath(RigBuilder.Anim a) => a
        .Show("fx0", (0, null)).Show("fx1", (0, null)).Show("fx2", (0, "ring"))
        .Move("fx2", (0, 0, -24))
        .Scale("fx2", (0, 0.1f, 0.1f), (0.35f, 1, 1), (0.36f, 0.1f, 0.1f), (0.7f, 1.2f, 1.2f))
        .Tint("fx2", (0, "ffffffff"), (0.35f, "ffffff00"), (0.36f, "ffffffff"), (0.7f, "ffffff00"))
        .Move("fig", (0, 0, 6), (0.04f, -3, 6), (0.08f, 3, 6), (0.12f, -3, 6), (0.16f, 3, 6), (0.2f, -2, 6), (0.24f, 2, 6), (0.6f, 0, 6))
        .Scale("fig", (0, 1, 1), (0.3f, 1.06f, 1.06f), (0.6f, 1.2f, 1.2f), (0.8f, 1.6f, 1.6f))
        .Tint("fig", (0, "ffffffff"), (0.3f, "ffd060ff"), (0.8f, "ffd06000"))
        .Show("spark0", (0, null)).Show("spark1", (0, null)).Show("spark2", (0, null));

    // The crush: flattened from above ("Front", a horizontal press) or from the sides ("Side"), then blinking out.
    private static RigBuilder CompressionRig()
    {
        // The bone sits at y -50 and the picture 48 above it, so scaling squashes the cat towards
        // its feet: the picture's centre is at -2 at full size and drops to -50 + 48 * 0.12 =
        // -44.2 when flattened. With the bone at the centre, the cat would shrink in mid-air.
        var rig = Rig().Bone("root").Bone("fig", "root", 0, -50).Bone("spark0", "root").Bone("spark1", "root")
            .Slot("fig", "fig").Slot("spark0", "spark0").Slot("spark1", "spark1");
        foreach (var cat in Cats)
        {
            rig.Attach("fig", "Figure" + cat, cat + "/Figure", 0, 48, scaleX: FigureScale, scaleY: FigureScale);
        }

        rig.Attach("spark0", "spark", "Death/spark").Attach("spark1", "spark", "Death/spark");
        foreach (var cat in Cats)
        {
            foreach (var front in new[] { true, false })
            {
                // A front press ends 1.5 wide and 0.12 high, a side press the reverse. That shape
                // holds from 0.2 to 0.6 while the sparks fly out along the stretched direction;
                // then alpha dips twice to hex 40, a quarter, before the final fade.
                rig.Animation(cat + (front ? "PressFront" : "PressSide"), 0.9f, a => a
                    .Show("fig", (0, "Figure" + cat))
                    .Scale("fig", (0, 1, 1), (0.12f, front ? 1.3f : 0.3f, front ? 0.3f : 1.3f),
                        (0.2f, front ? 1.5f : 0.12f, front ? 0.12f : 1.5f), (0.6f, front ? 1.5f : 0.12f, front ? 0.12f : 1.5f))
                    .Tint("fig", (0, "ffffffff"), (0.6f, "ffffffff"), (0.65f, "ffffff40"), (0.7f, "ffffffff"), (0.75f, "ffffff40"),
                        (0.9f, "ffffff00"))
                    .Show("spark0", (0.15f, "spark")).Show("spark1", (0.15f, "spark"))
                    .Move("spark0", (0.15f, front ? -40 : 0, front ? -40 : 20), (0.6f, front ? -70 : -30, front ? -30 : 70))
                    .Move("spark1", (0.15f, front ? 40 : 0, front ? -40 : -20), (0.6f, front ? 70 : 30, front ? -30 : -60))
                    .Tint("spark0", (0.15f, "ffffffff"), (0.6f, "ffffff00")).Tint("spark1", (0.15f, "ffffffff"), (0.6f, "ffffff00")));
            }
        }

        return rig;
    }
}
