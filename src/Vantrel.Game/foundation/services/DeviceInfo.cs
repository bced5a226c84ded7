using System.Globalization;
using System.Runtime.InteropServices;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Foundation.Services;

/// <summary>What the game asks of the device: its texts for the device event, its language and vibration.</summary>
public static class DeviceInfo
{
    /// <summary>Refresh rate reported with the resolution (the desktop runs at 60 frames a second).</summary>
    public const int REFRESH_RATE = 60;

    /// <summary>The system language; a test or the settings may set another.</summary>
    public static CultureInfo SystemLanguage { get; set; } = CultureInfo.CurrentUICulture;

    /// <summary>True on a Russian system (pictures with text take the "_ru" variant).</summary>
    public static bool IsRussian => SystemLanguage.TwoLetterISOLanguageName == "ru";

    public static string Resolution =>
        Screen.Width.ToString(CultureInfo.InvariantCulture) + " x " + Screen.Height.ToString(CultureInfo.InvariantCulture)
        + " @ " + REFRESH_RATE.ToString(CultureInfo.InvariantCulture) + "Hz";

    public static string PlatformName => Environment.OSVersion.Platform.ToString();

    /// <summary>How the application was installed: the desktop build runs as a developer build.</summary>
    public static string InstallMode => "DeveloperBuild";

    public static string DeviceModel => RuntimeInformation.OSArchitecture + " desktop";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>Counts vibrations (the desktop has no motor; the count shows the request reached the device).</summary>
    public static int Vibrations { get; private set; }

    public static void Vibrate()
    {
        Vibrations++;
        Log.Info("Device vibrate");
    }
}
