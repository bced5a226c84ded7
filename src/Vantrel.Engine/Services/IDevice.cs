namespace Moravane.Vantrel.Engine;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDevice
{
    /// <summary>Vibrates once (the desktop only logs it).</summary>
    void Vibrate();

    /// <summary>The language of the system's interface.</summary>
    SystemLanguage SystemLanguage { get; }

    /// <summary>The current screen (window) size in pixels and its refresh rate.</summary>
    int ScreenWidth { get; }
    /// <summary>The screen height in pixels.</summary>
    int ScreenHeight { get; }
    /// <summary>Frames a second the display shows.</summary>
    int RefreshRate { get; }

    /// <summary>The application's version, e.g. "1.0.0".</summary>
    string ApplicationVersion { get; }

    /// <summary>The running platform's name, e.g. "Linux".</summary>
    string PlatformName { get; }

    /// <summary>How the application was installed, e.g. "Standalone".</summary>
    string InstallMode { get; }

    /// <summary>A short description of the device.</summary>
    string DeviceModel { get; }

    /// <summary>The operating system's own description.</summary>
    string OperatingSystem { get; }

    /// <summary>Opens an http(s) link or a mail link with the system's opener; false (logged) when it cannot.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to close the game after this frame.</summary>
    void Quit();
}
