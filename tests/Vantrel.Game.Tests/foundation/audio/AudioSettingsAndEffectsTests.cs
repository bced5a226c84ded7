/*
 * Checks the audio manager's settings and effects in detail: mute flags stored and restored,
 * survival of scene loads, the shipped sound list, single effects, and the death and step sounds
 * of each cat. CreateManager builds the manager, and whatever it should read at creation must be
 * stored before that. Results are taken from the manager's sources, the recording device's plays
 * and the log. Calls on the manager mostly run inside Host steps.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Tests.Foundation.Audio;

[Collection("game")]
public sealed class AudioSettingsAndEffectsTests : AudioTestBase
{
    /// <summary>
    /// Null means the key is not stored. Only 1 mutes: the last row stores 2 and -1, which read as
    /// unmuted and are written back as 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(2, -1, false, false)]
    public void StoredMuteSettingsAreReadAtCreationAndWrittenBack(int? storedMusic, int? storedSound, bool musicMuted, bool soundMuted)
    {
        Host.Step("stored settings", () =>
        {
            if (storedMusic is { } m)
            {
                KeyValueStore.SetInt(AudioManager.MusicMuteKey, m);
            }

            if (storedSound is { } s)
            {
                KeyValueStore.SetInt(AudioManager.SoundMuteKey, s);
            }
        });

        var manager = CreateManager();

        Host.Step("the sources and the stored keys agree", () =>
        {
            Assert.Equal(musicMuted, manager.MusicMute);
            Assert.Equal(musicMuted, manager.musicSource.Mute);
            Assert.Equal(soundMuted, manager.SoundMute);
            Assert.Equal(soundMuted, manager.stepsSource.Mute);
            // The fallback of -5 is no valid setting, so a key that was not written back fails the
            // check.
            Assert.Equal(musicMuted ? 1 : 0, KeyValueStore.GetInt(AudioManager.MusicMuteKey, -5));
            Assert.Equal(soundMuted ? 1 : 0, KeyValueStore.GetInt(AudioManager.SoundMuteKey, -5));
        });
    }

    [Fact]
    public void MuteChoicesSurviveARestart()
    {
        var manager = CreateManager();
        var raised = 0;
        Host.Step("the player mutes both", () =>
        {
            manager.MuteChanged += () => raised++;
            manager.MusicMute = true;
            // MuteChanged belongs to the sound setting: muting the music leaves the count at 0,
            // and muting the sound raises it to 1.
            Assert.Equal(0, raised);
            manager.SoundMute = true;
            Assert.Equal(1, raised);
        });
        Host.Step("the game closes and starts again", () =>
        {
            // Destroying the manager clears the static Instance. Restart then reloads the
            // key-value store, so the flags seen afterwards come from storage and not from memory.
            GameObject.DestroyImmediate(manager.GameObject);
            Assert.Null(AudioManager.Instance);
            Restart();
        });

        var again = CreateManager();

        Host.Step("both are muted from the stored file", () =>
        {
            Assert.True(again.MusicMute);
            Assert.True(again.SoundMute);
            Assert.True(again.stepsSource.Mute);
            // The way back is checked too: unmuting writes 0 to the store at once.
            again.SoundMute = false;
            Assert.Equal(0, KeyValueStore.GetInt(AudioManager.SoundMuteKey, -5));
        });
    }

    [Fact]
    public void TheManagerOutlivesSceneLoads()
    {
        var manager = CreateManager();
        // A scene with nothing but a canvas, so a manager found after the load can only be the one
        // made before.
        Host.Engine.Scenes.Register("Elsewhere", static _ => new GameObject("Canvas"));
        Host.Step("load another scene", () => Host.Engine.Scenes.Load("Elsewhere"));
        Host.RunFrames(2);
        Assert.Same(manager, AudioManager.Instance);
    }

    /// <summary>Every named sound exists as shipped, with the length the sound manifest lists.</summary>
    [Fact]
    public void EveryNamedSoundLoadsWithItsListedLength()
    {
        // Each entry is a path, a tab and a length in seconds; lines without a tab are skipped. A
        // path listed twice makes ToDictionary throw. The invariant culture keeps the decimal
        // point readable on any machine.
        var listed = File.ReadAllLines(Path.Combine(ContentPaths.ResourcesRoot, "Audio", "manifest.txt"))
            .Where(l => l.Contains('\t'))
            .ToDictionary(l => l[..l.IndexOf('\t')], l => float.Parse(l[(l.IndexOf('\t') + 1)..], CultureInfo.InvariantCulture));
        // GetRawConstantValue works on constants only, so each public static field of AudioFile
        // has to be a const string; a static readonly one would throw here.
        var paths = typeof(AudioFile).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        // Counts different paths, so two constants may share one. Adding or removing a sound means
        // changing this number.
        Assert.Equal(67, paths.Distinct().Count());
        foreach (var path in paths)
        {
            var clip = AudioManager.GetClipByPath(path);
            Assert.True(clip != null, "no sound at '" + path + "'");
            Assert.True(listed.TryGetValue(path, out var seconds), "not in the manifest: '" + path + "'");
            // Compared to two decimals, as are the lengths answered by PlaySfx below.
            Assert.Equal(seconds, clip.Length, 2);
        }
    }

    [Theory]
    [InlineData(AudioFile.ButtonPush, 1f, 0.12f)]
    [InlineData(AudioFile.LevelComplete, 0.5f, 1.4f)]
    [InlineData(AudioFile.Finder, 1f, 1.6f)]
    public void AnEffectPlaysOnceAtItsVolumeAndAnswersItsLength(string path, float volume, float seconds)
    {
        var manager = CreateManager();
        float answer = 0f;
        Host.Step("play the effect", () => answer = manager.PlaySfx(path, volume));

        Assert.Equal(seconds, answer, 2);
        // Fails on no play as well as on a second one, so the effect must start exactly once.
        var play = Assert.Single(Device.Plays);
        // A clip is named after the last part of its path, so the folders are cut off before
        // comparing.
        Assert.Equal(Path.GetFileName(path), play.Clip);
        Assert.Equal(volume, play.Volume, 3);
        Assert.False(play.Loop);
        Assert.Equal(volume, manager.sfxSource.Volume, 3);
    }

    [Fact]
    public void AMissingEffectIsLoggedAndPlaysNothing()
    {
        var manager = CreateManager();
        // A missing effect answers 0 seconds and is logged as a warning with its path; no
        // exception reaches the caller.
        Host.Step("ask for a sound that is not shipped", () => Assert.Equal(0f, manager.PlaySfx("Audio/SFXLevel/NoSuchSound", 1f)));
        Host.RunFrame();

        Assert.Empty(Device.Plays);
        Assert.True(LoggedWarning("Audio/SFXLevel/NoSuchSound"));
    }

    [Fact]
    public void MutedEffectsPlaySilently()
    {
        var manager = CreateManager();
        Host.Step("mute, then play", () =>
        {
            manager.SoundMute = true;
            manager.PlaySfx(AudioFile.Gate, 1f);
        });

        // Muting does not skip the effect: the device still receives the play, at volume 0.
        Assert.Equal(0f, Assert.Single(Device.Plays).Volume);
    }

    /// <summary>
    /// The names follow the shipped clips and not one pattern: Blue is electricity for Divuz but
    /// electro for Zeriz, and the plain sound differs in case. The comparison is case-sensitive.
    /// Compression, Freeze and no damage type give the plain sound.
    /// </summary>
    [Theory]
    [InlineData(CatIds.Divuz, DamageType.Red, "Divuz_Death+hot")]
    [InlineData(CatIds.Zeriz, DamageType.Red, "Zeriz_Death+hot")]
    [InlineData(CatIds.Divuz, DamageType.Blue, "Divuz_Death+electricity")]
    [InlineData(CatIds.Zeriz, DamageType.Blue, "Zeriz_Death+electro")]
    [InlineData(CatIds.Divuz, DamageType.Yellow, "Divuz_Death+sound")]
    [InlineData(CatIds.Zeriz, DamageType.Yellow, "Zeriz_Death+sound")]
    [InlineData(CatIds.Divuz, DamageType.Compression, "Divuz_death")]
    [InlineData(CatIds.Zeriz, DamageType.Freeze, "Zeriz_Death")]
    [InlineData(CatIds.Divuz, null, "Divuz_death")]
    public void ADeathPausesTheStepsAndPlaysTheCatsSoundForTheDamage(CatIds cat, DamageType? type, string clip)
    {
        var manager = CreateManager();
        Host.Step("the cat walks, then dies", () =>
        {
            manager.SetStepsSound(cat);
            manager.PlayStepsSound(Vector3.Zero);
            manager.PlayStepsSound(Vector3.UnitY);
            // Confirms that the loop runs before the death, so that finding it stopped afterwards
            // is the work of PlayDeath.
            Assert.True(manager.stepsSource.IsPlaying);
            manager.PlayDeath(cat, type);
        });

        Assert.True(manager.StepsPaused);
        Assert.False(manager.stepsSource.IsPlaying);
        // The step loop is already in the list, so only the last entry is the death sound.
        Assert.Equal(clip, Played()[^1]);
    }

    [Fact]
    public void TheStepLoopSwitchesOnlyWhenTheMovingStateChanges()
    {
        var manager = CreateManager();
        Host.Step("a level starts with Zeriz", () =>
        {
            // Choosing the cat sets the clip and clears the pause but plays nothing yet; the loop
            // starts with the first movement.
            manager.SetStepsSound(CatIds.Zeriz);
            Assert.Equal("Zeriz_move", manager.stepsSource.Clip?.Name);
            Assert.False(manager.StepsPaused);
            Assert.Contains(Logged, l => l.message == "Set Pause FALSE");
        });
        Host.Step("standing still pauses once", () =>
        {
            manager.PlayStepsSound(Vector3.Zero);
            manager.PlayStepsSound(Vector3.Zero);
            Assert.True(manager.StepsPaused);
            // The state is already paused at the second call, so the message comes once. The check
            // matches the log text exactly, so changing that text breaks it.
            Assert.Equal(1, Logged.Count(l => l.message == "Set Pause !!!!!!!!!!!!!!!!!!!!!!!!!! 222222222"));
        });
        Host.Step("moving for several frames starts the loop once", () =>
        {
            manager.PlayStepsSound(new Vector3(1f, 0f, 0f));
            manager.PlayStepsSound(new Vector3(1f, 0f, 0f));
            // Still one play after two moving frames: the second call finds the loop running and
            // does not start it again.
            Assert.Single(Device.Plays);
            Assert.True(Device.Plays.Single().Loop);
            Assert.True(manager.stepsSource.IsPlaying);
            Assert.Contains(Logged, l => l.message.StartsWith("Set Pause FALSE    shift: ", StringComparison.Ordinal));
        });
        Host.Step("stopping pauses it", () =>
        {
            manager.PlayStepsSound(Vector3.Zero);
            Assert.False(manager.stepsSource.IsPlaying);
        });
    }

    [Fact]
    public void ACatWithoutSoundsIsLoggedAndStaysSilent()
    {
        var manager = CreateManager();
        // PlayDeath does not throw for a cat without sounds. It plays nothing and logs an error
        // naming the cat, where a missing effect file gives only a warning.
        Host.Step("a cat the sound tables do not know dies", () => manager.PlayDeath(CatIds.Marta, DamageType.Red));

        Assert.Empty(Device.Plays);
        Assert.True(LoggedError("Marta"));
    }
}
