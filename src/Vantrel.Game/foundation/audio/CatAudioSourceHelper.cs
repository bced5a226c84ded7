using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Audio;

/// <summary>
/// A level element's positional sound on a child "cat_audio_source": it loads its clip by path, plays through a
/// source set up by the audio manager and follows the sound mute while it lives. Clips hold only their header (the
/// device keeps the samples), so switching a helper off has no audio data of its own to release.
/// </summary>
public sealed class CatAudioSourceHelper : Component
{
    private AudioSource? _audioSource;
    private AudioClip? _clip;

    /// <summary>The source it plays through, once a sound was found.</summary>
    public AudioSource? Source => _audioSource;

    /// <summary>Makes the child "cat_audio_source" under the parent with a helper for the sound at the path.</summary>
    public static CatAudioSourceHelper AddAudioSource(string path, Transform parent, bool loop)
    {
        var child = new GameObject("cat_audio_source", parent);
        child.Transform.LocalPosition = Vector3.Zero;
        var helper = child.AddComponent<CatAudioSourceHelper>();
        helper.SetSoundPath(path, loop);
        return helper;
    }

    /// <summary>Loads the sound and sets up the positional source (on a child "audio_source").</summary>
    public void SetSoundPath(string path, bool loop)
    {
        _clip = AudioManager.GetClipByPath(path);

        // The manager holds the mute listener for the source; the helper does not add a second one of its own.
        _audioSource = AudioManager.SetAudioComponent(_clip, Transform, MuteChanged, loop);
    }

    /// <summary>Loads another sound onto the source.</summary>
    public void SetClip(string path)
    {
        _clip = AudioManager.GetClipByPath(path);
        if (_audioSource != null)
        {
            _audioSource.Clip = _clip;
        }
    }

    public void PlayOneShot() => _audioSource?.PlayOneShot(_clip);

    public void Play() => _audioSource?.Play();

    public void Pause() => _audioSource?.Pause();

    /// <summary>The source takes the mute of the manager's effects source.</summary>
    public void MuteChanged()
    {
        var manager = AudioManager.Instance;
        if (manager != null && _audioSource is { IsAlive: true })
        {
            _audioSource.Mute = manager.sfxSource.Mute;
        }
    }
}
