/*
 * Checks how DrawBatcher turns a recorded DrawList into steps: which draws move forward to join an
 * earlier draw of their texture, and which are dropped because an opaque full-window layer covers
 * them. The ordering tests write a list as a string of tokens, which Build turns into one command
 * per token, with a list of names at the same indices. After batcher.Build, the Command index of a
 * step leads back to a name or to the recorded command. The hiding tests record their lists by
 * hand and look at step flags and ClearWindow as well.
 */
using System.Numerics;

namespace Moravane.Vantrel.Engine.Tests.Rendering;

public sealed class DrawBatcherTests
{
    private const int W = 540;
    private const int H = 960;
    /// <summary>
    /// Alpha 255 against 254: the second picture is a single level short of solid, which is enough
    /// to stop it from counting as a cover.
    /// </summary>
    private static readonly Texture Opaque = Picture(255);
    private static readonly Texture SeeThrough = Picture(254);
    private static readonly FontAsset Font = new("Font", "font.ttf");
    private readonly Dictionary<char, Texture> _textures = new();

    private static Texture Picture(byte alpha)
    {
        var pixels = new byte[4 * 4 * 4];
        // Alpha is the fourth byte of a pixel, so the loop sets indices 3, 7, 11 and so on up to
        // 63 of the 64 bytes; the colour bytes stay 0.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = alpha;
        }

        return new Texture(null, 4, 4) { Pixels = pixels };
    }

    /// <summary>
    /// A screen-space draw list from tokens: "A3" a quad of texture A over x 3 to 4 (y 0 to 1), "t3" a line of text
    /// with its box there, "t?" one whose box is not known, "[" and "]" a clip and its end.
    /// </summary>
    private DrawList Build(string tokens, out List<string> names)
    {
        var list = new DrawList();
        names = new List<string>();
        // Takes index 0, and the empty name below keeps both lists in step: the first token is
        // command 1 and names[1]. A token that recorded two commands, or none, would shift the
        // names after it.
        list.Add(DrawKind.BeginScreen);
        names.Add("");
        foreach (var token in tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            names.Add(token);
            switch (token[0])
            {
                case '[':
                    list.Add(DrawKind.PushClip).Rect = new Rect(0, 0, W, H);
                    break;
                case ']':
                    list.Add(DrawKind.PopClip);
                    break;
                case 't':
                    // Fields set through the ref land in the list's own command.
                    ref var text = ref list.Add(DrawKind.Text, token);
                    text.Text = "x".AsMemory();
                    text.Font = Font;
                    text.FontSize = 20;
                    // For "t?" Bounds keeps its default, and the batcher must then assume that the
                    // text may overlap anything: "A0 t? A5" keeps its order, while "A0 t1 A5"
                    // becomes "A0 A5 t1".
                    if (token[1] != '?')
                    {
                        text.Bounds = new Rect(token[1] - '0', 0, 1, 1);
                    }

                    break;
                default:
                    // Subtracting '0' turns the digit into a column: "A3" gives 3. Neighbouring
                    // columns share an edge but no area, so "B1" does not overlap "A2".
                    var x = token[1] - '0';
                    // The running count gives repeated tokens different sources: the two quads of
                    // "A0 A0" become "A02" and "A03".
                    list.AddQuad(token + names.Count, TextureOf(token[0]), new Vector2(x, 0), new Vector2(x + 1, 0),
                        new Vector2(x + 1, 1), new Vector2(x, 1), Vector2.Zero, Vector2.One, Color.White);
                    break;
            }
        }

        return list;
    }

    /// <summary>
    /// Keeps one texture per letter, because draws can only be joined when they hold the same
    /// texture; a new one on each call would leave no quads to merge.
    /// </summary>
    private Texture TextureOf(char letter)
    {
        if (!_textures.TryGetValue(letter, out var t))
        {
            t = new Texture(null, 8, 8);
            _textures[letter] = t;
        }

        return t;
    }

    /// <summary>
    /// The position in the result is the place in drawing order and the value is the index in the
    /// list, so 0, 1, 3, 2 says that command 3 was moved ahead of command 2.
    /// </summary>
    private static List<int> Order(DrawBatcher batcher) => batcher.Steps.ToArray().Select(s => s.Command).ToList();

    /// <summary>
    /// In "A0 B1 C2 A3" the last quad passes C2 and B1, which it does not overlap, and lands behind
    /// A0. In "A0 B1 C3 A3" it overlaps C3 and stays. Text joins text in the same way ("t0 A0 t5"),
    /// and a draw does not leave its clip to join one outside it.
    /// </summary>
    [Theory]
    [InlineData("A0 B0 A0", "A0 B0 A0")]
    [InlineData("A0 B0 A5", "A0 A5 B0")]
    [InlineData("A0 B5 A5", "A0 B5 A5")]
    [InlineData("A0 B1 C2 A3", "A0 A3 B1 C2")]
    [InlineData("A0 B1 C3 A3", "A0 B1 C3 A3")]
    [InlineData("A0 B1 A2 B3", "A0 A2 B1 B3")]
    [InlineData("A0 B0 B5 A5", "A0 B0 B5 A5")]
    [InlineData("A0 t? A5", "A0 t? A5")]
    [InlineData("A0 t1 A5", "A0 A5 t1")]
    [InlineData("t0 A0 t5", "t0 t5 A0")]
    [InlineData("A0 [ A5 ]", "A0 [ A5 ]")]
    public void DrawsJoinAnEarlierDrawOfTheirTextureOnlyPastDrawsTheyDoNotOverlap(string drawn, string expected)
    {
        var list = Build(drawn, out var names);
        var batcher = new DrawBatcher();
        batcher.Build(list, W, H);
        // The begin step is filtered out by its empty name, so the expected strings hold tokens
        // only.
        Assert.Equal(expected, string.Join(' ', Order(batcher).Select(i => names[i]).Where(n => n != "")));
    }

    [Fact]
    public void AMergeNeverChangesWhatOverlapsWhat()
    {
        // The fixed seed repeats the same lists on each run. One batcher serves all the rounds, so
        // the result of a Build must not depend on the list before it.
        var random = new Random(12);
        var batcher = new DrawBatcher();
        for (var round = 0; round < 500; round++)
        {
            // Gives 2 to 13 tokens, about one in six of them text, over just seven columns and
            // three textures, so that overlaps and chances to merge are both common.
            var tokens = string.Join(' ', Enumerable.Range(0, random.Next(2, 14))
                .Select(_ => random.Next(6) == 0 ? "t" + random.Next(7) : "ABC"[random.Next(3)].ToString() + random.Next(7)));
            var list = Build(tokens, out var names);
            batcher.Build(list, W, H);
            var order = Order(batcher);
            // Once sorted, the indices must run from 0 to CommandCount - 1: no command is lost or
            // drawn twice.
            Assert.Equal(Enumerable.Range(0, list.CommandCount), order.Order());
            // Starts at 1 because names[0] is empty and has no second character to compare.
            for (var i = 1; i < names.Count; i++)
            {
                for (var j = i + 1; j < names.Count; j++)
                {
                    // The boxes are one unit wide at whole x positions, so two of them overlap
                    // exactly when their digits match, and such a pair must keep its recorded
                    // order.
                    if (names[i][1] == names[j][1])
                    {
                        Assert.True(order.IndexOf(i) < order.IndexOf(j), $"{tokens}: {names[j]} was moved before {names[i]}");
                    }
                }
            }
        }
    }

    private static void FullWindow(DrawList list, Texture? texture, Color color) =>
        list.AddQuad("cover", texture, new Vector2(0, 0), new Vector2(W, 0), new Vector2(W, H), new Vector2(0, H),
            Vector2.Zero, Vector2.One, color);

    /// <summary>
    /// The begin command gets no texture, so this world goes to the window, which is what allows a
    /// later cover to remove it.
    /// </summary>
    private static void WorldQuad(DrawList list)
    {
        ref var begin = ref list.Add(DrawKind.BeginWorld);
        begin.OrthoSize = 5f;
        list.Add(DrawKind.MaskShape);
        list.AddQuad("world", null, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1),
            Vector2.Zero, Vector2.One, Color.White);
        list.Add(DrawKind.EndWorld);
    }

    [Fact]
    public void AFullWindowOpaqueLayerHidesWhatLiesBeneath()
    {
        var batcher = new DrawBatcher();
        var list = new DrawList();
        WorldQuad(list);
        list.Add(DrawKind.BeginScreen);
        list.AddQuad("small", SeeThrough, new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10),
            Vector2.Zero, Vector2.One, Color.White);
        FullWindow(list, Opaque, Color.White);
        list.AddQuad("above", SeeThrough, new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10),
            Vector2.Zero, Vector2.One, Color.White);
        batcher.Build(list, W, H);

        // The world before it goes whole (its clear, its mask pass, its draws), as does the window's own clear.
        var steps = batcher.Steps.ToArray();
        var commands = list.Commands.ToArray();
        // A command without a source is shown by its kind, hence "BeginScreen". The small quad is
        // missing because it came before the cover; the equal one recorded after the cover stays.
        Assert.Equal(["BeginScreen", "cover", "above"], steps.Select(s => commands[s.Command].Source?.ToString() ?? commands[s.Command].Kind.ToString()));
        Assert.Equal(DrawStepFlags.Opaque, steps[1].Flags);
        Assert.False(batcher.ClearWindow);
    }

    /// <summary>
    /// These strings pick the cases of the switch below, which has no default, so a new name needs
    /// a case of its own there.
    /// </summary>
    public static TheoryData<string> NotCovers => ["see-through picture", "faded colour", "under a clip", "short of the edge", "after a capture"];

    [Theory]
    [MemberData(nameof(NotCovers))]
    public void AFullWindowLayerThatCannotHideEverythingHidesNothing(string kind)
    {
        var list = new DrawList();
        list.Add(DrawKind.BeginScreen);
        list.AddQuad("small", null, new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10),
            Vector2.Zero, Vector2.One, Color.White);
        switch (kind)
        {
            case "see-through picture":
                FullWindow(list, SeeThrough, Color.White);
                break;
            case "faded colour":
                // The picture itself is solid; the alpha of 0.99 in the tint alone rules the quad
                // out.
                FullWindow(list, Opaque, new Color(1, 1, 1, 0.99f));
                break;
            case "under a clip":
                // The clip is as large as the window and cuts nothing off, yet a draw inside a
                // clip is not taken as a cover.
                list.Add(DrawKind.PushClip).Rect = new Rect(0, 0, W, H);
                FullWindow(list, Opaque, Color.White);
                list.Add(DrawKind.PopClip);
                break;
            case "short of the edge":
                // Ends at x 539 of 540, leaving one column of the window uncovered.
                list.AddQuad("cover", Opaque, new Vector2(0, 0), new Vector2(W - 1, 0), new Vector2(W - 1, H), new Vector2(0, H),
                    Vector2.Zero, Vector2.One, Color.White);
                break;
            case "after a capture":
                // Recorded after the small quad, so dropping that quad would change what there is
                // to capture.
                list.Add(DrawKind.Capture).Texture = new Texture(null, 4, 4);
                FullWindow(list, Opaque, Color.White);
                break;
        }

        var batcher = new DrawBatcher();
        batcher.Build(list, W, H);
        var commands = list.Commands.ToArray();
        Assert.Contains(batcher.Steps.ToArray(), s => Equals(commands[s.Command].Source, "small"));
        Assert.True(batcher.ClearWindow);
    }

    [Fact]
    public void AnEffectsPictureHidesTheWindowsClearsButNotItsOwn()
    {
        var list = new DrawList();
        ref var begin = ref list.Add(DrawKind.BeginWorld);
        begin.OrthoSize = 5f;
        list.Add(DrawKind.BeginEffect).Effect = "Invert";
        list.AddQuad("world", null, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1),
            Vector2.Zero, Vector2.One, Color.White);
        list.Add(DrawKind.EndEffect).Effect = "Invert";
        list.Add(DrawKind.EndWorld);
        var batcher = new DrawBatcher();
        batcher.Build(list, W, H);
        var steps = batcher.Steps.ToArray();
        Assert.Equal([DrawKind.BeginWorld, DrawKind.BeginEffect, DrawKind.Triangles, DrawKind.EndEffect, DrawKind.EndWorld],
            steps.Select(s => list.Commands[s.Command].Kind));
        // The effect's picture ends up over the window, so the world needs no clear there
        // (NoClear), while the effect keeps the clear of its own target (None).
        Assert.Equal([DrawStepFlags.NoClear, DrawStepFlags.None], steps.Take(2).Select(s => s.Flags));
        Assert.False(batcher.ClearWindow);
    }

    [Fact]
    public void AWorldDrawnIntoARenderTextureIsNotHiddenByTheWindowsLayers()
    {
        var list = new DrawList();
        ref var begin = ref list.Add(DrawKind.BeginWorld);
        begin.OrthoSize = 5f;
        // This is what sets the case apart from WorldQuad: the cover lies over the window and not
        // over this texture.
        begin.Texture = new RenderTexture(64, 64).Texture;
        list.AddQuad("world", null, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1),
            Vector2.Zero, Vector2.One, Color.White);
        list.Add(DrawKind.EndWorld);
        list.Add(DrawKind.BeginScreen);
        FullWindow(list, Opaque, Color.White);
        var batcher = new DrawBatcher();
        batcher.Build(list, W, H);
        // All five commands stay: begin, quad and end of the world, then the begin of the screen
        // and the cover. Just the window's clear falls away.
        Assert.Equal(5, batcher.StepCount);
        Assert.False(batcher.ClearWindow);
    }
}
