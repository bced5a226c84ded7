using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;

namespace Moravane.Vantrel.Level.ui;

/// <summary>The opening sound of the level's modal panels, during which the listener's volume fades to 0 in real time.</summary>
public static class PanelSound
{
    public static Tween FadeOutListener()
    {
        var length = AudioManager.Instance?.PlaySfx(AudioFile.OpenWindow, 1f) ?? 0f;
        return Tweens.To(() => AudioListener.Volume, v => AudioListener.Volume = v, 0f, length, null).SetRealTime();
    }
}
