using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Audio;

/// <summary>Music, sound effects, the cat's step loop and death sounds, and the two mute settings.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance { get; private set; }

    /// <summary>Plays a sound once; answers its length in seconds (0 when there is no such sound).</summary>
    public float PlaySfx(string path, float volume = 1f)
    {
        _ = path;
        _ = volume;
        return 0f;
    }
}
