/*
 * Runs the sticky-tile puzzle as the player meets it: a root interface with a cat opens a panel
 * for a StickyData, and taps on its buttons answer the row of values. The constructor prepares
 * _root and _cat for each test, Open starts a puzzle and returns its panel, and Answer taps one
 * button. Results are read from the panel's BlockIntList and from the cat's StickyReleases count.
 * Random draws come from GameRandom, which is seeded where the spread of results matters.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Level.ui;

namespace Moravane.Vantrel.Tests.Level.Interface;

/// <summary>The sticky-tile puzzle from its template, under an interface root, solved and failed for each kind.</summary>
[Collection("game")]
public sealed class StickyPuzzleTests : GameTestBase
{
    private readonly LevelUserInterface _root;
    private readonly ClimbingCat _cat;

    public StickyPuzzleTests()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        // The canvas stays inactive while the root is added and given its cat, so the root first
        // becomes active with cat already set.
        canvas.GameObject.SetActive(false);
        _root = canvas.GameObject.AddComponent<LevelUserInterface>();
        _cat = new GameObject("cat").AddComponent<ClimbingCat>();
        _root.cat = _cat;
        canvas.GameObject.SetActive(true);
        Host.RunFrames(2);
    }

    /// <summary>
    /// The columns are the kind, how many values (and buttons) it has, and the shortest and longest
    /// row. Arrow, for example, uses values 0 to 3 in rows of two to four.
    /// </summary>
    public static TheoryData<StickyData.StickyType, int, int, int> Kinds() => new()
    {
        { StickyData.StickyType.Arrow, 4, 2, 4 },
        { StickyData.StickyType.Number, 9, 3, 5 },
        { StickyData.StickyType.Color, 9, 3, 5 },
        { StickyData.StickyType.Symbol, 9, 3, 5 },
    };

    /// <summary>
    /// Runs one frame after entering the tile and then expects BlockPanel to exist, so a puzzle
    /// that failed to open ends the test here.
    /// </summary>
    private BlockTrapPanel Open(StickyData data)
    {
        _root.InStickyTile(data);
        Host.RunFrame();
        return _root.BlockPanel!.GetComponent<BlockTrapPanel>()!;
    }

    // Clicks answer button i of the open set, as the player does.
    private void Answer(BlockTrapPanel panel, int value)
    {
        // A value is also the index of its button, so value 2 is answered with buttons[2].
        var button = panel.controlContainer!.GetComponentInChildren<StickyControl>()!.buttons[value];
        // The button's local origin is turned into a screen point, so the answer travels through
        // the tap input and not through a direct call to the handler.
        var screen = ((RectTransform)button.Transform).LocalToScreen(Vector2.Zero);
        Host.Tap(screen);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_variable_quest_draws_its_count_and_values_of_its_kind_and_answering_it_in_order_frees_the_cat(
        StickyData.StickyType kind, int values, int fewest, int most)
    {
        var counts = new HashSet<int>();
        // The fixed seed makes the thirty draws repeat from run to run, which the final check on
        // the row lengths seen relies on.
        GameRandom.Seed(11);
        for (var round = 0; round < 30; round++)
        {
            var panel = Open(new StickyData { stickyType = kind });
            counts.Add(panel.BlockIntList.Count);
            Assert.InRange(panel.BlockIntList.Count, fewest, most);
            Assert.All(panel.BlockIntList, v => Assert.InRange(v, 0, values - 1));
            Assert.Equal(panel.BlockIntList.Count, panel.Items.Count);
            Assert.Equal(values, panel.controlContainer!.GetComponentInChildren<StickyControl>()!.buttons.Length);
            // The loop walks a copy, since a list that changes during a foreach over it throws,
            // and answering works on this very row.
            foreach (var value in panel.BlockIntList.ToArray())
            {
                Answer(panel, value);
            }

            // The release is counted as soon as the last value is answered, whereas the panel is
            // checked for removal one frame later.
            Assert.Equal(round + 1, _cat.StickyReleases);
            Host.RunFrame();
            Assert.Null(_root.BlockPanel);
        }

        // For Arrow this is Range(2, 3), that is 2, 3 and 4, so each allowed length must have come
        // up at least once. The set has no order of its own and is sorted first.
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), counts.Order());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_wrong_answer_keeps_the_row_flashes_its_first_symbol_and_a_second_one_starts_the_flash_again(
        StickyData.StickyType kind, int values, int fewest, int most)
    {
        // The rows are shared with the variable quest test, and this test needs no row lengths
        // because its count is fixed at three.
        _ = (fewest, most);
        var panel = Open(new StickyData { stickyType = kind, questCountType = StickyData.QuestCountType.Const, questCount = 3 });
        var row = panel.BlockIntList.ToArray();
        // The next value, wrapped round, is always a real button and never the right one: with
        // four arrows, 3 becomes 0.
        var wrong = (row[0] + 1) % values;
        Answer(panel, wrong);
        Assert.Equal(row, panel.BlockIntList);
        var first = panel.Items[0].Transform.FindDeep(BlockTrapPanel.ContentImageName)!.GameObject.GetComponent<Image>()!;
        Host.RunSeconds(0.2f);
        Assert.True(first.Transform.LocalScale.X > 1.3f, "the first symbol grows");
        Assert.True(first.Color.G < 0.4f, "and turns red");
        Answer(panel, wrong);
        // The scale was above 1.3 just before this tap, so a value under 1.2 can only mean the
        // flash began anew and did not carry on growing.
        Assert.True(first.Transform.LocalScale.X < 1.2f, "a second wrong answer starts the flash from its plain look");
        Host.RunSeconds(1f);
        // A full second lets the flash run out; the scale is compared to three decimals, as an
        // animated value may not land exactly on one.
        Assert.Equal(1f, first.Transform.LocalScale.X, 3);
        Assert.Equal(0, _cat.StickyReleases);
        Assert.Equal(row, panel.BlockIntList);
    }

    /// <summary>
    /// Six and one both lie outside the three to five symbols of a variable quest, so a count drawn
    /// at random by mistake could not pass.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(1, 1)]
    public void A_constant_quest_has_exactly_its_count(int questCount, int expected)
    {
        var panel = Open(new StickyData { stickyType = StickyData.StickyType.Symbol, questCountType = StickyData.QuestCountType.Const, questCount = questCount });
        Assert.Equal(expected, panel.BlockIntList.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_constant_quest_of_no_symbols_is_drawn_as_a_variable_one_so_the_cat_never_waits_on_an_empty_row(int questCount)
    {
        var panel = Open(new StickyData { stickyType = StickyData.StickyType.Arrow, questCountType = StickyData.QuestCountType.Const, questCount = questCount });
        // Two to four is the variable range for arrows, and the warning shows that the bad count
        // was noticed and not silently replaced.
        Assert.InRange(panel.BlockIntList.Count, 2, 4);
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("BlockTrapPanel"));
    }
}
