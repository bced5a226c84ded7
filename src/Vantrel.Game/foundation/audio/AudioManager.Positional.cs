using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Audio;

/// <summary>Positional sources of level elements.</summary>
public sealed partial class AudioManager
{
    /// <summary>
    /// The positional source of an element: the parent's own source, or a new child "audio_source" at (0, 0, -10).
    /// It starts with the effects' mute state and follows later changes through one listener (plus the caller's),
    /// removed when the source's object is switched off or destroyed. No clip gives none.
    /// </summary>
    public static AudioSource? SetAudioComponent(AudioClip? clip, Transform parent, Action? listener = null, bool loop = false)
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

        var follower = source.GameObject.GetComponent<MuteFollower>() ?? source.GameObject.AddComponent<MuteFollower>();
        follower.Follow(source, listener);
        source.SpatialBlend = 1f;
        source.Loop = loop;
        source.MaxDistance = 10f;
        return source;
    }

    public static AudioSource? SetAudioComponent(string path, Transform parent, Action? listener = null, bool loop = false) =>
        SetAudioComponent(GetClipByPath(path), parent, listener, loop);
}

/// <summary>Keeps one positional source's mute in line with the effects' while its object is on.</summary>
public sealed class MuteFollower : Component
{
    private AudioSource? _source;
    private Action? _extra;
    private bool _registered;

    internal void Follow(AudioSource source, Action? extra)
    {
        _source = source;
        _extra = extra;
        Register();
    }

    protected override void OnEnable() => Register();

    protected override void OnDisable() => Unregister();

    protected override void OnDestroy() => Unregister();

    private void Register()
    {
        if (_registered || _source == null || !IsActiveAndEnabled || AudioManager.Instance is not { } manager)
        {
            return;
        }

        manager.AddMuteListener(Apply);
        _registered = true;
    }

    private void Unregister()
    {
        if (_registered)
        {
            AudioManager.Instance?.RemoveMuteListener(Apply);
            _registered = false;
        }
    }

    private void Apply()
    {
        if (_source is { IsAlive: true } && AudioManager.Instance is { } manager)
        {
            _source.Mute = manager.sfxSource.Mute;
        }

        _extra?.Invoke();
    }
}
