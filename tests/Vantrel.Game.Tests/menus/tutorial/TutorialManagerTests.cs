/*
 * Drives TutorialManager through a step's life: armed with AddActiveStep, shown as an overlay if
 * the scene suits it, completed with InvokeStep. Three states are kept apart: the armed steps in
 * ActiveSteps, the reached ones that WasStep reports, and the passed ones in
 * UserData.PastTutorialSteps. The scene has to be entered before a step is armed, because arming
 * decides there and then whether an overlay opens. Tests that restart the game read the passed
 * steps back through a new manager, which shows that they were stored.
 */
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Base.Map;
using Moravane.Vantrel.Menus.Tutorial;

namespace Moravane.Vantrel.Tests.Menus.Tutorial;

/// <summary>
/// The tests change process-wide state such as UserData.Instance and LevelGameData.MapId. xUnit
/// does not run the tests of one collection in parallel, so a class that touches this state has to
/// join the same collection.
/// </summary>
[Collection("game")]
public sealed class TutorialManagerTests : TutorialTestBase
{
    /// <summary>
    /// Reached comes before passed: WasStep(13) already holds while the passed list lacks 13.
    /// InvokeStep then puts the number in the profile's list and the stored file, closes the
    /// overlay and takes the entry out of ActiveSteps.
    /// </summary>
    [Fact]
    public void A_step_armed_in_its_scene_opens_its_overlay_counts_as_reached_and_is_passed_when_completed()
    {
        var tutorial = TutorialManager.Instance;
        Enter("CatSelector");
        Host.Step("the cat house arms step 13", () => tutorial.AddActiveStep(13));
        Host.RunFrame();
        Host.Step("it is reached before it is completed, and its overlay is up", () =>
        {
            Assert.True(tutorial.WasStep(13));
            Assert.Equal(13, tutorial.CurrentStep);
            Assert.Single(Overlays());
            Assert.DoesNotContain(13, UserData.Instance.PastTutorialSteps);
        });
        Host.Step("selecting a cat completes it", () => tutorial.InvokeStep(13));
        Host.RunFrame();
        Assert.Equal([13], UserData.Instance.PastTutorialSteps);
        Assert.Contains("13", ReadStored("UserData.json"));
        Assert.Empty(Overlays());
        Assert.Empty(tutorial.ActiveSteps);
        // Assert.Single also fails on a second match, so arming the step must not send a
        // TutorialStep event besides the one for its completion.
        var step = Assert.Single(Analytics.Sent, e => e.Name == "TutorialStep");
        Assert.Equal("step 13: Divuz was upgraded to 2nd level", step.Parameters["stepName"]);
    }

    /// <summary>
    /// In LevelScene the key 13 enters ActiveSteps with a null overlay. InvokeStep then removes the
    /// key without adding 13 to the passed list, which is why the step can still be armed and shown
    /// in CatSelector.
    /// </summary>
    [Fact]
    public void A_step_armed_outside_its_scenes_shows_nothing_and_completing_it_only_disarms_it()
    {
        var tutorial = TutorialManager.Instance;
        Enter("LevelScene");
        Host.Step("the cat-house step is armed in a run", () => tutorial.AddActiveStep(13));
        Assert.True(tutorial.ActiveSteps.ContainsKey(13));
        Assert.Null(tutorial.ActiveSteps[13]);
        Assert.Empty(Overlays());
        Assert.False(tutorial.WasStep(13));

        Host.Step("completing it", () => tutorial.InvokeStep(13));
        Assert.Empty(tutorial.ActiveSteps);
        Assert.Empty(UserData.Instance.PastTutorialSteps);

        Enter("CatSelector");
        Host.Step("armed again where it belongs, it shows", () => tutorial.AddActiveStep(13));
        Host.RunFrame();
        Assert.Single(Overlays());
    }

    [Fact]
    public void A_passed_step_is_not_armed_again_and_a_step_not_armed_is_not_completed()
    {
        var tutorial = TutorialManager.Instance;
        Enter("MainScene");
        tutorial.InvokeStep(6);
        Assert.Empty(UserData.Instance.PastTutorialSteps);

        // Armed and completed with no frame in between; the passed list then makes the second
        // AddActiveStep(6) do nothing.
        tutorial.AddActiveStep(6);
        tutorial.InvokeStep(6);
        Host.RunFrame();
        tutorial.AddActiveStep(6);
        Host.RunFrame();

        Assert.Empty(tutorial.ActiveSteps);
        Assert.Empty(Overlays());
        Assert.Equal([6], UserData.Instance.PastTutorialSteps);
    }

    /// <summary>
    /// Rearming destroys the old overlay and builds a new one, so a TutorialUI reference kept from
    /// before goes stale.
    /// </summary>
    [Fact]
    public void Rearming_an_armed_step_reopens_its_overlay_and_a_completion_closes_whichever_overlay_is_shown()
    {
        var tutorial = TutorialManager.Instance;
        Enter("MainScene");
        tutorial.AddActiveStep(-1);
        Host.RunFrame();
        var first = tutorial.TutorUI!;
        tutorial.AddActiveStep(-1);
        Host.RunFrame();
        Assert.NotSame(first, tutorial.TutorUI);
        Assert.True(first.Root.IsDestroyed);
        Assert.Single(Overlays());

        // The number given to InvokeStep picks the step that is recorded, but the overlay that
        // closes is the one on show: -1 is passed and step 6 loses its overlay.
        Host.Step("step 6 opens over it; completing -1 closes step 6's overlay", () =>
        {
            tutorial.AddActiveStep(6);
            Assert.Equal(6, tutorial.CurrentStep);
            tutorial.InvokeStep(-1);
        });
        Host.RunFrame();
        Assert.Empty(Overlays());
        Assert.Equal([-1], UserData.Instance.PastTutorialSteps);
        // 6 is missing from the passed list just checked and still counts as reached, so WasStep
        // does not rest on that list alone.
        Assert.True(tutorial.WasStep(6));
        Assert.True(tutorial.WasStep(-1));
    }

    /// <summary>
    /// No InvokeStep is called here, yet 1 is passed once the arming step ends. The completion
    /// comes from within the opening overlay, so key 1 must not be left in ActiveSteps, or put back
    /// there, after it.
    /// </summary>
    [Fact]
    public void A_step_that_its_own_overlay_completes_as_it_opens_is_passed_the_first_time_it_is_armed()
    {
        // A game started afresh: step 1 was never armed before this run on a later point.
        var tutorial = TutorialManager.Instance;
        LevelGameData.MapId = MapPoint.Ids.Id1N2;
        Enter("LevelScene");
        Host.Step("the level start arms step 1", () => tutorial.AddActiveStep(1));
        Assert.Equal([1], UserData.Instance.PastTutorialSteps);
        Assert.DoesNotContain(1, tutorial.ActiveSteps.Keys);
        Host.Step("a later level start arms nothing and passes nothing twice", () => tutorial.AddActiveStep(1));
        Assert.Equal([1], UserData.Instance.PastTutorialSteps);
    }

    /// <summary>
    /// TutorUI and CurrentStep part here: TutorUI moves on to step 8 while CurrentStep stays 2, and
    /// so WasStep(8) is still false although 8 is armed with an overlay.
    /// </summary>
    [Fact]
    public void Step_8_opens_beside_the_overlay_shown_without_becoming_the_current_step()
    {
        var tutorial = TutorialManager.Instance;
        Enter("TabMenuScene");
        tutorial.AddActiveStep(2);
        Host.RunFrame();
        tutorial.AddActiveStep(8);
        Host.RunFrame();

        Assert.Equal(2, Overlays().Count);
        Assert.Equal(2, tutorial.CurrentStep);
        Assert.Equal(8, tutorial.TutorUI!.TutorialStep);
        Assert.False(tutorial.WasStep(8));
        Assert.NotNull(tutorial.ActiveSteps[8]);
    }

    /// <summary>
    /// The scene is the same in both cases, so the overlay depends on LevelGameData.MapId, which is
    /// set before the step is armed: point 24 gives one overlay, point 23 none.
    /// </summary>
    [Theory]
    [InlineData(MapPoint.Ids.Id1N24, 1)]
    [InlineData(MapPoint.Ids.Id1N23, 0)]
    public void Step_14_shows_on_the_firewall_of_point_24_only(MapPoint.Ids point, int overlays)
    {
        LevelGameData.MapId = point;
        Enter("FirewallScene");
        TutorialManager.Instance.AddActiveStep(14);
        Host.RunFrame();
        Assert.Equal(overlays, Overlays().Count);
    }

    [Fact]
    public void Skipping_passes_every_step_in_its_order_and_nothing_can_be_armed_after()
    {
        var tutorial = TutorialManager.Instance;
        Enter("MainScene");
        tutorial.SkipTutorial();
        // The comparison is order-sensitive: 21 entries, with 0 ahead of -1 and then 1 to 19.
        Assert.Equal([0, -1, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19], UserData.Instance.PastTutorialSteps);
        Assert.Contains(Analytics.Sent, e => e.Name == "TutorialSkip");
        for (var step = -1; step <= 19; step++)
        {
            Assert.True(tutorial.WasStep(step));
            tutorial.AddActiveStep(step);
        }

        Host.RunFrame();
        Assert.Empty(tutorial.ActiveSteps);
        Assert.Empty(Overlays());

        Restart();
        StartUpToProfile();
        // Instance is read again because the local variable still holds the manager from before
        // the restart and would prove nothing about storage.
        Assert.True(TutorialManager.Instance.WasStep(19));
    }

    /// <summary>
    /// The manager shares the profile's list instead of keeping a copy. 16, 6, -1 is not in
    /// ascending order, so sorting on completion, saving or loading would fail the test.
    /// </summary>
    [Fact]
    public void The_passed_list_is_the_profiles_own_and_keeps_the_order_of_completion()
    {
        var tutorial = TutorialManager.Instance;
        Assert.Same(UserData.Instance.PastTutorialSteps, tutorial.PastSteps);
        Enter("MainScene");
        foreach (var step in new[] { 16, 6, -1 })
        {
            tutorial.AddActiveStep(step);
            tutorial.InvokeStep(step);
        }

        Assert.Equal([16, 6, -1], UserData.Instance.PastTutorialSteps);
        Restart();
        StartUpToProfile();
        Assert.Equal([16, 6, -1], TutorialManager.Instance.PastSteps);
    }

    /// <summary>
    /// The named steps tested reach from -1 to 19. 0 has no name of its own, although skipping
    /// records it as passed, and 20 lies just past the last step.
    /// </summary>
    [Theory]
    [InlineData(-1, "step -1: click to first map point")]
    [InlineData(7, "step 7: first time in infinity race")]
    [InlineData(19, "step 19: a10 firewall was cracked")]
    [InlineData(0, "undefined step")]
    [InlineData(20, "undefined step")]
    public void Steps_are_named_for_analytics(int step, string name) => Assert.Equal(name, TutorialManager.GetStepName(step));
}
