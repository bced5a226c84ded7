using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The desktop as the device: vibration is a log line, the language comes from the system's locale, links go to the
/// system's opener (xdg-open, open, explorer) as one argument, never through a shell, and only for http, https and
/// mailto addresses.
/// </summary>
public sealed class LocalDevice : IDevice
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto"];

    private readonly GameEngine _engine;
    private readonly Func<CultureInfo> _culture;
    private readonly Action<ProcessStartInfo> _start;

    /// <summary>A device for an engine; the culture and the process starter can be replaced (tests do).</summary>
    public LocalDevice(GameEngine engine, Func<CultureInfo>? culture = null, Action<ProcessStartInfo>? start = null)
    {
        _engine = engine;
        _culture = culture ?? (static () => CultureInfo.CurrentUICulture);
        _start = start ?? StartProcess;
    }

    /// <summary>Writes "Vibrate" to the log: the desktop does not vibrate.</summary>
    public void Vibrate() => Log.Info("Vibrate");

    /// <summary>The language of the operating system's locale.</summary>
    public SystemLanguage SystemLanguage => LanguageOf(_culture());

    /// <summary>The window width in pixels.</summary>
    public int ScreenWidth => _engine.ScreenWidth;
    /// <summary>The window height in pixels.</summary>
    public int ScreenHeight => _engine.ScreenHeight;
    /// <summary>Frames a second the display shows.</summary>
    public int RefreshRate => _engine.RefreshRate;

    /// <summary>The version of the game's assembly.</summary>
    public string ApplicationVersion { get; } = ReadVersion();

    /// <summary>The operating system's family.</summary>
    public string PlatformName =>
        System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "macOS" : System.OperatingSystem.IsLinux() ? "Linux" : "Desktop";

    /// <summary>Always "Standalone" on the desktop.</summary>
    public string InstallMode => "Standalone";

    /// <summary>"Desktop" and the processor architecture.</summary>
    public string DeviceModel => "Desktop " + RuntimeInformation.OSArchitecture;

    /// <summary>The operating system's description.</summary>
    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The language of a culture, by its two-letter code.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "en" => SystemLanguage.English,
        "ru" => SystemLanguage.Russian,
        "uk" => SystemLanguage.Ukrainian,
        "be" => SystemLanguage.Belarusian,
        "kk" => SystemLanguage.Kazakh,
        "de" => SystemLanguage.German,
        "fr" => SystemLanguage.French,
        "es" => SystemLanguage.Spanish,
        "it" => SystemLanguage.Italian,
        "pt" => SystemLanguage.Portuguese,
        "pl" => SystemLanguage.Polish,
        "tr" => SystemLanguage.Turkish,
        "nl" => SystemLanguage.Dutch,
        "zh" => SystemLanguage.Chinese,
        "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean,
        _ => SystemLanguage.Unknown,
    };

    /// <summary>Opens an http, https or mailto link through the system opener, as one argument; false when refused or failed.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme)
            || url.Length == 0 || char.IsWhiteSpace(url[0]))
        {
            Log.Warning("Not opening '" + url + "': only http, https and mailto links are opened.");
            return false;
        }

        var info = new ProcessStartInfo
        {
            FileName = Opener(),
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        try
        {
            _start(info);
            Log.Info("Opened link " + uri.Scheme + ":...");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error("Cannot open the link with " + info.FileName + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Asks the host to close after this frame.</summary>
    public void Quit()
    {
        Log.Info("Quit requested");
        _engine.QuitRequested = true;
    }

    private static string Opener() =>
        System.OperatingSystem.IsWindows() ? "explorer.exe" : System.OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static void StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }

        var v = assembly?.GetName().Version;
        return v == null ? "1.0.0" : $"{v.Major}.{v.Minor}.{v.Build}";
    }
}
