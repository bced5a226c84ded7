using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Foundation.Audio;

/// <summary>Music: one track at a time, every switch fading in over a second, a switch during a fade waiting for it.</summary>
public sealed partial class AudioManager
{
    /// <summary>Seconds of every music fade.</summary>
    public const float MusicFadeSeconds = 1f;

    private Tween? _musicTweener;
    private AudioClip? _deferredClip;
    private float _deferredVolume;

    /// <summary>Plays the current cat's track for a game mode: its endless-trial music or its raid music.</summary>
    public void PlayLevelMusic(GameMode mode)
    {
        var cat = UserData.Instance.GetCat().catId;
        var path = mode == GameMode.InfinityTrial
            ? PathFor(_infinityMusicPath, cat, "endless trial music")
            : PathFor(_raidMusicPath, cat, "raid music");
        if (path != null)
        {
            LoadAndPlayMusic(path, 1f);
        }
    }

    public void PlayMenuMusic() => LoadAndPlayMusic(AudioFile.LobbyMusic, 0.7f);

    public void PlayCutSceneMusic() => LoadAndPlayMusic(AudioFile.CutScene, 1f);

    /// <summary>Switches the music; while a music fade runs the switch waits for its end (the latest request wins).</summary>
    public void PlayMusic(AudioClip clip, float volume)
    {
        if (_musicTweener is { IsActive: true })
        {
            _deferredClip = clip;
            _deferredVolume = volume;
            return;
        }

        PlayClip(clip, volume);
    }

    /// <summary>Puts the clip on the music source, starts it and fades its volume to the given one from where it is.</summary>
    public void PlayClip(AudioClip clip, float volume)
    {
        musicSource.Clip = clip;
        StartMusicTween(volume, realTime: false);
        musicSource.Play();
    }

    /// <summary>Fades the music out over a second, also while the game's time stands; a waiting switch is dropped.</summary>
    public void MusicStopFadeOut()
    {
        _deferredClip = null;
        _musicTweener?.Kill();
        StartMusicTween(0f, realTime: true);
    }

    public void StopMusic() => musicSource.Stop();

    private void StartMusicTween(float volume, bool realTime)
    {
        Tween? tween = null;
        tween = Tweens.To(() => musicSource.Volume, v => musicSource.Volume = v, volume, MusicFadeSeconds, musicSource)
            .SetRealTime(realTime)
            .OnComplete(() =>
            {
                if (_musicTweener == tween)
                {
                    _musicTweener = null;
                }

                PlayDeferred();
            });
        _musicTweener = tween;
    }

    private void PlayDeferred()
    {
        if (_deferredClip == null)
        {
            return;
        }

        var clip = _deferredClip;
        _deferredClip = null;
        PlayClip(clip, _deferredVolume);
    }

    private void LoadAndPlayMusic(string path, float volume) =>
        GameTasks.Forget(LoadMusicAsync(path, volume), "loading the music " + path);

    private async Task LoadMusicAsync(string path, float volume)
    {
        var clip = await Resources.LoadAsync<AudioClip>(path);
        if (clip != null && IsAlive)
        {
            PlayMusic(clip, volume);
        }
    }
}
