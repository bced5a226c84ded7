/*
 * Paints the data wall's pictures and writes the JSON rig that animates them. All yields specs for
 * the whole block, the crack and four quarter pieces, each quarter being the same Block drawing
 * shifted on a smaller canvas. WriteRig draws nothing: it builds bones, slots, a skin and
 * animations as JSON nodes that refer to those pictures by path, then saves them as one file. The
 * two halves agree only through Folder, the picture names and the numbering of the pieces, so a
 * change to any of these must be made on both sides.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moravane.Vantrel.Tools.ArtGen;

/// <summary>
/// The breakable data wall: a dark server block with glowing data lines, its crack, the four pieces it breaks into,
/// and its rig (Skeletons/Level/DataWall): "hit" draws the crack with a shake and holds it, and "brakeLeft",
/// "brakeDown", "brakeRight" and "brakeUp" throw the pieces away from the blow.
/// </summary>
internal static class DataWallArt
{
    /// <summary>
    /// Used both for the picture specs and for the sprite paths inside the rig, which keeps the two
    /// in step.
    /// </summary>
    public const string Folder = "Sprites/datawall/";
    private const int Size = 128;
    /// <summary>
    /// One rig unit per 128 pixels, so the full block measures 1 by 1 after scaling. Positions in
    /// the rig are given in pixels.
    /// </summary>
    private const float Scale = 1f / 128f;

    private static readonly Rgba Body = Rgba.Hex("1B2440");
    private static readonly Rgba Edge = Rgba.Hex("2E3C66");
    private static readonly Rgba Data = Palette.Mint;

    public static IEnumerable<ArtSpec> All()
    {
        yield return new ArtSpec(Folder + "Block", Size, Size, null, "data wall", c => Block(c, 0, 0, Size, Size));
        yield return new ArtSpec(Folder + "Crack", Size, Size, null, "data wall crack", Crack);
        for (var i = 0; i < 4; i++)
        {
            // Pieces are numbered row by row from the top left; piece 2 has the offset (0, 64).
            // These locals are new in every pass, so each deferred painter keeps its own offset,
            // which it would not if it captured i.
            var (qx, qy) = (i % 2 * 64, i / 2 * 64);
            yield return new ArtSpec(Folder + "Piece" + i, 64, 64, null, "data wall piece", c =>
            {
                // The block is drawn at full size but moved up and left, so the 64 pixel canvas
                // shows just this piece's quarter.
                Block(c, -qx, -qy, Size, Size);
                c.Fill(Shape.Stroke([new(2, 2), new(62, 2), new(62, 62), new(2, 62)], 2, closed: true), Data, 0.5f);
            });
        }
    }

    private static void Block(Canvas c, float ox, float oy, float w, float h)
    {
        c.Fill(Shape.RoundRect(ox + 2, oy + 2, w - 4, h - 4, 10), Paint.Vertical(oy, Edge, oy + h, Body));
        c.Fill(Shape.RoundRect(ox + 10, oy + 10, w - 20, h - 30, 6), Body.Shade(-0.35f));
        for (var row = 0; row < 5; row++)
        {
            var y = oy + 20 + row * 16;
            // Uneven but repeatable bar lengths: 30, 67, 54, 41 and 78 for the five rows. The
            // remainder stays below 50, so a bar ends before x 98 and clears the lamp at 104 of a
            // 128 pixel block.
            var length = 30 + (row * 37 % 50);
            c.Fill(Shape.RoundRect(ox + 18, y, length, 5, 2.5f), Data, 0.75f);
            c.Fill(Shape.Circle(ox + w - 24, y + 2.5f, 3), row % 2 == 0 ? Data : Palette.Gold, 0.9f);
        }

        c.Fill(Shape.RoundRect(ox + 10, oy + h - 18, w - 20, 8, 3), Edge.Shade(0.1f));
        c.Glow(Shape.RoundRect(ox + 10, oy + 10, w - 20, h - 30, 6), Data, 3, 0.25f);
    }

    private static void Crack(Canvas c)
    {
        // Points are in the block's own 128 pixel space, since the rig lays this picture over the
        // block unshifted. The two side cracks start at (62, 40) and (52, 64), corners of this
        // line, so they must follow it if it moves.
        List<Vector2> line = [new(50, 8), new(62, 40), new(52, 64), new(74, 92), new(66, 120)];
        c.Fill(Shape.Stroke(line, 6), Rgba.Black.WithAlpha(0.8f));
        c.Fill(Shape.Stroke(line, 2), Data, 0.9f);
        List<Vector2> branch = [new(62, 40), new(96, 34), new(112, 54)];
        c.Fill(Shape.Stroke(branch, 4), Rgba.Black.WithAlpha(0.75f));
        c.Fill(Shape.Stroke(branch, 1.5f), Data, 0.8f);
        List<Vector2> side = [new(52, 64), new(24, 78), new(14, 100)];
        c.Fill(Shape.Stroke(side, 4), Rgba.Black.WithAlpha(0.75f));
    }

    public static void WriteRig(string resources)
    {
        var folder = Path.Combine(resources, "Skeletons", "Level");
        Directory.CreateDirectory(folder);
        var bones = new JsonArray(new JsonObject { ["name"] = "root" }, new JsonObject { ["name"] = "block", ["parent"] = "root" });
        // The block shows from the start, while the crack and piece slots have no attachment and
        // stay empty until an animation sets one.
        var slots = new JsonArray(new JsonObject { ["name"] = "block", ["bone"] = "block", ["attachment"] = "Block" },
            new JsonObject { ["name"] = "crack", ["bone"] = "block" });
        var skin = new JsonObject
        {
            ["block"] = new JsonObject { ["Block"] = Attachment("Block", Size, 0, 0) },
            ["crack"] = new JsonObject { ["Crack"] = Attachment("Crack", Size, 0, 0) },
        };
        for (var i = 0; i < 4; i++)
        {
            // The rig's y grows upward, unlike the pictures' y, so the top pieces 0 and 1 get +32.
            // The offsets are the quarter centres, which makes the four pieces line up as the
            // whole block.
            var (x, y) = (i % 2 == 0 ? -32f : 32f, i / 2 == 0 ? 32f : -32f);
            bones.Add(new JsonObject { ["name"] = "p" + i, ["parent"] = "root", ["x"] = x, ["y"] = y });
            slots.Add(new JsonObject { ["name"] = "p" + i, ["bone"] = "p" + i });
            // Every piece slot calls its picture "Piece", so the break animations can use one
            // attachment name for all four.
            skin["p" + i] = new JsonObject { ["Piece"] = Attachment("Piece" + i, 64, 0, 0) };
        }

        var animations = new JsonObject
        {
            ["hit"] = new JsonObject
            {
                ["duration"] = 0.3,
                ["bones"] = new JsonObject
                {
                    ["block"] = new JsonObject
                    {
                        ["translate"] = new JsonArray(Key(0, 0, 0), Key(0.05, -5, 0), Key(0.1, 5, 0), Key(0.15, -3, 0), Key(0.2, 2, 0), Key(0.3, 0, 0)),
                    },
                },
                ["slots"] = new JsonObject { ["crack"] = Show(0, "Crack") },
            },
        };
        (string name, float dx, float dy)[] breaks = [("brakeLeft", -1, 0), ("brakeDown", 0, -1), ("brakeRight", 1, 0), ("brakeUp", 0, 1)];
        foreach (var (name, dx, dy) in breaks)
        {
            var pieceBones = new JsonObject();
            var pieceSlots = new JsonObject
            {
                ["block"] = Show(0, null),
                ["crack"] = Show(0, null),
            };
            // The nodes are built anew for each animation because a JsonNode can have only one
            // parent; adding the same one twice throws.
            for (var i = 0; i < 4; i++)
            {
                var spreadX = i % 2 == 0 ? -1 : 1;
                var spreadY = i / 2 == 0 ? 1 : -1;
                var far = 1f + 0.25f * i;
                pieceBones["p" + i] = new JsonObject
                {
                    ["translate"] = new JsonArray(Key(0, 0, 0), Key(0.5, (dx * 90 + spreadX * 24) * far, (dy * 90 + spreadY * 24) * far)),
                    ["rotate"] = new JsonArray(new JsonObject { ["time"] = 0, ["angle"] = 0 },
                        new JsonObject { ["time"] = 0.5, ["angle"] = (i % 2 == 0 ? 1 : -1) * 70 }),
                };
                pieceSlots["p" + i] = new JsonObject
                {
                    ["attachment"] = new JsonArray(new JsonObject { ["time"] = 0, ["name"] = "Piece" }),
                    ["color"] = new JsonArray(new JsonObject { ["time"] = 0.2, ["color"] = "#FFFFFFFF" },
                        new JsonObject { ["time"] = 0.5, ["color"] = "#FFFFFF00" }),
                };
            }

            animations[name] = new JsonObject { ["duration"] = 0.5, ["bones"] = pieceBones, ["slots"] = pieceSlots };
        }

        var rig = new JsonObject
        {
            ["scale"] = Scale,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = animations,
        };
        File.WriteAllText(Path.Combine(folder, "DataWall.json"),
            rig.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    private static JsonObject Attachment(string picture, int size, float x, float y) =>
        new() { ["sprite"] = Folder + picture, ["width"] = size, ["height"] = size, ["x"] = x, ["y"] = y };

    private static JsonObject Key(double time, float x, float y) => new() { ["time"] = time, ["x"] = x, ["y"] = y };

    /// <summary>
    /// A null name is written as a JSON null, which the break animations use to empty the block and
    /// crack slots.
    /// </summary>
    private static JsonObject Show(double time, string? name) =>
        new() { ["attachment"] = new JsonArray(new JsonObject { ["time"] = time, ["name"] = name }) };
}
