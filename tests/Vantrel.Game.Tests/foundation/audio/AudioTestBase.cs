using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Cats;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Tests.Foundation.Audio;

/// <summary>The audio manager as start-up makes it, over the recording device.</summary>
public abstract class AudioTestBase : FoundationTestBase
{
    protected RecordingAudioDevice Device => (RecordingAudioDevice)AudioModule.Current!.Device;

    protected AudioManager Manager => AudioManager.Instance ?? throw new InvalidOperationException("no audio manager");

    /// <summary>Builds the audio manager from its template, as the last start-up step does.</summary>
    protected AudioManager CreateManager()
    {
        AudioManager? manager = null;
        Host.Step("instantiate the audio manager", () =>
        {
            GameObject.Instantiate(AudioManager.TemplatePath);
            manager = AudioManager.Instance;
        });
        return manager ?? throw new InvalidOperationException("the template made no audio manager");
    }

    /// <summary>Makes the profile's current cat the roster cat with that id.</summary>
    protected void ChooseCat(CatIds id)
    {
        StartUpToProfile();
        for (var i = 0; i < CatData.Instance.GetCatCount(); i++)
        {
            if (CatData.Instance.GetCatByIndex(i).catId == id)
            {
                UserData.Instance.CatIndex = i;
                return;
            }
        }

        throw new InvalidOperationException("no roster cat " + id);
    }

    /// <summary>The clips the device was asked to play, in order.</summary>
    protected List<string> Played() => Device.Plays.Select(p => p.Clip).ToList();

    protected bool LoggedWarning(string part) =>
        Logged.Exists(l => l.level == LogLevel.Warning && l.message.Contains(part, StringComparison.Ordinal));
}
