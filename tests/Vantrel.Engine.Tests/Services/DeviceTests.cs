/*
 * Covers what the local device offers the game: opening links, reporting language and screen,
 * vibrating and quitting. Device builds the object under test with a fake locale and a fake
 * process starter, so a link ends up in _started and no program is launched. Host.Engine supplies
 * the window size and receives the quit request.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Services;

[Collection("engine")]
public sealed class DeviceTests : EngineTestBase
{
    /// <summary>
    /// Holds the start requests caught by the fake starter. xunit creates a new instance of the
    /// class for every test case, so the list begins empty each time.
    /// </summary>
    private readonly List<ProcessStartInfo> _started = new();

    private LocalDevice Device(string culture = "en-US") =>
        new(Host.Engine, () => new CultureInfo(culture), info => _started.Add(info));

    [Theory]
    [InlineData("https://partner.vantrel.example/promo?utm_source=vantrel&x=1")]
    [InlineData("mailto:dev@vantrel.example?subject=Vantrel%20Log&body=12:00%20Level%20Started;%20rm%20-rf%20~")]
    [InlineData("http://vantrel.example/$(reboot)")]
    public void ALinkGoesToTheOpenerAsOneArgumentWithoutAShell(string url)
    {
        // The rows contain characters such as &, ; and $( that a shell would interpret. The URL
        // must arrive unchanged as a single ArgumentList item, with Arguments left empty, because
        // ProcessStartInfo allows only one of the two to be used.
        Assert.True(Device().OpenUrl(url));
        var info = Assert.Single(_started);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal([url], info.ArgumentList);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// The rows cover other schemes, an option-like string, a link without a scheme, a leading
    /// space and empty text. Refusal means a false result, a warning and no start request.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("vantrel.example/promo")]
    [InlineData(" https://vantrel.example")]
    [InlineData("")]
    public void AnythingButHttpAndMailLinksIsRefused(string url)
    {
        Assert.False(Device().OpenUrl(url));
        Assert.Empty(_started);
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("Not opening"));
    }

    [Fact]
    public void AMissingOpenerIsLoggedNotThrown()
    {
        // Win32Exception is what Process.Start throws when the executable is not found, so the
        // fake starter imitates a system without the opener.
        var device = new LocalDevice(Host.Engine, start: _ => throw new Win32Exception(2, "No such file or directory"));
        Assert.False(device.OpenUrl("https://vantrel.example"));
        Assert.Contains(Errors, e => e.Contains("No such file"));
    }

    /// <summary>
    /// An empty culture name gives the invariant culture, which has no matching language and so
    /// maps to Unknown.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("uk-UA", SystemLanguage.Ukrainian)]
    [InlineData("", SystemLanguage.Unknown)]
    public void TheSystemLanguageComesFromTheLocale(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, Device(culture).SystemLanguage);

    [Fact]
    public void TheDeviceReportsTheWindowVibratesIntoTheLogAndQuitsThroughTheEngine()
    {
        var device = Device();
        Host.Step("the window is resized", () =>
        {
            // The size is changed after the device was built, so the device has to read it from
            // the engine and not keep a copy.
            Host.Engine.ScreenWidth = 720;
            Host.Engine.ScreenHeight = 1280;
        });
        Host.Step("the device follows; version and descriptions are filled", () =>
        {
            Assert.Equal((720, 1280, 60), (device.ScreenWidth, device.ScreenHeight, device.RefreshRate));
            Assert.Matches(@"^\d+\.\d+", device.ApplicationVersion);
            // A plus sign would introduce build metadata in a version string; the reported version
            // must not carry it.
            Assert.DoesNotContain('+', device.ApplicationVersion);
            Assert.NotEmpty(device.OperatingSystem);
            Assert.NotEmpty(device.PlatformName);
        });
        Host.Step("vibrate and quit", () =>
        {
            device.Vibrate();
            Assert.Contains(Logged, l => l.message == "Vibrate");
            // Checking the flag before and after shows that Quit itself sets it, and that quitting
            // is only a request to the engine, so the process goes on.
            Assert.False(Host.Engine.QuitRequested);
            device.Quit();
            Assert.True(Host.Engine.QuitRequested);
        });
    }
}
