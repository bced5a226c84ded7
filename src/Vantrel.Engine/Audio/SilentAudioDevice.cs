namespace Moravane.Vantrel.Engine;

/// <summary>
/// An audio device that plays nothing and keeps no record: its voices sound for as long as their clip (looped ones
/// until stopped), so long headless runs and allocation checks go without the headless device's list of calls.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    // Room for more voices than the module lets sound at once: a new busiest moment grows nothing.
    private readonly Dictionary<int, double> _ends = new(64);
    private readonly List<int> _ended = new(64);
    private double _now;
    private int _next;

    /// <summary>Starts a voice that ends after its clip's length (never, looped).</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        _ends[++_next] = loop ? double.MaxValue : _now + clip.Length;
        return _next;
    }

    /// <summary>Nothing to change.</summary>
    public void SetVolume(int voice, float volume)
    {
    }

    /// <summary>Nothing to change.</summary>
    public void SetPitch(int voice, float pitch)
    {
    }

    /// <summary>Nothing to hold.</summary>
    public void Pause(int voice)
    {
    }

    /// <summary>Nothing to resume.</summary>
    public void Resume(int voice)
    {
    }

    /// <summary>Ends the voice.</summary>
    public void Stop(int voice) => _ends.Remove(voice);

    /// <summary>Whether the voice still sounds.</summary>
    public bool IsAlive(int voice) => _ends.ContainsKey(voice);

    /// <summary>Ends the voices whose clip has run out.</summary>
    public void Update(float realDelta)
    {
        _now += realDelta;
        foreach (var (voice, end) in _ends)
        {
            if (end <= _now)
            {
                _ended.Add(voice);
            }
        }

        foreach (var voice in _ended)
        {
            _ends.Remove(voice);
        }

        _ended.Clear();
    }
}
