namespace Moravane.Vantrel.Engine;

/// <summary>
/// Plays clips for the audio module: the desktop through its sound device, headless by recording. Voices are
/// numbered by the device; 0 means the clip could not be played.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip; returns its voice, or 0 when it cannot be played.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>True while the voice sounds or is paused; false once it ended or was stopped.</summary>
    bool IsAlive(int voice);

    /// <summary>Once per frame with the real seconds passed (streams are fed, ended voices dropped).</summary>
    void Update(float realDelta);
}
