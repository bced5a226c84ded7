using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Audio;
using Moravane.Vantrel.Foundation.Data;
using Moravane.Vantrel.ui;
using Moravane.Vantrel.Menus.Tutorial;
using Moravane.Vantrel.Tests.Foundation.Audio;
using Moravane.Vantrel.Tests.Foundation.Services;

namespace Moravane.Vantrel.Tests.Menus;

[Collection("game")]
public sealed class SettingsWindowTests : AudioTestBase
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_window_opens_under_its_container_and_closing_sounds_calls_back_once_and_destroys_it(bool withHandler)
    {
        StartUpToProfile();
        CreateManager();
        var canvas = Ui.CreateCanvas("Canvas");
        var closed = 0;
        SettingsWindowController settings = null!;
        Host.Step("the pause panel opens the settings", () =>
        {
            settings = new SettingsWindowController(canvas.Transform, withHandler ? () => closed++ : null);
            Assert.Same(canvas.Transform, settings.Window.Transform.Parent);
            Assert.Equal("settingsWindow", settings.Window.Name);
        });
        Host.RunFrame();
        Host.Step("tap the close button twice", () =>
        {
            var close = settings.Window.GetComponentsInChildren<Button>(true).Single();
            var point = Ui.Rect(close.GameObject).ScreenRect().Center;
            Host.Tap(point);
            Host.Tap(point);
        });
        Host.RunFrame();
        Assert.Equal(withHandler ? 1 : 0, closed);
        Assert.True(settings.Window.IsDestroyed);
        Assert.Equal(0, canvas.Transform.ChildCount);
        Assert.Equal(["Button_Push"], Played().Where(c => c == "Button_Push").ToList());
    }
}
