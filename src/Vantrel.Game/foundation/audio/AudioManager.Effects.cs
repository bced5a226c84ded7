using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Foundation.Audio;

/// <summary>One-shot effects, the cat's step loop and death sounds, and the positional sources of level elements.</summary>
public sealed partial class AudioManager
{
    private bool _stepsPaused;

    /// <summary>Whether the step loop is paused.</summary>
    public bool StepsPaused => _stepsPaused;

    /// <summary>
    /// Plays a sound once on the effects source at a volume and answers its length in seconds (callers wait for it);
    /// a path without a sound plays nothing and answers 0.
    /// </summary>
    public float PlaySfx(string path, float volume = 1f)
    {
        var clip = GetClipByPath(path);
        if (clip == null)
        {
            return 0f;
        }

        sfxSource.Volume = volume;
        sfxSource.PlayOneShot(clip);
        return clip.Length;
    }

    // The one-shots a run plays at any moment (a gate, a bridge, arrows, a pick-up, a trap's hit): loaded as the run
    // starts rather than at their first sound, in the middle of play.
    private static readonly string[] RunEffects =
    [
        AudioFile.Arrows, AudioFile.Bridge, AudioFile.CoinStorage, AudioFile.VantCoin, AudioFile.DataBlockBreak,
        AudioFile.DataBlockCrack, AudioFile.Experience, AudioFile.Gate, AudioFile.GlassBlock, AudioFile.IceBlock, AudioFile.Post,
        AudioFile.Teleport, AudioFile.Freeze, AudioFile.IceCrash, AudioFile.Mine, AudioFile.Velcro, AudioFile.TrapWrong,
    ];

    /// <summary>Loads the one-shots a run may play as it starts; missing ones are logged once.</summary>
    public void PreloadRunEffects()
    {
        foreach (var path in RunEffects)
        {
            GetClipByPath(path);
        }
    }

    /// <summary>Pauses the steps and plays the cat's death sound for the damage's colour (the plain one otherwise).</summary>
    public void PlayDeath(CatIds cat, DamageType? type = null)
    {
        StepsPause();
        var table = type switch
        {
            DamageType.Red => _redDeath,
            DamageType.Blue => _blueDeath,
            DamageType.Yellow => _yellowDeath,
            _ => _defaultDeath,
        };
        var path = PathFor(table, cat, "death");
        if (path != null)
        {
            PlaySfx(path, 1f);
        }
    }

    /// <summary>Loads the cat's step loop (at the start of a level); it sounds once the cat moves after a stop.</summary>
    public void SetStepsSound(CatIds cat)
    {
        var path = PathFor(_steps, cat, "steps");
        stepsSource.Clip = path == null ? null : GetClipByPath(path);
        _stepsPaused = false;
        Log.Info("Set Pause FALSE");
    }

    /// <summary>Switches the step loop when the cat starts or stops moving (the movement of the frame).</summary>
    public void PlayStepsSound(Vector3 shift)
    {
        if (shift == Vector3.Zero)
        {
            if (!_stepsPaused)
            {
                StepsPause();
            }
        }
        else if (_stepsPaused)
        {
            _stepsPaused = false;
            Log.Info($"Set Pause FALSE    shift: {shift}");
            stepsSource.Play();
        }
    }

    public void StepsPause()
    {
        Log.Info("Set Pause !!!!!!!!!!!!!!!!!!!!!!!!!!");
        _stepsPaused = true;
        stepsSource.Pause();
        Log.Info("Set Pause !!!!!!!!!!!!!!!!!!!!!!!!!! 222222222");
    }

    /// <summary>The clip at a resource path, or null.</summary>
    public static AudioClip? GetClipByPath(string path) =>
        string.IsNullOrEmpty(path) ? null : Resources.Load<AudioClip>(path);

    /// <summary>A level element's positional source for the sound at a path; null when there is no such sound.</summary>
    public static AudioSource? SetAudioComponent(string path, Transform parent, Action? muteListener = null, bool loop = false) =>
        SetAudioComponent(GetClipByPath(path), parent, muteListener, loop);

    /// <summary>
    /// A level element's positional source: the parent's own source, or a new one on a child "audio_source" at
    /// (0, 0, -10). It follows the sound mute while its object is active, calling the listener on each change; the
    /// listener is held once per source and let go when the source's object is switched off or destroyed.
    /// </summary>
    public static AudioSource? SetAudioComponent(AudioClip? clip, Transform parent, Action? muteListener = null, bool loop = false)
    {
        if (clip == null)
        {
            return null;
        }

        var source = parent.GameObject.GetComponent<AudioSource>();
        if (source == null)
        {
            var child = new GameObject("audio_source", parent);
            child.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            source = child.AddComponent<AudioSource>();
        }

        source.Clip = clip;
        source.Priority = 128;
        var manager = Instance;
        if (manager != null)
        {
            source.Mute = manager.sfxSource.Mute;
        }

        var follower = source.GameObject.GetComponent<SoundMuteFollower>() ?? source.GameObject.AddComponent<SoundMuteFollower>();
        follower.Follow(source, muteListener);
        source.SpatialBlend = 1f;
        source.Loop = loop;
        source.MaxDistance = 10f;
        return source;
    }

    internal void AddMuteListener(Action listener) => MuteChanged += listener;

    internal void RemoveMuteListener(Action listener) => MuteChanged -= listener;
}
