using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Cats;

namespace Moravane.Vantrel.Foundation.Audio;

/// <summary>
/// The game's one audio manager: music, one-shot effects, the cat's step loop and death sounds, the music and sound
/// mute settings, and the positional sources of level elements. Start-up builds it from the template
/// "Audio/AudioManager"; it survives scene loads.
/// </summary>
public sealed partial class AudioManager : Component
{
    /// <summary>The resource path of the audio manager's template.</summary>
    public const string TemplatePath = "Audio/AudioManager";

    public const string MusicMuteKey = "MusicMuteKey";
    public const string SoundMuteKey = "SoundMuteKey";

    private static AudioManager? InstanceField;

    public AudioSource musicSource = null!;
    public AudioSource sfxSource = null!;
    public AudioSource stepsSource = null!;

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

    private readonly Dictionary<CatIds, string> _redDeath = new()
    {
        [CatIds.Divuz] = AudioFile.DivuzDeathHot,
        [CatIds.Zeriz] = AudioFile.ZerizDeathHot,
    };

    private readonly Dictionary<CatIds, string> _blueDeath = new()
    {
        [CatIds.Divuz] = AudioFile.DivuzDeathElectricity,
        [CatIds.Zeriz] = AudioFile.ZerizDeathElectro,
    };

    private readonly Dictionary<CatIds, string> _yellowDeath = new()
    {
        [CatIds.Divuz] = AudioFile.DivuzDeathSound,
        [CatIds.Zeriz] = AudioFile.ZerizDeathSound,
    };

    private readonly Dictionary<CatIds, string> _defaultDeath = new()
    {
        [CatIds.Divuz] = AudioFile.DivuzDeath,
        [CatIds.Zeriz] = AudioFile.ZerizDeath,
    };

    private readonly Dictionary<CatIds, string> _steps = new()
    {
        [CatIds.Divuz] = AudioFile.DivuzMove,
        [CatIds.Zeriz] = AudioFile.ZerizMove,
    };

    /// <summary>The audio manager once start-up created it, else null.</summary>
    public static AudioManager? Instance => InstanceField is { IsAlive: true } ? InstanceField : null;

    /// <summary>Raised when the sound mute is set (positional sources follow it).</summary>
    public event Action? MuteChanged;

    /// <summary>How many listeners follow the sound mute (each positional source adds one).</summary>
    internal int MuteListenerCount => MuteChanged?.GetInvocationList().Length ?? 0;

    /// <summary>Whether the music is muted; setting it stores "MusicMuteKey".</summary>
    public bool MusicMute
    {
        get => musicSource.Mute;
        set
        {
            musicSource.Mute = value;
            KeyValueStore.SetInt(MusicMuteKey, value ? 1 : 0);
        }
    }

    /// <summary>Whether the sound effects are muted; setting it stores "SoundMuteKey" and raises <see cref="MuteChanged"/>.</summary>
    public bool SoundMute
    {
        get => sfxSource.Mute;
        set
        {
            sfxSource.Mute = value;
            stepsSource.Mute = value;
            KeyValueStore.SetInt(SoundMuteKey, value ? 1 : 0);
            MuteChanged?.Invoke();
        }
    }

    /// <summary>Registers the template "Audio/AudioManager": an object with the music, effects and steps sources.</summary>
    public static void RegisterTemplate() => Templates.Register(TemplatePath, Build);

    private static GameObject Build(Transform? parent)
    {
        var root = new GameObject("AudioManager", parent);

        // Built switched off so that the manager wakes with its sources already in place.
        root.SetActive(false);
        var manager = root.AddComponent<AudioManager>();
        manager.musicSource = AddSource(root, "Music", loop: true);

        // Silent until the first track fades in.
        manager.musicSource.Volume = 0f;
        manager.sfxSource = AddSource(root, "Sfx", loop: false);
        manager.stepsSource = AddSource(root, "Steps", loop: true);
        root.SetActive(true);
        return root;
    }

    private static AudioSource AddSource(GameObject root, string name, bool loop)
    {
        var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
        source.Loop = loop;
        return source;
    }

    protected override void Awake()
    {
        InstanceField = this;
        SingleInstances.OnReset(() => InstanceField = null);
        GameObject.DontDestroyOnLoad(GameObject);

        // Reading the settings also writes both keys back, so a first start stores them as 0.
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

    /// <summary>The path of a cat's sound from one of the per-cat tables; a cat without one is logged and gets none.</summary>
    private static string? PathFor(Dictionary<CatIds, string> table, CatIds cat, string what)
    {
        if (table.TryGetValue(cat, out var path))
        {
            return path;
        }

        Log.Error($"AudioManager: no {what} sound for the cat {cat}");
        return null;
    }
}
