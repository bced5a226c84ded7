/*
 * Plays the firewall screen through taps and simulated time, then checks the controller, the
 * player's viruses and the stored raid progress. Open starts the game, prepares the profile and
 * seeds the random numbers before the screen is built; Click pays for one block and waits until
 * its chain has ended. The tests follow a raid from the split into segments, through paid clicks
 * and free cascades, to the opened firewall and its next button, and also cover the prizes panel
 * and the corporation names. The stores are singletons, so StartUp has to come before anything is
 * written to them.
 */
using System.Numerics;
using Moravane.Vantrel.Base.Firewall;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Ids = Moravane.Vantrel.Base.Map.MapPoint.Ids;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class FirewallTests : BaseScreenTestBase
{
    /// <summary>
    /// The order matters: the stores are filled after StartUp and before OpenFirewall, because the
    /// controller takes its broken blocks and segments from them when it opens.
    /// </summary>
    private FirewallController Open(Ids point, int viruses = 0, int seed = 1, params int[] brokenBefore)
    {
        StartUp();
        UserData.Instance.Viruses = viruses;
        foreach (var block in brokenBefore)
        {
            // The last argument is the stored access; 0 records a broken block while the firewall
            // stays closed.
            FirewallData.Instance.AddBlock(point, block, 0);
        }

        // Seeding comes last before opening, so random numbers drawn while starting up cannot
        // shift the rolls a test depends on.
        GameRandom.Seed(seed);
        return OpenFirewall(point);
    }

    /// <summary>A paid click on an intact block, then the chain (and its cascades) run out.</summary>
    private void Click(FirewallController firewall, FirewallBlock block)
    {
        // The intact image is the tap target. The chain breaks its blocks over several frames, so
        // the result may be read only once ChainRunning is false again.
        TapOn(block.IntactImage!.GameObject);
        Host.RunUntil(() => !firewall.ChainRunning, 600, "the chain ends");
        Host.RunSeconds(0.3f);
    }

    /// <summary>
    /// Empty segments are kept as 0, so the length of the array is still the number of segments.
    /// </summary>
    private static int[] Sizes(FirewallController f) => f.BlocksSegments.Select(s => s.Count).ToArray();

    [Theory]
    [InlineData(Ids.Id1N4, AccessLevel.Blue, new[] { 6, 6, 6, 6 })]
    [InlineData(Ids.Id1N14, AccessLevel.DarkBlue, new[] { 5, 5, 5, 5, 4 })]
    [InlineData(Ids.Id2N10, AccessLevel.Green, new[] { 4, 4, 4, 4, 4, 4 })]
    [InlineData(Ids.Id2N15, AccessLevel.Yellow, new[] { 3, 3, 3, 3, 3, 3, 3, 3 })]
    [InlineData(Ids.Id3N10, AccessLevel.Orange, new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2 })]
    [InlineData(Ids.Id3N16, AccessLevel.Red, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void AFreshFirewallFallsIntoTheSegmentsOfItsLevel(Ids point, AccessLevel level, int[] sizes)
    {
        // A segment takes blocks while it holds fewer than 24 / segments (4.8 for five segments).
        var firewall = Open(point);
        Assert.Equal(level, firewall.Level);
        Assert.Equal(sizes, Sizes(firewall));
        // The numeric value of the level is also the price of a block in viruses: 1 for Blue, 2
        // for DarkBlue.
        Assert.Equal((int)level, firewall.FirewallBlocks[0].BlockCost);
    }

    [Fact]
    public void SegmentsFollowTheWalkRoundTheOuterRingThenTheInner()
    {
        var firewall = Open(Ids.Id1N4);
        var order = firewall.BlocksSegments.SelectMany(s => s).Select(b => b.Index);
        // The order is that of a depth-first walk over GetNearsBlocks, taking the first free
        // neighbour. From 0 it takes 17 before 1 and runs down the outer ring. At 1 both
        // neighbours are used up, so it falls back to 2, whose spoke leads to 19, and then goes
        // round the inner ring by 18 and 23.
        Assert.Equal([0, 17, 16, 15, 14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 19, 18, 23, 22, 21, 20], order);
        Assert.Equal([0, 17, 16, 15, 14, 13], firewall.BlocksSegments[0].Select(b => b.Index));
    }

    [Fact]
    public void ARevisitKeepsTheBrokenBlocksAndSegmentsTheRestWithTheSameCapacity()
    {
        var firewall = Open(Ids.Id1N4, 0, 1, Enumerable.Range(0, 12).ToArray());
        Assert.False(firewall.Access);
        Assert.Equal(Enumerable.Range(0, 24).Select(i => i < 12), firewall.FirewallBlocks.Select(b => b.Cracked));
        // The capacity still comes from the full 24 blocks, 24 / 4 = 6, so the 12 intact ones fill
        // two segments. The other two segments remain in the list, empty.
        Assert.Equal([6, 6, 0, 0], Sizes(firewall));
        Assert.Equal(0, firewall.SegmentAccessProbability);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void AClickCostsTheLevelInVirusesAndTooFewAskForMore(int viruses, bool breaks)
    {
        // Id1N14 is a DarkBlue raid: 2 viruses a click.
        var firewall = Open(Ids.Id1N14, viruses);
        var block = firewall.FirewallBlocks[3];
        TapOn(block.IntactImage!.GameObject);
        Host.RunFrame();

        Assert.Equal(breaks, block.Cracked);
        // A refused click keeps its single virus; an accepted one takes exactly 2 and leaves 0.
        Assert.Equal(breaks ? 0 : 1, UserData.Instance.Viruses);
        Assert.Equal(!breaks, firewall.Transform.Find("infoWindow") != null);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void ABlueFirewallOpensByItsFourthPaidClickAndCascadesAreFree(int seed)
    {
        // Blue has four segments, so four paid clicks can reach them all even if no cascade helps.
        // Several seeds are used because the opening rolls and the cascades differ between them.
        var firewall = Open(Ids.Id1N4, 100, seed);
        var paid = 0;
        while (!firewall.Broken && paid < 4)
        {
            // Broken blocks leave their segment, so the first segment that still holds any is the
            // next one to pay for. Cascades may have emptied others meanwhile, which is why paid
            // can end below 4.
            Click(firewall, firewall.BlocksSegments.First(s => s.Count > 0)[0]);
            paid++;
        }

        Assert.True(firewall.Broken, "the fourth click's segment wins for sure, and a winning segment opens by its last block");
        // At 1 virus a click, the balance falls by the number of paid clicks alone. With two
        // clicks it is 98, however many blocks the cascades broke.
        Assert.Equal(100 - paid, UserData.Instance.Viruses);
        var stored = FirewallData.Instance.GetPast(Ids.Id1N4)!;
        Assert.Equal(1, stored.access);
        // Both sides are sorted because blocks break in chain order, not by index.
        Assert.Equal(firewall.FirewallBlocks.Where(b => b.Cracked).Select(b => b.Index).Order(), stored.past.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheLastIntactBlockAlwaysOpensTheFirewall(int seed)
    {
        // A Red firewall has 24 segments of one block, each opening on a 5 % roll only.
        var firewall = Open(Ids.Id3N16, 1000, seed);
        // The loop cannot hang on a firewall that never opens: with no intact block left, First
        // throws and the test fails.
        while (!firewall.Broken)
        {
            Click(firewall, firewall.FirewallBlocks.First(b => !b.Cracked));
        }

        Assert.Equal(1, FirewallData.Instance.GetPast(Ids.Id3N16)!.access);
        // The opening is stored as soon as the firewall breaks, but the button is checked after 3
        // seconds, when the closing animation has had time to run.
        Host.RunSeconds(3f);
        Assert.True(firewall.NextButton!.Interactable);
    }

    [Fact]
    public void NoBlockTakesAClickWhileAChainRunsOrOnceTheFirewallOpens()
    {
        var firewall = Open(Ids.Id1N4, 10);
        Host.Step("a click starts a chain through the first segment", () =>
        {
            TapOn(firewall.FirewallBlocks[0].IntactImage!.GameObject);
            Assert.True(firewall.ChainRunning);
        });
        Host.Step("a block of another segment is tapped meanwhile: nothing is spent or broken", () =>
        {
            // Block 7 is outside the first segment, which holds 0 and 17 down to 13, so the
            // running chain cannot be what breaks it. The 9 viruses left are 10 minus the first
            // click, and a scale below 1 would show that the block had begun to shrink.
            TapOn(firewall.FirewallBlocks[7].IntactImage!.GameObject);
            Assert.Equal(9, UserData.Instance.Viruses);
            Assert.False(firewall.FirewallBlocks[7].Cracked || firewall.FirewallBlocks[7].IntactImage!.Transform.LocalScale.X < 1f);
        });
    }

    [Theory]
    [InlineData(Ids.Id1N1)]
    [InlineData(Ids.Id1N2)]
    [InlineData(Ids.Id1N3)]
    [InlineData(Ids.Id1N5)]
    public void TheFirstTutorialPointsStartOpen(Ids point)
    {
        var firewall = Open(point);
        Assert.True(firewall.Access);
        Assert.True(firewall.NextButton!.Interactable);
        Assert.False(Find("content/BlocksPanel").ActiveSelf);
        Assert.NotNull(firewall.HexagonButton);
    }

    [Fact]
    public void AnOpenedFirewallStaysOpenAndBrokenBlocksAloneDoNotOpenIt()
    {
        StartUp();
        // Both points get the same broken block 5 and differ in the stored access alone, 1 against
        // 0, so the access value must be what opens the first one.
        FirewallData.Instance.AddBlock(Ids.Id1N4, 5, 1);
        FirewallData.Instance.AddBlock(Ids.Id1N6, 5, 0);
        var open = OpenFirewall(Ids.Id1N4);
        Assert.True(open.Access && open.NextButton!.Interactable);

        var hacking = OpenFirewall(Ids.Id1N6);
        Assert.False(hacking.Access || hacking.NextButton!.Interactable);
        Assert.True(Find("content/BlocksPanel").ActiveSelf);
        Assert.True(hacking.FirewallBlocks[5].Cracked);
    }

    [Fact]
    public void TheNextButtonStartsTheRaidOfThePoint()
    {
        var firewall = Open(Ids.Id1N1);
        // Another mode is set first, so the Raid found afterwards must have been set by the
        // button.
        LevelGameData.GameMode = GameMode.InfinityTrial;
        TapOn(firewall.NextButton!.GameObject);
        Host.RunFrame();
        Assert.Equal("LevelScene", Host.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(GameMode.Raid, LevelGameData.GameMode);
        Assert.Equal(Ids.Id1N1, LevelGameData.MapId);
    }

    private Vector2 At(string path) => new(Ui.Rect(Find(path)).LocalPosition.X, Ui.Rect(Find(path)).LocalPosition.Y);

    [Fact]
    public void ThePrizesLeftToWinFillThePanel()
    {
        // Id1N4 pays 90 coins, 2 viruses, 1 nano and a level-1 cushion.
        StartUp();
        OpenFirewall(Ids.Id1N4);
        Host.Step("three currencies: the third moves to the second row, the cushion beside it", () =>
        {
            Assert.Equal(new Vector2(-42f, -42f), At("content/PrizesPanel/Icon3"));
            Assert.Equal(new Vector2(8f, -42f), At("content/PrizesPanel/Text3"));
            Assert.Equal(new Vector2(FirewallController.DemandBesideThirdX, -40f), At("content/PrizesPanel/Icon4"));
            Assert.False(Find("content/PrizesPanel/Text4").ActiveSelf);
            // A cushion of level 1 takes the first colour, index 0.
            Assert.Equal(DemandsData.Colors[0], Find("content/PrizesPanel/Icon4").GetComponent<Image>()!.Color);
        });
        Host.Step("with the coins and viruses paid out before, one currency pair sits at y 42 and the cushion at -40", () =>
        {
            // What was paid out before is subtracted from what the raid pays: 90 - 90 coins and 2
            // - 2 viruses leave nothing, so the single nano moves up into the first slot and its
            // text reads 1.
            RaidPaidOutList.AddPaidOut(Ids.Id1N4, new RaidPaidOut { coins = 90, viruses = 2 });
            OpenFirewall(Ids.Id1N4);
            Assert.Equal(new Vector2(-42f, 42f), At("content/PrizesPanel/Icon1"));
            Assert.Equal(new Vector2(8f, 42f), At("content/PrizesPanel/Text1"));
            Assert.Equal("1", Find("content/PrizesPanel/Text1").GetComponent<UiText>()!.Text);
            Assert.Equal(new Vector2(0f, -40f), At("content/PrizesPanel/Icon2"));
        });
        Host.Step("nothing left: no prizes line and the slots stay hidden", () =>
        {
            RaidPaidOutList.AddPaidOut(Ids.Id1N4, new RaidPaidOut { coins = 90, viruses = 2, nanobots = 1, mat = 1 });
            var texts = OpenFirewall(Ids.Id1N4).Content!.Children.Select(c => c.GameObject.GetComponentInChildren<UiText>()?.Text);
            Assert.DoesNotContain("Prizes to win", texts);
            Assert.All(Enumerable.Range(0, 8), k => Assert.False(Find("content/PrizesPanel").Transform.GetChild(k).GameObject.ActiveSelf));
        });
    }

    [Fact]
    public void TwoDemandPrizesAreCentredInTheirRow()
    {
        // The raid is changed in a copy of the content before StartUp, so the game reads the
        // changed one. Turning the first profit from type 0 to type 4 makes the coins a second
        // demand prize beside the cushion.
        var raid = Path.Combine(UseContentCopy(), "resources", "Raids", "Id1N4.json");
        File.WriteAllText(raid, File.ReadAllText(raid).Replace("\"profit1Type\":0", "\"profit1Type\":4"));
        StartUp();
        OpenFirewall(Ids.Id1N4);
        Assert.Equal(-52f, At("content/PrizesPanel/Icon1").X);
        Assert.Equal(53f, At("content/PrizesPanel/Icon4").X);
    }

    [Fact]
    public void EveryCorporationCanBeDrawn()
    {
        var firewall = Open(Ids.Id1N1);
        var seen = new HashSet<string>();
        // The seed set by Open makes the draws repeatable, and the loop stops early once it has
        // seen all names. If the draws are even, a given one of the 21 names is missed in 400
        // tries about 3 times in a billion.
        for (var i = 0; i < 400 && seen.Count < CorporationNames.Names.Length; i++)
        {
            firewall.CreateTexts(Ids.Id1N1);
            seen.Add(firewall.Corporation);
        }

        // A set holds no duplicates, so this also fails if a name is listed twice.
        Assert.Equal(CorporationNames.Names.Order(), seen.Order());
        Assert.Equal(21, CorporationNames.Names.Length);
        Assert.Equal("Meowcrosoft", CorporationNames.Names[^1]);
    }
}
