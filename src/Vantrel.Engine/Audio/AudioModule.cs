namespace Moravane.Vantrel.Engine;

/// <summary>
/// The sound facility: clips load by resource path ("Audio/..."), sources play through the host's device (the
/// desktop's sound card, or the recording device headless), at most <see cref="MaxVoices"/> at once.
/// </summary>
public sealed class AudioModule : EngineModule
{
    private readonly List<AudioSource> _sources = new();
    // Room for the default voice limit: the busiest moment of a level grows no list.
    private readonly List<(int voice, AudioSource? source, int priority)> _voices = new(32);
    private AudioListener? _listener;

    /// <summary>Creates the module and registers the audio clip loader.</summary>
    public AudioModule()
    {
        AudioClip.RegisterLoader();
    }

    /// <summary>The audio module of the current engine, or null.</summary>
    public static AudioModule? Current => GameEngine.HasCurrent ? GameEngine.Current.GetModule<AudioModule>() : null;

    /// <summary>Where sounds go; the desktop host sets its own, headless records.</summary>
    public IAudioDevice Device { get; set; } = new RecordingAudioDevice();

    /// <summary>The listener's volume, the master volume of everything (0 to 1).</summary>
    public float MasterVolume { get; internal set; } = 1f;

    /// <summary>The most sounds playing at once.</summary>
    public int MaxVoices { get; set; } = 32;

    /// <summary>The enabled listener, if any.</summary>
    public AudioListener? Listener => _listener is { IsAlive: true } ? _listener : null;

    internal void SetListener(AudioListener listener, bool on)
    {
        if (on)
        {
            _listener = listener;
        }
        else if (_listener == listener)
        {
            _listener = null;
        }
    }

    internal void Register(AudioSource s)
    {
        if (!_sources.Contains(s))
        {
            _sources.Add(s);
        }
    }

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    /// <summary>Starts a voice, making room by priority; 0 when no room (or no device) was found.</summary>
    internal int StartVoice(AudioSource? source, AudioClip clip, float volume, float pitch, bool loop, int priority)
    {
        DropEnded();
        if (_voices.Count >= MaxVoices)
        {
            var weakest = -1;
            for (var i = 0; i < _voices.Count; i++)
            {
                if (weakest < 0 || _voices[i].priority > _voices[weakest].priority)
                {
                    weakest = i;
                }
            }

            if (weakest < 0 || _voices[weakest].priority <= priority)
            {
                return 0;
            }

            var (voice, owner, _) = _voices[weakest];
            Device.Stop(voice);
            owner?.LoseVoice();
            _voices.RemoveAt(weakest);
        }

        var id = Device.Play(clip, volume, pitch, loop);
        if (id != 0)
        {
            _voices.Add((id, source, priority));
        }

        return id;
    }

    internal void StopVoice(int voice)
    {
        Device.Stop(voice);
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].voice == voice)
            {
                _voices.RemoveAt(i);
                break;
            }
        }
    }

    private void DropEnded()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!Device.IsAlive(_voices[i].voice))
            {
                _voices.RemoveAt(i);
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void OnLateFrame()
    {
        Device.Update(Engine.TimeState.UnscaledDeltaTime);
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Sync(this);
        }

        DropEnded();
    }
}
