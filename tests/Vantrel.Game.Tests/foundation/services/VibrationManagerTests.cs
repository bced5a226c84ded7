/*
 * Checks how VibrationManager loads, normalises and stores its on/off setting, using a FakeDevice
 * that counts the vibrations let through.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Services;

namespace Moravane.Vantrel.Tests.Foundation.Services;

[Collection("game")]
public sealed class VibrationManagerTests : FoundationTestBase
{
    private readonly FakeDevice _device = new();

    public VibrationManagerTests()
    {
        Host.Engine.Services.Device = _device;
    }

    /// <summary>
    /// Only 1 or a missing value means on. The first use writes the result back as 1 or 0, so a
    /// stored 3 reads as off and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(3, false, 0)]
    public void TheStoredSettingIsReadOnFirstUseAndWrittenBack(int? stored, bool enabled, int written)
    {
        Host.Step("stored setting", () =>
        {
            if (stored is { } s)
            {
                KeyValueStore.SetInt(VibrationManager.VibrationKey, s);
            }
        });
        Host.Step("first use", () =>
        {
            Assert.Equal(enabled, VibrationManager.Instance.Enabled);
            // The fallback -5 matches no expected value, so a setting that was never written back
            // would show.
            Assert.Equal(written, KeyValueStore.GetInt(VibrationManager.VibrationKey, -5));
            VibrationManager.Instance.Vibrate();
            Assert.Equal(enabled ? 1 : 0, _device.Vibrations);
        });
    }

    [Fact]
    public void SwitchingVibrationOffIsKeptAcrossARestart()
    {
        Host.Step("switch off", () => VibrationManager.Instance.Enabled = false);
        // The restart forces the setting to come from the store.
        Host.Step("restart", Restart);
        Host.Step("still off, and silent", () =>
        {
            Assert.False(VibrationManager.Instance.Enabled);
            VibrationManager.Instance.Vibrate();
            Assert.Equal(0, _device.Vibrations);
            VibrationManager.Instance.Enabled = true;
            // Switching on writes 1 at once, without a restart or frame.
            Assert.Equal(1, KeyValueStore.GetInt(VibrationManager.VibrationKey));
        });
    }
}
