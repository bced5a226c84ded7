/*
 * Checks the map tab: which points, tracks, stars and pointer it shows for given progress, and how
 * taps and scrolling behave. OpenMap is the usual way in: it stores passed points in one game
 * start, restarts, opens the tab menu on the map and waits until the map is built. The last point
 * passed to it becomes the current one, so argument order matters. Shown and ShownTracks turn the
 * map's state into sorted names that the tests compare with literal lists. Steps that need frames
 * or input go through Host.
 */
using System.Numerics;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.ui.TabMenuScene;
using Ids = Moravane.Vantrel.Base.Map.MapPoint.Ids;

namespace Moravane.Vantrel.Tests.Base;

[Collection("game")]
public sealed class MapTests : BaseScreenTestBase
{
    private MapController OpenMap(params (Ids id, int stars)[] passed) => OpenMap(false, passed);

    private MapController OpenMap(bool everyPointOpen, params (Ids id, int stars)[] passed) => OpenMap(everyPointOpen, false, passed);

    /// <summary>
    /// Needs two starts: the first one only writes progress, the second one builds the map from it.
    /// Points are stored in argument order, and the last one stored is the current point. Skipping
    /// the tutorial also has to happen in the first start, so that it is part of what the second
    /// one reads.
    /// </summary>
    private MapController OpenMap(bool everyPointOpen, bool tutorialPassed, params (Ids id, int stars)[] passed)
    {
        StartUp();
        if (tutorialPassed)
        {
            TutorialManager.Instance.SkipTutorial();
        }

        foreach (var (id, stars) in passed)
        {
            MapData.Instance.UpdatePoint(id, stars, true);
        }

        // The map reads what was stored, as a later game start does.
        Restart();
        // Set before the second StartUp, so that start already reads the test's Clock instead of
        // the real time.
        Unixtime.ClockOverride = () => DateTime.UnixEpoch.AddSeconds(Clock);
        StartUp();
        // Accessed is static, so it is written on each open, false included; otherwise a true from
        // an earlier test would open points here. It must be set before the tab menu builds the
        // map.
        MapController.Accessed = everyPointOpen;
        OpenTabMenu(TabMenuController.States.Map);
        var map = Find("content/MapContent").GetComponent<MapController>()!;
        // Opening the tab does not finish the map at once, so frames are run until IsBuilt before
        // a test reads points or tracks.
        Host.RunUntil(() => map.IsBuilt, 120, "the map is built");
        return map;
    }

    /// <summary>
    /// Sorted by name, because the order of the dictionary's values is no part of the check.
    /// Expected lists must therefore be written in sorted order too; the same holds for
    /// ShownTracks.
    /// </summary>
    private static string[] Shown(MapController map) =>
        map.MapPoints.Values.Where(p => p.Enabled).Select(p => p.Id.ToString()).Order().ToArray();

    private static string[] ShownTracks(MapController map) =>
        map.Tracks.Where(t => t.Value.ActiveSelf).Select(t => t.Key).Order().ToArray();

    /// <summary>
    /// In the third row Id1N1 and Id1N2 are passed. Id1N1 leads to Id1N2 and Id1N3, and Id1N2 leads
    /// to Id1N4, so four points show, and the two not yet passed pulse. In the last row Id1N5 is
    /// passed but Id1N1 is current: no chain of passed points joins them, so Id1N5 stays hidden.
    /// </summary>
    public static TheoryData<string, Ids[], string[], string[], string[]> Walks => new()
    {
        // passed points (the last one current) | shown | pulsing | tracks shown
        { "first run", [], ["Id1N1"], ["Id1N1"], [] },
        { "after the first raid", [Ids.Id1N1], ["Id1N1", "Id1N2", "Id1N3"], ["Id1N2", "Id1N3"],
            ["track_Id1N1_to_Id1N2", "track_Id1N1_to_Id1N3"] },
        { "one branch taken", [Ids.Id1N1, Ids.Id1N2], ["Id1N1", "Id1N2", "Id1N3", "Id1N4"], ["Id1N3", "Id1N4"],
            ["track_Id1N1_to_Id1N2", "track_Id1N1_to_Id1N3", "track_Id1N2_to_Id1N4"] },
        { "a passed point cut off from the current one stays hidden", [Ids.Id1N5, Ids.Id1N1], ["Id1N1", "Id1N2", "Id1N3"],
            ["Id1N2", "Id1N3"], ["track_Id1N1_to_Id1N2", "track_Id1N1_to_Id1N3"] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void TheWalkFromTheCurrentPointShowsThePassedPointsAndTheirNextPlayableNeighbours(string what, Ids[] passed,
        string[] shown, string[] pulsing, string[] tracks)
    {
        _ = what;
        // Each point gets 2 stars; the expected lists do not depend on the number.
        var map = OpenMap(passed.Select(id => (id, 2)).ToArray());
        Assert.Equal(shown, Shown(map));
        Assert.Equal(pulsing, map.MapPoints.Values.Where(p => p.IsPulsing).Select(p => p.Id.ToString()).Order());
        Assert.Equal(tracks, ShownTracks(map));
        // The pointer marks the current point once it is passed.
        Assert.Equal(passed.Length == 0 ? [] : [passed[^1]], map.MapPoints.Values.Where(p => p.PointerShown).Select(p => p.Id));
        Assert.All(map.MapPoints.Values.Where(p => p.Enabled), p => Assert.True(p.Button.IsInteractable()));
    }

    [Fact]
    public void StarsShowOnPassedRaidPointsOnlyFilledUpToTheStarsEarned()
    {
        var map = OpenMap((Ids.Id1N1, 2));
        // starDef0 to starDef2 are the star places of a point, and each holds a child starAct with
        // the same index for the filled star. With 2 stars earned, three places are active but
        // only the fills 0 and 1 are.
        Transform Star(Ids id, int k) => map.MapPoints[id].Point.Transform.Find("starDef" + k)!;

        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(k => Star(Ids.Id1N1, k).GameObject.ActiveSelf));
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(k => Star(Ids.Id1N1, k).Find("starAct" + k)!.GameObject.ActiveSelf));
        // Id1N2 is shown but not passed: its star places exist and are switched off.
        Assert.All(Enumerable.Range(0, 3), k => Assert.False(Star(Ids.Id1N2, k).GameObject.ActiveSelf));
        // IdS1 has no star places at all, so the lookup gives null rather than an inactive object.
        // Its label is found as the last child that carries a text.
        Assert.Null(map.MapPoints[Ids.IdS1].Point.Transform.Find("starDef0"));
        Assert.Equal("s01", map.MapPoints[Ids.IdS1].Point.Transform.Children.Select(c => c.GameObject.GetComponent<UiText>()?.Text).Last(t => t != null));
    }

    /// <summary>
    /// The last id in the array is the current point and decides the step: none passed arms -1,
    /// Id1N2 arms 2, Id1N4 arms 3.
    /// </summary>
    [Theory]
    [InlineData(new Ids[0], -1)]
    [InlineData(new[] { Ids.Id1N1, Ids.Id1N2 }, 2)]
    [InlineData(new[] { Ids.Id1N1, Ids.Id1N2, Ids.Id1N4 }, 3)]
    public void TheCurrentPointArmsItsTutorialStep(Ids[] passed, int step)
    {
        OpenMap(passed.Select(id => (id, 1)).ToArray());
        Assert.Contains(step, TutorialManager.Instance.ActiveSteps);
    }

    [Fact]
    public void AClickStoresThePointAsTheRunsMapPointCompletesItsStepsAndOpensTheFirewall()
    {
        var map = OpenMap();
        // Checked before the tap, so that WasStep(-1) further down proves that an armed step was
        // completed by the click.
        Host.Step("the first point, with its tutorial step armed", () => Assert.Contains(-1, TutorialManager.Instance.ActiveSteps));
        Host.Step("tap it", () =>
        {
            TapOn(map.MapPoints[Ids.Id1N1].Point);
            Host.RunFrame();
        });
        Host.Step("the raid's firewall screen, step -1 passed", () =>
        {
            Assert.Equal(Ids.Id1N1, LevelGameData.MapId);
            Assert.Equal("FirewallScene", Host.Engine.Scenes.ActiveScene.Name);
            Assert.True(TutorialManager.Instance.WasStep(-1));
        });
    }

    [Fact]
    public void WithEveryPointOpenEveryPointShowsButOnlyTheWalkedTracks()
    {
        // No point is passed here. Opening every point changes visibility and clicks only; tracks
        // still depend on the walk, so none shows.
        var map = OpenMap(true);
        Assert.All(map.MapPoints.Values, p => Assert.True(p.Enabled && p.Button.IsInteractable()));
        Assert.Empty(ShownTracks(map));
    }

    [Fact]
    public void ATrackRunsFromItsPointToTheNeighbour()
    {
        var map = OpenMap();
        var track = Ui.Rect(map.Tracks["track_Id1N3_to_Id1N4"]);

        // Id1N3 (169, 492) to Id1N4 (133, 724).
        Assert.Equal(new Vector2(169f, 492f), track.AnchoredPosition);
        // The points lie 36 units apart across and 232 up, so the length is the root of 1296 +
        // 53824, about 234.8.
        Assert.Equal(MathF.Sqrt(36f * 36f + 232f * 232f), track.Size.X, 2);
        // The far end in the track's own space is (length, 0). Taking it and the neighbour's
        // centre through TransformPoint also checks the rotation, which start and length alone
        // would not.
        var end = track.TransformPoint(new Vector2(track.Size.X, 0f));
        var tip = Ui.Rect(map.MapPoints[Ids.Id1N4].Point).TransformPoint(Vector2.Zero);
        Assert.True(Vector2.Distance(end, tip) < 1f, "the track ends at the neighbour's centre: " + end + " / " + tip);
    }

    /// <summary>
    /// Runs in a single start: the point is stored before the menu opens, and the map component
    /// already exists while the Shield tab is showing.
    /// </summary>
    [Fact]
    public void ATabMenuOpenedOnAnotherTabBuildsTheMapWhenTheMapTabIsChosen()
    {
        StartUp();
        MapData.Instance.UpdatePoint(Ids.Id1N1, 3, true);
        TutorialManager.Instance.SkipTutorial();
        OpenTabMenu(TabMenuController.States.Shield);
        var map = Find("content/MapContent").GetComponent<MapController>()!;
        Host.Step("switch to the map", () => TapOn(Find("content/ButtonMap")));
        Host.RunUntil(() => map.IsBuilt, 60, "the map is built");
        Assert.Equal(["Id1N1", "Id1N2", "Id1N3"], Shown(map));
        // One child under bg for each map part; a second build on top of the first would raise the
        // count.
        Assert.Equal(MapController.MapParts.Length, Find("content/MapContent/Map/Panel/bg").Transform.ChildCount);
    }

    [Fact]
    public void TheMapScrollsToTheCurrentPointAndSpringsBackPastItsEnds()
    {
        // Past the tutorial, whose step on this point scrolls the map on its own.
        var map = OpenMap(false, true, (Ids.Id1N1, 1), (Ids.Id1N2, 1), (Ids.Id1N4, 1), (Ids.Id1N5, 1));
        Host.Step("the current point Id1N5 at map height 956 comes to 400 over the viewport's bottom", () =>
        {
            Host.RunSeconds(0.6f);
            // The panel moves opposite to the point: 400 - 956 = -556.
            Assert.Equal(400f - 956f, map.PanelPos.Y, 1);
        });
        Host.Step("a move to 200 or less goes to the bottom", () =>
        {
            map.MoveTo(150);
            Host.RunSeconds(0.6f);
            Assert.Equal(0f, map.PanelPos.Y, 1);
        });
        Host.Step("pulled up past the map's bottom edge, released: back to 0 in half a second", () =>
        {
            var centre = new Vector2(270f, 480f);
            // A smaller y drags upwards, which raises PanelPos.Y above its rest value of 0. At
            // 0.75 pixels a unit, 150 pixels would be 200 units; the check asks only for more than
            // 100.
            Host.Drag(centre, centre - new Vector2(0f, 150f));
            Assert.True(map.PanelPos.Y > 100f, "the drag pulled the panel: " + map.PanelPos.Y);
            Host.RunSeconds(0.55f);
            Assert.Equal(-0f, map.PanelPos.Y, 1);
        });
        Host.Step("dragged inside the map: it glides on by half the drag", () =>
        {
            // Starts far enough from the bottom that neither the drag nor the glide meets that
            // edge, where the spring would change the result.
            map.MoveTo(3000);
            Host.RunSeconds(0.6f);
            var before = map.PanelPos.Y;
            var centre = new Vector2(270f, 480f);
            Host.Drag(centre, centre + new Vector2(0f, 75f));
            Host.RunSeconds(0.6f);

            // 75 pixels at 0.75 pixels a unit: 100 units down, then 50 more.
            Assert.Equal(before - 150f, map.PanelPos.Y, 1);
        });
    }
}
