/*
 * Plays clips as numbered voices over Raylib's one audio device. Play loads or reuses the audio,
 * starts it and hands back an id; the control methods look that id up in the shared voice table
 * and pass over ids it doesn't hold. Update has to run regularly, since it feeds the streams,
 * restarts looping sounds and retires voices that have run out. Stop and Dispose both free a
 * voice's Raylib handles through Release.
 */
using Moravane.Vantrel.Engine;
using Raylib_cs;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// Sound through Raylib's audio device: WAV clips as sounds (one alias per voice, so a clip can overlap itself),
/// OGG clips as streams fed every frame. Without a sound device everything runs silent; that is logged once.
/// </summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>
    /// IsMusic tells which handle is loaded: Music when true, Sound when false. The other stays at
    /// its default and must not be passed to Raylib.
    /// </summary>
    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
        public bool Paused;
    }

    /// <summary>
    /// Base sounds by file path, kept until Dispose because the aliases made from them share their
    /// sample data. A failed load is kept too, with a FrameCount of 0.
    /// </summary>
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private readonly bool _ready;
    /// <summary>
    /// The last id given out. It is raised before use, so the first voice is 1 and 0 is left to
    /// mean that nothing plays.
    /// </summary>
    private int _next;

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            Log.Warning("No sound device: the game runs silent.");
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_ready)
        {
            return 0;
        }

        var v = new Voice { Loop = loop };
        if (clip.Format == AudioFormat.Ogg)
        {
            v.IsMusic = true;
            // Each play opens its own stream, so nothing is cached here and a file that fails is
            // tried, and logged, again the next time.
            v.Music = Raylib.LoadMusicStream(clip.FilePath);
            if (v.Music.FrameCount == 0)
            {
                Log.Warning("Cannot play " + clip.FilePath);
                return 0;
            }

            v.Music.Looping = loop;
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.SetMusicPitch(v.Music, pitch);
            Raylib.PlayMusicStream(v.Music);
        }
        else
        {
            if (!_sounds.TryGetValue(clip.FilePath, out var baseSound))
            {
                baseSound = Raylib.LoadSound(clip.FilePath);
                // Stored before the check, so a file that fails is read and logged once; later
                // plays find the empty entry and return 0.
                _sounds[clip.FilePath] = baseSound;
                if (baseSound.FrameCount == 0)
                {
                    Log.Warning("Cannot play " + clip.FilePath);
                }
            }

            if (baseSound.FrameCount == 0)
            {
                return 0;
            }

            v.Sound = Raylib.LoadSoundAlias(baseSound);
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
            Raylib.PlaySound(v.Sound);
        }

        var id = ++_next;
        _voices[id] = v;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsMusic)
            {
                Raylib.SetMusicVolume(v.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsMusic)
            {
                Raylib.SetMusicPitch(v.Music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(v.Sound, pitch);
            }
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
            if (v.IsMusic)
            {
                Raylib.PauseMusicStream(v.Music);
            }
            else
            {
                Raylib.PauseSound(v.Sound);
            }
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
            if (v.IsMusic)
            {
                Raylib.ResumeMusicStream(v.Music);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public bool IsAlive(int voice) => _voices.ContainsKey(voice);

    public void Update(float realDelta)
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            // Raylib reports a paused sound or stream as not playing, so without this skip a
            // paused voice would be taken for a finished one and released, or restarted if it
            // loops.
            if (v.Paused)
            {
                continue;
            }

            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music))
                {
                    _ended.Add(id);
                }
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                // Raylib sounds have no looping of their own, unlike streams, so the repeat starts
                // at the first Update after the end.
                if (v.Loop)
                {
                    Raylib.PlaySound(v.Sound);
                }
                else
                {
                    _ended.Add(id);
                }
            }
        }

        // Stop removes from _voices, so the ended ids are gathered first and the table isn't
        // changed while it is walked.
        foreach (var id in _ended)
        {
            Stop(id);
        }
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        // Order matters: aliases go before the base sounds whose samples they use, and the device
        // closes last.
        foreach (var v in _voices.Values)
        {
            Release(v);
        }

        _voices.Clear();
        foreach (var s in _sounds.Values)
        {
            if (s.FrameCount != 0)
            {
                Raylib.UnloadSound(s);
            }
        }

        _sounds.Clear();
        if (_ready)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
