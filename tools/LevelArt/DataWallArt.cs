/*
 * Produces the wall's pictures and the JSON rig that animates them, and the two have to agree.
 * WriteAll draws the whole block, the crack and four quadrant pieces through the caller's save
 * callback, then writes the rig itself. Rig names the same pictures by their sprite paths and
 * places the pieces so that together they cover the block exactly. Picture coordinates grow
 * downwards while the rig's grow upwards, so vertical signs flip between the two halves of the
 * code.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moravane.Vantrel.Tools.LevelArt;

/// <summary>
/// The breakable data wall: a dark server block with glowing data lines, its crack, the four pieces it breaks into
/// (under Sprites/level/DataWall, in the level's atlas), and its rig Skeletons/Level/DataWall: "hit" draws the crack
/// with a shake and holds it, "brakeLeft", "brakeDown", "brakeRight" and "brakeUp" throw the pieces away from the blow.
/// </summary>
internal static class DataWallArt
{
    public const string Folder = "Sprites/level/DataWall/";
    private const int Size = 128;
    /// <summary>
    /// Bone offsets and attachment sizes in the rig are given in picture pixels; this factor brings
    /// the 128 pixel block to a size of 1.
    /// </summary>
    private const float Scale = 1f / 128f;

    private static readonly Rgba Body = Rgba.Hex(0x1b2440);
    private static readonly Rgba Edge = Rgba.Hex(0x2e3c66);
    private static readonly Rgba Data = Rgba.Hex(0x5cf2d6);
    private static readonly Rgba Gold = Rgba.Hex(0xffd54a);
    private static readonly Rgba Dark = Rgba.Hex(0x0b0e15);

    /// <summary>Writes the pictures into the level's sprite folder and the rig under the resources' Skeletons.</summary>
    public static void WriteAll(string levelSprites, Action<string, string, Canvas> save)
    {
        var folder = Path.Combine(levelSprites, "DataWall");
        Directory.CreateDirectory(folder);
        var block = new Canvas(Size, Size);
        Block(block, 0, 0);
        save(folder, "Block", block);
        save(folder, "Crack", Crack());
        for (var i = 0; i < 4; i++)
        {
            var piece = new Canvas(64, 64);
            // Shifts the block so that quadrant i falls on the 64 pixel canvas, and the canvas
            // clips the rest. Piece 0 is top left, 1 top right at (-64, 0), 2 bottom left at (0,
            // -64) and 3 bottom right.
            Block(piece, -(i % 2) * 64, -(i / 2) * 64);
            // Has to follow Block, which clears the canvas before it draws.
            Frame(piece);
            save(folder, "Piece" + i, piece);
        }

        // Goes up two folders, from resources/Sprites/level to resources. The path must not end in
        // a separator, since removing that would use up one of the steps.
        var resources = Path.GetDirectoryName(Path.GetDirectoryName(levelSprites))!;
        Directory.CreateDirectory(Path.Combine(resources, "Skeletons", "Level"));
        File.WriteAllText(Path.Combine(resources, "Skeletons", "Level", "DataWall.json"),
            Rig().ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    // The block drawn with its top-left corner at (ox, oy): a piece is the block drawn shifted into a smaller picture.
    private static void Block(Canvas c, float ox, float oy)
    {
        c.Fill(new Rgba(0, 0, 0, 0));
        c.RoundRect(ox + 2, oy + 2, ox + Size - 3, oy + Size - 3, 10, Edge);
        c.RoundRect(ox + 4, oy + 8, ox + Size - 5, oy + Size - 5, 9, Body);
        c.RoundRect(ox + 10, oy + 10, ox + Size - 11, oy + Size - 21, 6, Body.Scale(0.6f));
        for (var row = 0; row < 5; row++)
        {
            var y = oy + 20 + row * 16;
            // The remainder gives uneven but repeatable line lengths: 30, 67, 54, 41 and 78 for
            // rows 0 to 4. Every piece needs the same values, or its lines would not match the
            // block's.
            var length = 30 + (row * 37 % 50);
            c.RoundRect(ox + 18, y, ox + 18 + length, y + 5, 2.5f, Data with { A = 200 });
            c.Circle(ox + Size - 24, y + 2.5f, 3, row % 2 == 0 ? Data : Gold);
        }

        c.RoundRect(ox + 10, oy + Size - 18, ox + Size - 11, oy + Size - 11, 3, Edge.Scale(1.15f));
    }

    private static void Frame(Canvas c)
    {
        c.Rect(0, 0, 64, 2, Data with { A = 120 });
        c.Rect(0, 62, 64, 64, Data with { A = 120 });
        c.Rect(0, 0, 2, 64, Data with { A = 120 });
        c.Rect(62, 0, 64, 64, Data with { A = 120 });
    }

    private static Canvas Crack()
    {
        var c = new Canvas(Size, Size);
        c.Fill(new Rgba(0, 0, 0, 0));
        (float x, float y)[] line = [(50, 8), (62, 40), (52, 64), (74, 92), (66, 120)];
        (float x, float y)[] branch = [(62, 40), (96, 34), (112, 54)];
        (float x, float y)[] side = [(52, 64), (24, 78), (14, 100)];
        // The wide dark stroke goes down first so that the thin bright one stays visible on top of
        // it. The branch and the side crack each start at a point of the main line, which joins
        // them to it.
        Stroke(c, line, 6, Dark with { A = 210 });
        Stroke(c, line, 2, Data);
        Stroke(c, branch, 4, Dark with { A = 190 });
        Stroke(c, branch, 1.5f, Data);
        Stroke(c, side, 4, Dark with { A = 190 });
        return c;
    }

    /// <summary>
    /// Draws one segment per neighbouring pair of points, so five points give four segments and a
    /// single point draws nothing.
    /// </summary>
    private static void Stroke(Canvas c, (float x, float y)[] points, float width, Rgba colour)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            SpecialTileArt.Line(c, points[i].x, points[i].y, points[i + 1].x, points[i + 1].y, width, colour);
        }
    }

    private static JsonObject Rig()
    {
        var bones = new JsonArray(new JsonObject { ["name"] = "root" }, new JsonObject { ["name"] = "block", ["parent"] = "root" });
        // The block is the only slot with a starting attachment. The crack and the pieces stay
        // empty until an animation sets theirs.
        var slots = new JsonArray(new JsonObject { ["name"] = "block", ["bone"] = "block", ["attachment"] = "Block" },
            new JsonObject { ["name"] = "crack", ["bone"] = "block" });
        var skin = new JsonObject
        {
            ["block"] = new JsonObject { ["Block"] = Attachment("Block", Size) },
            ["crack"] = new JsonObject { ["Crack"] = Attachment("Crack", Size) },
        };
        for (var i = 0; i < 4; i++)
        {
            // Places each piece at its quadrant's centre, 32 pixels from the block's centre.
            // Pieces 0 and 1 are the upper ones, hence the positive y.
            bones.Add(new JsonObject { ["name"] = "p" + i, ["parent"] = "root", ["x"] = i % 2 == 0 ? -32 : 32, ["y"] = i / 2 == 0 ? 32 : -32 });
            slots.Add(new JsonObject { ["name"] = "p" + i, ["bone"] = "p" + i });
            // Each slot files its own picture under the shared name "Piece", so the animations can
            // use one attachment name for all four.
            skin["p" + i] = new JsonObject { ["Piece"] = Attachment("Piece" + i, 64) };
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
                ["slots"] = new JsonObject { ["crack"] = Show("Crack") },
            },
        };
        // dx and dy give the direction of flight with y pointing up, so "brakeDown" has dy = -1.
        foreach (var (name, dx, dy) in new[] { ("brakeLeft", -1, 0), ("brakeDown", 0, -1), ("brakeRight", 1, 0), ("brakeUp", 0, 1) })
        {
            var pieceBones = new JsonObject();
            // Empties the block and crack slots at time 0, the moment the pieces appear in their
            // place. A JsonNode can have only one parent, so each use needs a fresh Show call, and
            // the piece nodes are built anew for each direction.
            var pieceSlots = new JsonObject { ["block"] = Show(null), ["crack"] = Show(null) };
            for (var i = 0; i < 4; i++)
            {
                // Later pieces fly farther, by factors of 1, 1.25, 1.5 and 1.75, so they don't
                // move as one block.
                var far = 1f + 0.25f * i;
                var spreadX = i % 2 == 0 ? -1 : 1;
                var spreadY = i / 2 == 0 ? 1 : -1;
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

        return new JsonObject
        {
            ["scale"] = Scale,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = animations,
        };
    }

    /// <summary>
    /// The sprite path is built from Folder and the picture's name, so renaming a picture in
    /// WriteAll means renaming it in Rig too.
    /// </summary>
    private static JsonObject Attachment(string picture, int size) =>
        new() { ["sprite"] = Folder + picture, ["width"] = size, ["height"] = size };

    private static JsonObject Key(double time, float x, float y) => new() { ["time"] = time, ["x"] = x, ["y"] = y };

    /// <summary>
    /// A single key at time 0 sets the slot's attachment; a null name is written as JSON null and
    /// stands for an empty slot.
    /// </summary>
    private static JsonObject Show(string? name) =>
        new() { ["attachment"] = new JsonArray(new JsonObject { ["time"] = 0, ["name"] = name }) };
}
