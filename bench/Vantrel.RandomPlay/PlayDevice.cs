using System.Globalization;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.RandomPlay;

/// <summary>
/// The desktop device with a chosen system language whose links go nowhere: the played game may tap the support
/// mail or a promotion, and a driver must not open a browser. It counts what it was asked.
/// </summary>
internal sealed class PlayDevice(GameEngine engine, CultureInfo culture, PlayRecord record) : IDevice
{
    private readonly LocalDevice _local = new(engine, () => culture, _ => { });

    public void Vibrate() => record.Count("vibrations");

    public SystemLanguage SystemLanguage => _local.SystemLanguage;
    public int ScreenWidth => _local.ScreenWidth;
    public int ScreenHeight => _local.ScreenHeight;
    public int RefreshRate => 60;
    public string ApplicationVersion => _local.ApplicationVersion;
    public string PlatformName => _local.PlatformName;
    public string InstallMode => _local.InstallMode;
    public string DeviceModel => _local.DeviceModel;
    public string OperatingSystem => _local.OperatingSystem;

    public bool OpenUrl(string url)
    {
        record.Count("links opened");
        return true;
    }

    public void Quit()
    {
        record.Count("quits from the game");
        engine.QuitRequested = true;
    }
}
