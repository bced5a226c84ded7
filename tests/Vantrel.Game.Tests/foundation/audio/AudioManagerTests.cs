/*
 * Checks the audio manager: stored mute settings, positional sources, missing sounds, the choice
 * of level music and death sounds, and music fades. Create instantiates the manager from its
 * template and returns the shared Instance. What was played is read from the recording device,
 * whose list keeps clip names in the order they started. Tests that need the profile, such as the
 * one for level music, call StartUpToProfile before Create.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Foundation.Audio;

[Collection("game")]
public sealed class AudioManagerTests : FoundationTestBase
{
    private RecordingAudioDevice Device => (RecordingAudioDevice)Host.Engine.Module<AudioModule>().Device;

    private List<string> Played => Device.Plays.Select(p => p.Clip).ToList();

    // Music loads asynchronously: calls that start a load run inside a step, so the load resumes in the frame loop.
    private AudioManager Create()
    {
        // One frame runs before Instance is read, and a manager that did not register itself fails
        // here with a clear message.
        GameObject.Instantiate(AudioManager.TemplatePath);
        Host.RunFrame();
        return AudioManager.Instance ?? throw new InvalidOperationException("no audio manager");
    }

    [Fact]
    public void A_first_start_stores_both_settings_unmuted_and_a_later_start_reads_them()
    {
        var audio = Create();
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((0, 0), (KeyValueStore.GetInt("MusicMuteKey", -1), KeyValueStore.GetInt("SoundMuteKey", -1)));
        Assert.False(audio.MusicMute || audio.SoundMute);
        audio.MusicMute = true;
        // Destroyed at once and not at the end of a frame, so the old manager is gone before the
        // second one is created.
        GameObject.DestroyImmediate(audio.GameObject);
        var again = Create();
        Assert.True(again.MusicMute);
        Assert.False(again.SoundMute);
    }

    [Fact]
    public void Sound_mute_reaches_every_living_positional_source_once_each()
    {
        var audio = Create();
        var elements = new GameObject("elements");
        CatAudioSourceHelper saw = null!, fire = null!;
        AudioSource cannon = null!;
        Host.Step("three elements get positional sources; asking twice for one keeps one listener", () =>
        {
            saw = CatAudioSourceHelper.AddAudioSource(AudioFile.GuardSaw, elements.Transform, true);
            fire = CatAudioSourceHelper.AddAudioSource(AudioFile.FireTrap, elements.Transform, true);
            var cannonObject = new GameObject("cannon", elements.Transform);
            cannon = cannonObject.AddComponent<AudioSource>();
            Assert.Same(cannon, AudioManager.SetAudioComponent(AudioFile.Gunshot, cannonObject.Transform));
            // The second call returns the same source and adds no listener, so the count is 3, for
            // saw, fire and cannon, and not 4.
            Assert.Same(cannon, AudioManager.SetAudioComponent(AudioFile.Gunshot, cannonObject.Transform));
            Assert.Equal(3, audio.MuteListenerCount);
            Assert.Equal(new System.Numerics.Vector3(0, 0, -10), fire.Source!.Transform.LocalPosition);
            Assert.Equal((1f, 10f), (cannon.SpatialBlend, cannon.MaxDistance));
        });
        Host.Step("one element is switched off, then the sound is muted", () =>
        {
            // Switching an element off removes its listener, so the mute that follows passes it by
            // and its source keeps its old setting.
            saw.GameObject.SetActive(false);
            Assert.Equal(2, audio.MuteListenerCount);
            audio.SoundMute = true;
            Assert.True(audio.sfxSource.Mute && audio.stepsSource.Mute && fire.Source!.Mute && cannon.Mute);
            Assert.False(saw.Source!.Mute);
        });
        Host.Step("a source made now starts muted; destroyed ones leave no listener behind", () =>
        {
            // Created after the mute was raised, so it must take the current setting at creation;
            // no later change would reach it.
            var late = CatAudioSourceHelper.AddAudioSource(AudioFile.Press, elements.Transform, false);
            Assert.True(late.Source!.Mute);
            // Destroy takes effect with the frame, so the count is read after RunFrame. Destroying
            // the parent takes all the sources under it along.
            GameObject.Destroy(elements);
            Host.RunFrame();
            Assert.Equal(0, audio.MuteListenerCount);
        });
    }

    [Fact]
    public void A_missing_sound_is_silent()
    {
        var audio = Create();
        // A missing clip gives a length of 0 for an effect and null for a positional source,
        // without throwing. The played list then holds only the shipped sound asked for last.
        Assert.Equal(0f, audio.PlaySfx("Audio/Interface/NoSuchSound"));
        Assert.Null(AudioManager.SetAudioComponent("Audio/TRapSFX/NoSuchSound", new GameObject("x").Transform));
        Assert.InRange(audio.PlaySfx(AudioFile.ButtonPush, 0.5f), 0.1f, 0.2f);
        Assert.Equal(["Button_Push"], Played);
    }

    /// <summary>
    /// The first two rows use the same cat, so they show that the mode alone changes the track.
    /// </summary>
    [Theory]
    [InlineData(GameMode.InfinityTrial, CatIds.Divuz, "Divuz_infinite")]
    [InlineData(GameMode.InfinityDebug, CatIds.Divuz, "LevelMusic_Divuz")]
    [InlineData(GameMode.Raid, CatIds.Zeriz, "Zeriz_level")]
    public void Level_music_is_the_cats_track_for_the_mode(GameMode mode, CatIds cat, string track)
    {
        StartUpToProfile();
        // The profile stores a position in the roster and not an id, so the cat is looked up
        // first. This needs the roster that StartUpToProfile fills.
        UserData.Instance.CatIndex = CatData.Instance.GetIndexByCat(CatData.Instance.GetCatById(cat)!);
        var audio = Create();
        Host.Step("play and let the track load", () =>
        {
            audio.PlayLevelMusic(mode);
            Host.RunFrames(2);
        });
        Assert.Equal([track], Played);
    }

    /// <summary>
    /// Red and Blue have sounds of their own; Compression and a death without a damage type both
    /// use the plain one.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Red, "Divuz_Death+hot")]
    [InlineData(DamageType.Blue, "Divuz_Death+electricity")]
    [InlineData(DamageType.Compression, "Divuz_death")]
    [InlineData(null, "Divuz_death")]
    public void A_death_pauses_the_steps_and_plays_the_sound_of_the_damage(DamageType? type, string sound)
    {
        var audio = Create();
        audio.SetStepsSound(CatIds.Divuz);
        // A zero shift means standing still, and the next call with a shift starts the loop. That
        // is why Divuz_move comes before the death sound in the list.
        audio.PlayStepsSound(System.Numerics.Vector3.Zero);
        audio.PlayStepsSound(System.Numerics.Vector3.UnitY);
        audio.PlayDeath(CatIds.Divuz, type);
        Assert.True(audio.StepsPaused);
        Assert.Equal(["Divuz_move", sound], Played);
    }

    [Fact]
    public void A_music_switch_waits_for_the_running_fade_and_a_fade_out_runs_in_real_time()
    {
        var audio = Create();
        Host.Step("the menu music fades in over 1 s; the cut-scene music asked meanwhile waits", () =>
        {
            audio.PlayMenuMusic();
            Host.RunFrames(2);
            Assert.Equal(["Lobby_music"], Played);
            // Asked for during the 1 second fade. After 0.5 seconds the list is unchanged; after
            // 1.1 seconds in all the fade is over and the new track starts.
            audio.PlayCutSceneMusic();
            Host.RunSeconds(0.5f);
            Assert.Equal(["Lobby_music"], Played);
            Host.RunSeconds(0.6f);
            Assert.Equal(["Lobby_music", "Cut_scene"], Played);
            Assert.InRange(audio.musicSource.Volume, 0.7f, 0.99f); // the new track fades on from where the last fade ended
        });
        Host.Step("a pause (time scale 0) does not hold the fade-out back", () =>
        {
            // Lets the cut-scene fade finish first, as a fade-out asked for during it might have
            // to wait.
            Host.RunSeconds(1.1f);
            Time.TimeScale = 0f;
            audio.MusicStopFadeOut();
            Host.RunSeconds(1.1f);
            Assert.Equal(0f, audio.musicSource.Volume);
            // The time scale is static, so it is put back for the code that runs next.
            Time.TimeScale = 1f;
        });
    }
}
