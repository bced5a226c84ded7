using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// Plays a clip on an object: volume, pitch, loop, mute, priority (0 most important, 256 least; when every voice
/// is taken the least important sound gives way) and a spatial blend that fades the sound linearly with the
/// distance from the listener up to <see cref="MaxDistance"/>. Switching the source off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _voice;
    private bool _paused;
    private float _sentVolume = -1f;
    private float _sentPitch = 1f;

    /// <summary>The clip that Play plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed (and pitch); 1 is normal.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.05f, 3f);
    }

    /// <summary>Whether Play repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>A muted source keeps playing silently.</summary>
    public bool Mute { get; set; }

    /// <summary>0 (most important) to 256 (least); 128 by default.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>0 for a flat sound, 1 for a sound heard only by distance.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>World units at which a spatial sound is no longer heard.</summary>
    public float MaxDistance { get; set; } = 20f;

    /// <summary>True while the clip sounds (not while paused, nor after it ended).</summary>
    public bool IsPlaying => _voice != 0 && !_paused && (AudioModule.Current?.Device.IsAlive(_voice) ?? false);

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        var module = AudioModule.Current;
        if (module == null)
        {
            return;
        }

        var volume = EffectiveVolume(module);
        _voice = module.StartVoice(this, Clip, volume, _pitch, Loop, Priority);
        _sentVolume = volume;
        _sentPitch = _pitch;
    }

    /// <summary>Pauses the playing clip; UnPause resumes it.</summary>
    public void Pause()
    {
        if (_voice != 0 && !_paused)
        {
            _paused = true;
            AudioModule.Current?.Device.Pause(_voice);
        }
    }

    /// <summary>Resumes a paused clip.</summary>
    public void UnPause()
    {
        if (_voice != 0 && _paused)
        {
            _paused = false;
            AudioModule.Current?.Device.Resume(_voice);
        }
    }

    /// <summary>Stops the clip and rewinds it.</summary>
    public void Stop()
    {
        if (_voice != 0)
        {
            AudioModule.Current?.StopVoice(_voice);
            _voice = 0;
        }

        _paused = false;
    }

    /// <summary>Plays a clip once alongside whatever the source plays, at the source's volume times a scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var module = AudioModule.Current;
        if (clip == null || module == null || !IsActiveAndEnabled)
        {
            return;
        }

        module.StartVoice(null, clip, EffectiveVolume(module) * Mathf.Clamp01(volumeScale), _pitch, false, Priority);
    }

    /// <summary>The volume heard: own volume, mute, the master volume and, by the blend, the distance.</summary>
    internal float EffectiveVolume(AudioModule module)
    {
        if (Mute)
        {
            return 0f;
        }

        var v = _volume * module.MasterVolume;
        var listener = module.Listener;
        if (SpatialBlend > 0f && listener != null)
        {
            var d = Vector2.Distance(Transform.Position.Xy(), listener.Transform.Position.Xy());
            var heard = MaxDistance <= 0f ? 0f : Mathf.Clamp01(1f - d / MaxDistance);
            v *= Mathf.Lerp(1f, heard, SpatialBlend);
        }

        return v;
    }

    /// <summary>Keeps the device's voice in line with the source (volume and pitch may change while playing).</summary>
    internal void Sync(AudioModule module)
    {
        if (_voice == 0)
        {
            return;
        }

        if (!module.Device.IsAlive(_voice))
        {
            _voice = 0;
            _paused = false;
            return;
        }

        var volume = EffectiveVolume(module);
        if (MathF.Abs(volume - _sentVolume) > 0.001f)
        {
            module.Device.SetVolume(_voice, volume);
            _sentVolume = volume;
        }

        if (_pitch != _sentPitch)
        {
            module.Device.SetPitch(_voice, _pitch);
            _sentPitch = _pitch;
        }
    }

    /// <summary>The voice was taken by a more important sound.</summary>
    internal void LoseVoice() => _voice = 0;

    /// <inheritdoc/>
    protected internal override void OnEnable() => AudioModule.Current?.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Stop();
        AudioModule.Current?.Unregister(this);
    }
}
