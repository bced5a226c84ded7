/*
 * Runs the manager's music through engine frames and checks which track plays, how loud it is, and
 * how fades, switches, stopped time and muting affect each other. A test creates the manager,
 * makes its requests inside Host.Step and then advances the host, because fades and waiting
 * switches progress only as frames run. The current track and fade level are read from
 * musicSource, while the recording device tells what was really started and in what order. Level
 * music depends on the profile's cat, so tests that ask for it call ChooseCat before they create
 * the manager.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Tests.Foundation.Audio;

[Collection("game")]
public sealed class MusicTests : AudioTestBase
{
    /// <summary>
    /// Only InfinityTrial selects the "_infinite" track; Raid, Raid2 and InfinityDebug share the
    /// cat's ordinary level track. The names follow no common pattern ("LevelMusic_Divuz" but
    /// "Zeriz_level"), so each row spells its track out.
    /// </summary>
    [Theory]
    [InlineData(GameMode.InfinityTrial, CatIds.Divuz, "Divuz_infinite")]
    [InlineData(GameMode.InfinityTrial, CatIds.Zeriz, "Zeriz_infinite")]
    [InlineData(GameMode.Raid, CatIds.Divuz, "LevelMusic_Divuz")]
    [InlineData(GameMode.Raid, CatIds.Zeriz, "Zeriz_level")]
    [InlineData(GameMode.Raid2, CatIds.Zeriz, "Zeriz_level")]
    [InlineData(GameMode.InfinityDebug, CatIds.Divuz, "LevelMusic_Divuz")]
    public void LevelMusicFollowsTheModeAndTheCurrentCat(GameMode mode, CatIds cat, string track)
    {
        ChooseCat(cat);
        var manager = CreateManager();
        Host.Step("the level starts its music", () => manager.PlayLevelMusic(mode));
        Host.RunUntil(() => manager.musicSource.IsPlaying, 5, "the track plays");

        Assert.Equal(track, manager.musicSource.Clip?.Name);
        Assert.True(Device.Plays.Single().Loop);
        // Outlasts the fade-in of about one second, so the volume below is the final one.
        Host.RunSeconds(1.1f);
        Assert.Equal(1f, manager.musicSource.Volume, 3);
    }

    [Theory]
    [InlineData(false, "Lobby_music", 0.7f)]
    [InlineData(true, "Cut_scene", 1f)]
    public void MenuAndCutSceneMusicFadeInToTheirVolume(bool cutScene, string track, float volume)
    {
        var manager = CreateManager();
        Host.Step("start the music", () =>
        {
            if (cutScene)
            {
                manager.PlayCutSceneMusic();
            }
            else
            {
                manager.PlayMenuMusic();
            }
        });
        Host.RunUntil(() => manager.musicSource.IsPlaying, 5, "the track plays");
        Host.RunSeconds(0.5f);
        // Half-way through the fade the volume must lie clearly between silence and its target:
        // 0.05 to 0.65 for the menu, 0.05 to 0.95 for the cut scene. A track that starts at full
        // volume fails here.
        Assert.InRange(manager.musicSource.Volume, 0.05f, volume - 0.05f);
        Host.RunSeconds(0.6f);

        Assert.Equal(track, manager.musicSource.Clip?.Name);
        Assert.Equal(volume, manager.musicSource.Volume, 3);
    }

    [Fact]
    public void ASwitchDuringAFadeInWaitsForItsEndAndTheLatestRequestWins()
    {
        ChooseCat(CatIds.Zeriz);
        var manager = CreateManager();
        Host.Step("the menu music starts fading in", () => manager.PlayMenuMusic());
        Host.RunUntil(() => manager.musicSource.IsPlaying, 5, "the menu track plays");
        Host.RunSeconds(0.3f);
        // Both requests arrive while Lobby_music is still fading in. The second replaces the
        // first, which is why Cut_scene never shows up among the plays.
        Host.Step("two switches while it fades", () =>
        {
            manager.PlayCutSceneMusic();
            manager.PlayLevelMusic(GameMode.Raid);
        });
        // Gives a switch that wrongly refuses to wait a few frames in which to show itself.
        Host.RunFrames(3);
        Host.Step("the fade-in is not cut short", () => Assert.Equal("Lobby_music", manager.musicSource.Clip?.Name));
        Host.RunSeconds(0.8f);
        Host.Step("at its end the latest track takes over from the menu volume", () =>
        {
            Assert.Equal("Zeriz_level", manager.musicSource.Clip?.Name);
            Assert.Equal(["Lobby_music", "Zeriz_level"], Played());
            // The new track begins at the menu's 0.7 instead of at silence and climbs to 1 from
            // there. The upper bound of 0.8 shows that this climb has only just begun.
            Assert.InRange(manager.musicSource.Volume, 0.69f, 0.8f);
        });
        Host.RunSeconds(1.1f);
        Assert.Equal(1f, manager.musicSource.Volume, 3);
    }

    [Fact]
    public void TheFadeOutRunsWhileTimeStandsAndASwitchDuringItStartsFromSilence()
    {
        ChooseCat(CatIds.Divuz);
        var manager = CreateManager();
        Host.Step("level music", () => manager.PlayLevelMusic(GameMode.InfinityTrial));
        Host.RunSeconds(1.2f);
        Host.Step("the run stops: time stands, music fades out", () =>
        {
            // Time is stopped before the fade-out begins, so the lower volume half a second later
            // proves that the fade-out runs on real time.
            Time.TimeScale = 0f;
            manager.MusicStopFadeOut();
        });
        Host.RunSeconds(0.5f);
        Host.Step("resume asks for the level music again", () =>
        {
            Assert.InRange(manager.musicSource.Volume, 0.05f, 0.95f);
            // Time has to run again before the level music is requested, since a fade-in does not
            // advance while time stands.
            Time.TimeScale = 1f;
            manager.PlayLevelMusic(GameMode.InfinityTrial);
        });
        Host.RunFrames(3);
        // Still the first play only: the request waits for the fade-out to finish, even though it
        // names the same track.
        Assert.Single(Device.Plays);
        var waited = Host.RunUntil(() => Device.Plays.Count() == 2, 60, "the track restarts");
        Host.Step("the track restarted once the fade-out ended, from silence", () =>
        {
            // About half of the fade-out was left, so an immediate restart falls below this range
            // and one that comes much too late falls above it.
            Assert.InRange(waited, 20, 40);
            Assert.InRange(manager.musicSource.Volume, 0f, 0.1f);
        });
        Host.RunSeconds(1.1f);
        Assert.Equal(1f, manager.musicSource.Volume, 3);
    }

    [Fact]
    public void OnlyTheFadeOutIgnoresTheStoppedTimeTheNextFadeInWaitsForTimeToRun()
    {
        var manager = CreateManager();
        Host.Step("the run stops: time stands, the music fades out to silence", () =>
        {
            Time.TimeScale = 0f;
            manager.MusicStopFadeOut();
        });
        Host.RunSeconds(1.2f);
        Host.Step("a new track asked for while time still stands", () => manager.PlayMenuMusic());
        Host.RunUntil(() => manager.musicSource.IsPlaying, 5, "the menu track plays");
        Host.RunSeconds(1.2f);
        // The track did start while time stood, but its fade-in made no progress in 1.2 seconds,
        // so it is still silent.
        Assert.Equal(0f, manager.musicSource.Volume, 3);
        Host.Step("time runs again", () => Time.TimeScale = 1f);
        Host.RunSeconds(1.1f);
        Assert.Equal(0.7f, manager.musicSource.Volume, 3);
    }

    [Fact]
    public void AFadeOutDropsASwitchThatWasWaiting()
    {
        var manager = CreateManager();
        Host.Step("menu music", () => manager.PlayMenuMusic());
        Host.RunUntil(() => manager.musicSource.IsPlaying, 5, "the menu track plays");
        // The menu track has only just started, so this request is still waiting when the fade-out
        // arrives two frames later.
        Host.Step("a switch waits for the fade-in", () => manager.PlayCutSceneMusic());
        Host.RunFrames(2);
        Host.Step("the music is faded out", () => manager.MusicStopFadeOut());
        // Long enough for both fades to end and for a switch that was still waiting to start its
        // track.
        Host.RunSeconds(2.5f);

        Assert.Equal(["Lobby_music"], Played());
        Assert.Equal(0f, manager.musicSource.Volume, 3);
    }

    [Fact]
    public void MutedMusicKeepsItsTrackSilent()
    {
        var manager = CreateManager();
        Host.Step("mute, then music", () =>
        {
            manager.MusicMute = true;
            manager.PlayMenuMusic();
        });
        Host.RunSeconds(1.2f);

        Assert.Equal("Lobby_music", manager.musicSource.Clip?.Name);
        // Read at the device, because muting silences the voice without stopping the track.
        Assert.Equal(0f, Device.VolumeOf(Device.Plays.Single().Voice));
        Host.Step("unmute", () => manager.MusicMute = false);
        Host.RunFrame();
        // The menu volume is back one frame after unmuting, so the fade-in went on to its end
        // while the music was muted.
        Assert.Equal(0.7f, Device.VolumeOf(Device.Plays.Single().Voice), 2);
    }
}
