namespace Moravane.Vantrel.Engine;

/// <summary>
/// Plays clips for the audio module: the desktop through its sound device, headless by recording. Voices are
/// numbered by the device; 0 means the clip could not be played.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip; returns its voice, or 0 when it cannot be played.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Sets a voice's volume (0 to 1).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Sets a voice's pitch (1 is the clip's own).</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Pauses a voice.</summary>
    void Pause(int voice);

    /// <summary>Resumes a paused voice.</summary>
    void Resume(int voice);

    /// <summary>Stops a voice and frees it.</summary>
    void Stop(int voice);

    /// <summary>True while the voice sounds or is paused; false once it ended or was stopped.</summary>
    bool IsAlive(int voice);

    /// <summary>Once per frame with the real seconds passed (streams are fed, ended voices dropped).</summary>
    void Update(float realDelta);
}
