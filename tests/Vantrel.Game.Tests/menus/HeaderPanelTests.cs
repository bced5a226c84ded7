/*
 * Exercises the header panel carried by the menu scenes: its counters, avatar, experience ring,
 * health and energy bars, and buttons. A test writes values into the shared UserData.Instance,
 * loads a scene with Enter from the base class and reads the widgets of the HeaderPanelUni found
 * under the current canvas. The order matters: values written before Enter test how the header is
 * built, while values written after it test the header's listeners. After another Enter the header
 * must be looked up again, because the earlier reference belongs to the scene that was left.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.ui.HeaderPanel;

namespace Moravane.Vantrel.Tests.Menus;

[Collection("game")]
public sealed class HeaderPanelTests : MenuTestBase
{
    /// <summary>
    /// Searches the current canvas on each call and throws when it holds no header, so a scene that
    /// has one must be entered first.
    /// </summary>
    private static HeaderPanelUni Header() => Component<HeaderPanelUni>();

    [Fact]
    public void The_counters_follow_every_change_of_the_currencies()
    {
        Enter("MainScene");
        var header = Header();
        Assert.Equal(UserData.Instance.Coins.ToString(), header.CoinText!.Text);
        UserData.Instance.Coins = 1234;
        UserData.Instance.Nanos = 56;
        UserData.Instance.Viruses = 7;
        // No frame runs between the setters and this check, so the texts must change within the
        // setters themselves.
        Assert.Equal(["1234", "56", "7"], new[] { header.CoinText.Text, header.NanobotText!.Text, header.VirusesText!.Text });
    }

    [Theory]
    [InlineData(7, 5, 3)]
    [InlineData(123456789, 98765, 4567)]
    [InlineData(int.MaxValue, 1000000, 45678)]
    public void A_counter_shows_its_whole_number_on_one_line_inside_its_box(int coins, int nanos, int viruses)
    {
        // Coins and nanobots are written before the scene loads and viruses start at 0, so one run
        // covers both the initial fill and a later change.
        UserData.Instance.Coins = coins;
        UserData.Instance.Nanos = nanos;
        UserData.Instance.Viruses = 0;
        Enter("MainScene");
        var header = Header();

        // Coins and nanobots as the header starts with them, viruses as they change under it.
        UserData.Instance.Viruses = viruses;
        var counters = new[] { (header.CoinText!, coins, 140f), (header.NanobotText!, nanos, 86f), (header.VirusesText!, viruses, 51f) };
        foreach (var (text, value, width) in counters)
        {
            Assert.Equal(value.ToString(), text.Text);
            // A single entry equal to the whole number shows that it was neither wrapped onto a
            // second line nor cut.
            Assert.Equal([value.ToString()], text.Lines);
            Assert.Equal(width, text.RectTransform.Size.X);
            // The lower bound of 1 rejects a text that measures as empty, which would otherwise
            // fit any box.
            Assert.InRange(text.PreferredWidth, 1f, width);
            // A long number may shrink to fit its box, but not below size 10.
            Assert.InRange(text.FontSize, 10f, 22f);
        }

        // A short number keeps the counters' size.
        if (viruses < 10)
        {
            // Of the three rows only the first gets here, with 3 viruses; 4567 and 45678 may have
            // shrunk.
            Assert.Equal(22f, header.VirusesText!.FontSize);
        }
    }

    [Fact]
    public void The_avatar_follows_the_active_cat_and_the_ring_keeps_its_fill_until_the_next_header()
    {
        UserData.Instance.Experience = 3;
        Enter("MainScene");
        var header = Header();
        Assert.Equal("iconDivuz", header.Avatar!.Sprite!.Name);
        Assert.Equal(0.33f, header.AvatarLoading!.FillAmount, 3);
        UserData.Instance.CatIndex = 1;
        UserData.Instance.Experience = 4;
        Assert.Equal("iconZeriz", header.Avatar.Sprite!.Name);
        // Experience is already 4, yet the ring still shows the 0.33 it was built with, while the
        // avatar has changed at once. The 0.66 appears only on the header of the next scene.
        Assert.Equal(0.33f, header.AvatarLoading.FillAmount, 3);
        Enter("CatSelector");
        Assert.Equal(0.66f, Header().AvatarLoading!.FillAmount, 3);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void The_health_bar_is_scaled_by_the_cats_share_of_health(float share, float scale)
    {
        var health = UserData.Instance.GetCat().health;
        // Health is set before the scene loads. With a share of 0.5 the bar's X scale must be half
        // of _maxScaleHealthLoading.
        health.value = health.maxValue * share;
        Enter("MainScene");
        var header = Header();
        Assert.Equal(scale * header._maxScaleHealthLoading, header.HorizontalLoading!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void An_energy_change_lays_one_segment_per_point_of_energy()
    {
        Enter("MainScene");
        var header = Header();
        UserData.Instance.MaxEnergy = 25;
        UserData.Instance.Energy = 3;
        Host.RunFrame();
        var segments = header.HorizontalLoading!.Transform.Children.Select(c => Ui.Rect(c.GameObject)).ToList();
        Assert.Equal(3, segments.Count);
        Assert.All(segments, s => Assert.Equal(new Vector2(18f, 10f), s.SizeDelta));
        // Segments are 18 wide and start 22 apart, which leaves a gap of 4, so the third one
        // starts at 2 * 22 = 44.
        Assert.Equal([0f, 22f, 44f], segments.Select(s => s.LocalPosition.X));
        UserData.Instance.Energy = 0;
        Host.RunFrame();
        // Dropping to zero must also remove the three segments laid before.
        Assert.Equal(0, header.HorizontalLoading.Transform.ChildCount);
    }

    [Fact]
    public void Without_the_rating_flags_no_rating_button_is_built()
    {
        Enter("MainScene");
        Assert.NotNull(Header().Transform.Find("button_crown_norm"));
        Enter("CatSelector");
        Assert.Null(Header().Transform.Find("button_crown_norm"));
        Assert.Null(Header().Transform.Find("button_Clan_norm"));
        // The counter is read as well, so the missing buttons can't be explained by a header that
        // was not built.
        Assert.Equal(UserData.Instance.Coins.ToString(), Header().CoinText!.Text);
    }

    [Fact]
    public void The_settings_button_opens_the_window_over_the_canvas()
    {
        Enter("MainScene");
        TapOn(Header().Transform.Find("button_setting_norm")!.GameObject);
        Assert.NotNull(Moravane.Vantrel.Foundation.Boot.CashedSceneManager.GetCanvas()!.Transform.Find("settingsWindow"));
    }

    [Fact]
    public void The_profile_keeps_no_listener_of_a_header_that_has_gone()
    {
        var user = UserData.Instance;
        // Reads the live listener counts on each call, in a fixed order, so that two results can
        // be compared pair by pair.
        int[] Counts() => [user.CoinEvent.ListenerCount, user.NanobotEvent.ListenerCount, user.VirusesEvent.ListenerCount,
            user.EnergyEvent.ListenerCount, user.SkinEvent.ListenerCount, user.ExperienceEvent.ListenerCount];
        var before = Counts();
        Enter("MainScene");
        // A header adds exactly one listener to each of these six events.
        Assert.All(Counts().Zip(before), p => Assert.Equal(p.Second + 1, p.First));
        Enter("LevelScene");
        // The base class registers LevelScene as a bare canvas without a header, so the counts
        // must fall back to where they began.
        Assert.Equal(before, Counts());
        // Raises a coin change once the header is gone; a listener left behind would run here
        // against destroyed widgets.
        user.Coins += 5;
    }
}
