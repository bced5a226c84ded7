/*
 * Builds the level header's skills panel and skill button through LevelHud on a bare canvas, then
 * drives them directly instead of playing a level. Panel makes a fresh canvas and hands over the
 * skills under test, while the button tests create their own canvas, so no widget passes from one
 * test to the next. ControlsManager.Instance is shared state, and the placement test writes its
 * side before it reads a position. Animation and input advance only when a test runs Host.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.Player.Control;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Tests.Level.Interface;

/// <summary>The header's skill widgets: the skills panel's icons, the skill button's place, and its press and release.</summary>
[Collection("game")]
public sealed class SkillWidgetTests : GameTestBase
{
    /// <summary>
    /// Takes the skills in the order given and returns the panel already filled, with no frame run
    /// yet.
    /// </summary>
    private static SkillsPanel Panel(params Skill[] skills)
    {
        var canvas = Ui.CreateCanvas("Canvas", 1);
        var panel = LevelHud.BuildSkillsPanel(canvas.Transform);
        foreach (var skill in skills)
        {
            // Reset comes before SetSkills, so the panel draws its icons from skills in their
            // reset state.
            skill.Reset();
        }

        panel.SetSkills(skills);
        return panel;
    }

    [Fact]
    public void A_limited_skill_shows_an_icon_per_use_and_spent_uses_fade_and_grow_away_never_to_come_back()
    {
        var panel = Panel(Skill.GetSkill(Skill.SkillList.KeymanSkill, 0));
        Assert.Equal(["LimitedSkillIcon_0", "LimitedSkillIcon_1", "LimitedSkillIcon_2"], panel.LimitedSkillIcons.Select(i => i.Name));
        // The two icons about to go are copied out with ToList while they are still listed; a lazy
        // query would run later, over the shortened list, and find nothing.
        var spent = panel.LimitedSkillIcons.Skip(1).ToList();
        // Dropping from three uses to one takes two icons off the list at once, though their
        // objects live on to play the fade.
        panel.SetLimitedCounter(1);
        Assert.Single(panel.LimitedSkillIcons);
        // At 0.25 s the icons are half faded, and by 0.55 s in all they are destroyed, so the fade
        // has to end between those two moments.
        Host.RunSeconds(0.25f);
        Assert.All(spent, i => Assert.InRange(i.Alpha, 0.05f, 0.95f));
        Host.RunSeconds(0.3f);
        Assert.All(spent, i => Assert.True(i.GameObject.IsDestroyed));
        // A rising count must not bring an icon back, so one stays listed although the count says
        // two.
        panel.SetLimitedCounter(2);
        Assert.Single(panel.LimitedSkillIcons);
    }

    [Fact]
    public void An_unlimited_skill_shows_one_cyan_icon_and_ignores_the_count()
    {
        var panel = Panel(Skill.GetSkill(Skill.SkillList.JumpSkill, 4));
        var icon = Assert.Single(panel.LimitedSkillIcons);
        Assert.Equal(new Color(0f, 1f, 1f, 1f), icon.Color);
        // Zero would leave no icon if the panel applied the count, which makes it the sharpest
        // value to try.
        panel.SetLimitedCounter(0);
        Assert.Single(panel.LimitedSkillIcons);
    }

    [Fact]
    public void A_feather_and_a_jump_show_the_plumelet_and_the_ghost()
    {
        var panel = Panel(Skill.GetSkill(Skill.SkillList.FeatherSkill, 1), Skill.GetSkill(Skill.SkillList.JumpSkill, 1));
        // The first skill of each pair lands in the permanent icon, found by name, and the second
        // in the limited list, so both places are checked with two pairs.
        Assert.Same(panel.plumeletSprite, panel.Transform.Find(SkillsPanel.PermanentIconName)!.GetComponent<Image>()!.Sprite);
        Assert.Same(panel.ghostSprite, Assert.Single(panel.LimitedSkillIcons).Sprite);
        var divuz = Panel(Skill.GetSkill(Skill.SkillList.ReflexSkill, 1), Skill.GetSkill(Skill.SkillList.CatCoinsSpeedUp, 1));
        Assert.Same(divuz.coinUpCoinsSpeedUpSprite, divuz.Transform.Find(SkillsPanel.PermanentIconName)!.GetComponent<Image>()!.Sprite);
        Assert.Same(divuz.reflexSprite, Assert.Single(divuz.LimitedSkillIcons).Sprite);
    }

    /// <summary>
    /// Arrows and Swipe put the button on the chosen side at y -174, while Dpad puts it on the
    /// opposite side and lower, at y -380: side Left gives x -254 for Arrows but 254 for Dpad.
    /// </summary>
    [Theory]
    [InlineData(ControlsManager.ControlTypes.Arrows, ControlsManager.ControlSides.Left, -254f, -174f)]
    [InlineData(ControlsManager.ControlTypes.Arrows, ControlsManager.ControlSides.Right, 254f, -174f)]
    [InlineData(ControlsManager.ControlTypes.Swipe, ControlsManager.ControlSides.Left, -254f, -174f)]
    [InlineData(ControlsManager.ControlTypes.Swipe, ControlsManager.ControlSides.Right, 254f, -174f)]
    [InlineData(ControlsManager.ControlTypes.Dpad, ControlsManager.ControlSides.Left, 254f, -380f)]
    [InlineData(ControlsManager.ControlTypes.Dpad, ControlsManager.ControlSides.Right, -254f, -380f)]
    public void The_skill_button_sits_beside_the_control_panel_by_scheme_and_side(ControlsManager.ControlTypes scheme,
        ControlsManager.ControlSides side, float x, float y)
    {
        var canvas = Ui.CreateCanvas("Canvas", 1);
        var button = LevelHud.BuildSkillButton(canvas.Transform);
        // The side is set before SwitchControl because the position is read straight after that
        // call, with no frame in between.
        ControlsManager.Instance.ControlSide = side;
        button.SwitchControl(scheme);
        Assert.Equal(new Vector3(x, y, 0f), button.Transform.LocalPosition);
    }

    [Fact]
    public void Pressing_and_releasing_the_skill_button_raise_its_press_its_release_and_one_click_in_that_order()
    {
        var canvas = Ui.CreateCanvas("Canvas", 1);
        var button = LevelHud.BuildSkillButton(canvas.Transform).GetButton()!;
        // One list takes all three events, so the final comparison catches a wrong order as well
        // as a missing or doubled event.
        var heard = new List<string>();
        button.OnDown.AddListener(() => heard.Add("down"));
        button.OnUp.AddListener(() => heard.Add("up"));
        button.Button!.OnClick.AddListener(() => heard.Add("click"));
        Host.RunFrame();
        Host.Tap(Ui.Rect(button.GameObject).ScreenRect().Center);
        Assert.Equal(["down", "up", "click"], heard);
    }
}
