using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Foundation.Audio;

/// <summary>
/// Music, sound effects, the cat's step loop and death sounds, and the music and sound mute settings. Made once at
/// start-up from the template "Audio/AudioManager" and kept across scene loads.
/// </summary>
public sealed partial class AudioManager : Component
{
    public const string TemplatePath = "Audio/AudioManager";
    public const string MusicMuteKey = "MusicMuteKey";
    public const string SoundMuteKey = "SoundMuteKey";
    public const string MenuMusic = "Audio/Background/Lobby_music";
    public const string CutSceneMusic = "Audio/Background/Cut_scene";

    private static AudioManager? InstanceField;

    private readonly Dictionary<CatIds, string> _infinityMusicPath = new()
    {
        [CatIds.Divuz] = AudioFile.DivuzInfinite,
        [CatIds.Zeriz] = AudioFile.ZerizInfinite,
    };

    private readonly Dictionary<CatIds, string> _raidMusicPath = new()
    {
        [CatIds.Divuz] = AudioFile.MusicDivuzLevel,
        [CatIds.Zeriz] = AudioFile.MusicZerizLevel,
    };

    private readonly Dictionary<CatIds, string> _redDeath = new() { [CatIds.Divuz] = AudioFile.DivuzDeathHot, [CatIds.Zeriz] = AudioFile.ZerizDeathHot };
    private readonly Dictionary<CatIds, string> _blueDeath = new() { [CatIds.Divuz] = AudioFile.DivuzDeathElectricity, [CatIds.Zeriz] = AudioFile.ZerizDeathElectro };
    private readonly Dictionary<CatIds, string> _yellowDeath = new() { [CatIds.Divuz] = AudioFile.DivuzDeathSound, [CatIds.Zeriz] = AudioFile.ZerizDeathSound };
    private readonly Dictionary<CatIds, string> _defaultDeath = new() { [CatIds.Divuz] = AudioFile.DivuzDeath, [CatIds.Zeriz] = AudioFile.ZerizDeath };
    private readonly Dictionary<CatIds, string> _steps = new() { [CatIds.Divuz] = AudioFile.DivuzMove, [CatIds.Zeriz] = AudioFile.ZerizMove };

    /// <summary>Each positional source follows the sound mute through one listener, removed with the source.</summary>
    private readonly List<Action> _muteListeners = new();

    public AudioSource musicSource = null!;
    public AudioSource sfxSource = null!;
    public AudioSource stepsSource = null!;

    private bool _stepsPaused;
    private Tween? _musicTweener;
    private (AudioClip clip, float volume)? _deferredMusic;

    /// <summary>The audio manager once start-up made it.</summary>
    public static AudioManager? Instance => InstanceField is { IsAlive: true } ? InstanceField : null;

    /// <summary>How many mute listeners are registered (one per living positional source, plus screens').</summary>
    public int MuteListenerCount => _muteListeners.Count;

    public bool StepsPaused => _stepsPaused;

    public bool MusicMute
    {
        get => musicSource.Mute;
        set
        {
            musicSource.Mute = value;
            KeyValueStore.SetInt(MusicMuteKey, value ? 1 : 0);
        }
    }

    public bool SoundMute
    {
        get => sfxSource.Mute;
        set
        {
            sfxSource.Mute = value;
            stepsSource.Mute = value;
            KeyValueStore.SetInt(SoundMuteKey, value ? 1 : 0);
            foreach (var listener in _muteListeners.ToArray())
            {
                listener();
            }
        }
    }

    /// <summary>Registers the object template start-up instantiates.</summary>
    public static void RegisterTemplate() => Templates.Register(TemplatePath, static parent =>
    {
        var root = new GameObject("AudioManager", parent);
        var manager = new AudioManager();
        manager.musicSource = Source(root, "music", true);
        manager.sfxSource = Source(root, "sfx", false);
        manager.stepsSource = Source(root, "steps", true);
        root.AddComponent(manager);
        return root;
    });

    /// <summary>Adds a listener of the sound mute (once; adding it again changes nothing).</summary>
    public void AddMuteListener(Action listener)
    {
        if (!_muteListeners.Contains(listener))
        {
            _muteListeners.Add(listener);
        }
    }

    public void RemoveMuteListener(Action listener) => _muteListeners.Remove(listener);

    protected override void Awake()
    {
        InstanceField = SingleInstances.Create(() => this, () => InstanceField = null);
        GameObject.DontDestroyOnLoad(GameObject);
        MusicMute = KeyValueStore.GetInt(MusicMuteKey) == 1;
        SoundMute = KeyValueStore.GetInt(SoundMuteKey) == 1;
    }

    protected override void OnDestroy()
    {
        if (InstanceField == this)
        {
            InstanceField = null;
        }
    }

    /// <summary>The endless-trial track of the profile's cat, or its raid track in every other mode.</summary>
    public void PlayLevelMusic(GameMode gameMode)
    {
        var cat = UserData.Instance.GetCat().catId;
        var map = gameMode == GameMode.InfinityTrial ? _infinityMusicPath : _raidMusicPath;
        if (Lookup(map, cat, "level music") is { } path)
        {
            LoadAndPlayMusic(path, 1f);
        }
    }

    public void PlayMenuMusic() => LoadAndPlayMusic(MenuMusic, 0.7f);

    public void PlayCutSceneMusic() => LoadAndPlayMusic(CutSceneMusic, 1f);

    /// <summary>Switches the track; while a music fade runs the switch waits for its end (the latest request wins).</summary>
    public void PlayMusic(AudioClip clip, float volume)
    {
        if (_musicTweener is { IsActive: true })
        {
            _deferredMusic = (clip, volume);
            return;
        }

        PlayClip(clip, volume);
    }

    /// <summary>Puts the clip on the music source and fades to the volume over 1 s from the current volume.</summary>
    public void PlayClip(AudioClip clip, float volume)
    {
        musicSource.Clip = clip;
        _musicTweener = MusicFade(volume).SetRealTime(false);
        musicSource.Play();
    }

    /// <summary>Fades the music out over 1 s of real time (also while the game is paused); a waiting switch is dropped.</summary>
    public void MusicStopFadeOut()
    {
        _musicTweener?.Kill();
        _deferredMusic = null;
        _musicTweener = MusicFade(0f).SetRealTime(true);
    }

    public void StopMusic() => musicSource.Stop();

    /// <summary>Plays a sound once on the effects source; answers its length in seconds, 0 when there is no such sound.</summary>
    public float PlaySfx(string path, float volume = 1f)
    {
        var clip = GetClipByPath(path);
        if (clip == null)
        {
            return 0f;
        }

        // The source has one volume: effects still sounding on it change with it.
        sfxSource.Volume = volume;
        sfxSource.PlayOneShot(clip);
        return clip.Length;
    }

    /// <summary>The cat's death sound for the damage's colour (the plain one for other damages).</summary>
    public void PlayDeath(CatIds catId, DamageType? damageType = null)
    {
        StepsPause();
        var map = damageType switch
        {
            DamageType.Red => _redDeath,
            DamageType.Blue => _blueDeath,
            DamageType.Yellow => _yellowDeath,
            _ => _defaultDeath,
        };
        if (Lookup(map, catId, "death sound") is { } path)
        {
            PlaySfx(path, 1f);
        }
    }

    public void SetStepsSound(CatIds catId)
    {
        if (Lookup(_steps, catId, "steps") is { } path)
        {
            stepsSource.Clip = GetClipByPath(path);
        }

        _stepsPaused = false;
        Log.Info("Set Pause FALSE");
    }

    /// <summary>Starts or pauses the step loop when the cat starts or stops moving.</summary>
    public void PlayStepsSound(Vector3 shift)
    {
        if (shift == Vector3.Zero)
        {
            if (!_stepsPaused)
            {
                StepsPause();
            }

            return;
        }

        if (_stepsPaused)
        {
            _stepsPaused = false;
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Set Pause FALSE    shift: {0}", shift));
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

    public static AudioClip? GetClipByPath(string path) => Resources.Load<AudioClip>(path);

    private FloatTween MusicFade(float volume) =>
        Tweens.To(() => musicSource.Volume, v => musicSource.Volume = v, volume, 1f, musicSource)
            .SetEase(Ease.Linear)
            .OnComplete(MusicFadeDone);

    private void MusicFadeDone()
    {
        _musicTweener = null;
        if (_deferredMusic is { } next)
        {
            _deferredMusic = null;
            PlayClip(next.clip, next.volume);
        }
    }

    private async void LoadAndPlayMusic(string path, float volume)
    {
        var clip = await Resources.LoadAsync<AudioClip>(path);
        if (clip != null && IsAlive)
        {
            PlayMusic(clip, volume);
        }
    }

    private static string? Lookup(Dictionary<CatIds, string> map, CatIds cat, string what)
    {
        if (map.TryGetValue(cat, out var path))
        {
            return path;
        }

        Log.Error("AudioManager: no " + what + " for the cat " + cat + ".");
        return null;
    }

    private static AudioSource Source(GameObject root, string name, bool loop)
    {
        var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
        source.Loop = loop;
        return source;
    }
}
