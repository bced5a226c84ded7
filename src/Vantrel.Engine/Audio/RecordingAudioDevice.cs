namespace Moravane.Vantrel.Engine;

/// <summary>One thing the headless audio device was asked to do.</summary>
public readonly record struct AudioEvent(string Kind, string Clip, double Time, float Volume, float Pitch, bool Loop, int Voice);

/// <summary>
/// The headless audio device: plays nothing, records what it was asked (what, when, how loud) and lets voices end
/// after their clip's length at their pitch, so code waiting for a sound to finish behaves as on the desktop.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public double Remaining;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _next;
    private double _time;

    /// <summary>Everything asked of the device, in order.</summary>
    public List<AudioEvent> Events { get; } = new();

    /// <summary>The plays alone.</summary>
    public IEnumerable<AudioEvent> Plays => Events.Where(static e => e.Kind == "play");

    /// <summary>Voices sounding or paused now.</summary>
    public int LiveVoices => _voices.Count;

    /// <summary>The current volume of a live voice (0 when it is gone).</summary>
    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    /// <summary>Records the start and returns a new voice.</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++_next;
        _voices[id] = new Voice
        {
            Clip = clip,
            Volume = volume,
            Pitch = pitch,
            Loop = loop,
            Remaining = clip.Length / Math.Max(0.01, Math.Abs(pitch)),
        };
        Record("play", id);
        return id;
    }

    /// <summary>Records the volume change.</summary>
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
            Record("volume", voice);
        }
    }

    /// <summary>Records the pitch change.</summary>
    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Pitch = pitch;
            Record("pitch", voice);
        }
    }

    /// <summary>Records the pause.</summary>
    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
            Record("pause", voice);
        }
    }

    /// <summary>Records the resume.</summary>
    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
            Record("resume", voice);
        }
    }

    /// <summary>Records the stop and frees the voice.</summary>
    public void Stop(int voice)
    {
        if (_voices.ContainsKey(voice))
        {
            Record("stop", voice);
            _voices.Remove(voice);
        }
    }

    /// <summary>True while the voice plays or is paused.</summary>
    public bool IsAlive(int voice) => _voices.ContainsKey(voice);

    /// <summary>Ends the voices whose clip ran out (looping voices never end).</summary>
    public void Update(float realDelta)
    {
        _time += realDelta;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || v.Loop)
            {
                continue;
            }

            v.Remaining -= realDelta;
            if (v.Remaining <= 0)
            {
                _ended.Add(id);
            }
        }

        foreach (var id in _ended)
        {
            Record("end", id);
            _voices.Remove(id);
        }
    }

    private void Record(string kind, int voice)
    {
        var v = _voices[voice];
        Events.Add(new AudioEvent(kind, v.Clip.Name, _time, v.Volume, v.Pitch, v.Loop, voice));
    }
}
