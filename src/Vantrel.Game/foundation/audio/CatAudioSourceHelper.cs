/*
 * Gives a level element its own child object with a positional sound on it. AddAudioSource makes
 * the child and calls SetSoundPath, which gets the clip and the source from AudioManager; until
 * then _audioSource is null and the play, pause and mute methods do nothing. Switching the
 * component off and on switches its MuteFollower too.
 */
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Audio;

/// <summary>A level element's positional sound (on a child "cat_audio_source") that follows the sound mute.</summary>
public sealed class CatAudioSourceHelper : Component
{
    private AudioSource? _audioSource;
    private AudioClip? _clip;

    public AudioSource? Source => _audioSource;

    public static CatAudioSourceHelper AddAudioSource(string path, Transform parent, bool loop)
    {
        var child = new GameObject("cat_audio_source", parent);
        child.Transform.LocalPosition = Vector3.Zero;
        var helper = child.AddComponent<CatAudioSourceHelper>();
        helper.SetSoundPath(path, loop);
        return helper;
    }

    public void SetSoundPath(string path, bool loop)
    {
        _clip = AudioManager.GetClipByPath(path);
        _audioSource = AudioManager.SetAudioComponent(_clip, Transform, null, loop);
    }

    /// <summary>
    /// Swaps the clip and keeps the source that SetSoundPath set up; without a source just _clip
    /// changes, and a later SetSoundPath overwrites it.
    /// </summary>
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

    /// <summary>The source takes the effects' mute state.</summary>
    public void MuteChanged()
    {
        if (_audioSource != null && AudioManager.Instance is { } manager)
        {
            _audioSource.Mute = manager.sfxSource.Mute;
        }
    }

    protected override void OnEnable()
    {
        // Catches up with a mute changed while the component was off, before waking the follower
        // that OnDisable put to sleep.
        MuteChanged();
        if (_audioSource?.GameObject.GetComponent<MuteFollower>() is { } follower)
        {
            follower.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        // A switched-off element stops following the mute; its source object may live on under it.
        if (_audioSource is { IsAlive: true } && _audioSource.GameObject.GetComponent<MuteFollower>() is { } follower)
        {
            follower.Enabled = false;
        }
    }
}
