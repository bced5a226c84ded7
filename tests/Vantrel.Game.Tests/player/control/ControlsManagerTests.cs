/*
 * Checks how the control settings load, fall back and persist through the key-value store. The
 * manager takes its values from the stored entries when the instance is made, so a test that seeds
 * entries does so before it first touches Instance. The assertions then compare the live
 * properties with the raw entries, which pins the key names and the stored format as well as the
 * values.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Player.Control;

namespace Moravane.Vantrel.Tests.Player.Control;

/// <summary>
/// xUnit runs the tests of one collection one after another. The store and Instance are static, so
/// tests running side by side would overwrite each other's entries.
/// </summary>
[Collection("game")]
public sealed class ControlsManagerTests : GameTestBase
{
    [Fact]
    public void A_fresh_install_answers_arrows_on_the_right_transparent_and_stores_all_three()
    {
        var settings = ControlsManager.Instance;
        Assert.Equal((ControlsManager.ControlTypes.Arrows, ControlsManager.ControlSides.Right, true),
            (settings.ControlType, settings.ControlSide, settings.ControlTransparent));
        // Nothing was set here, so these entries can only come from loading: reading the defaults
        // also stores them, the enums by name and the flag as 1.
        Assert.Equal("Arrows", KeyValueStore.GetString("controlType"));
        Assert.Equal("Right", KeyValueStore.GetString("controlSide"));
        Assert.Equal(1, KeyValueStore.GetInt("controlTransparent"));
    }

    [Theory]
    [InlineData("Swipe", "Left", 1, ControlsManager.ControlTypes.Swipe, ControlsManager.ControlSides.Left, true)]
    [InlineData("Dpad", "Right", 0, ControlsManager.ControlTypes.Dpad, ControlsManager.ControlSides.Right, false)]
    [InlineData("Arrows", "Left", 2, ControlsManager.ControlTypes.Arrows, ControlsManager.ControlSides.Left, false)]
    public void Stored_settings_are_read_back_by_name_and_any_number_but_one_is_opaque(string type, string side, int transparent,
        ControlsManager.ControlTypes expectedType, ControlsManager.ControlSides expectedSide, bool expectedTransparent)
    {
        KeyValueStore.SetString("controlType", type);
        KeyValueStore.SetString("controlSide", side);
        KeyValueStore.SetInt("controlTransparent", transparent);
        var settings = ControlsManager.Instance;
        Assert.Equal((expectedType, expectedSide, expectedTransparent), (settings.ControlType, settings.ControlSide, settings.ControlTransparent));
    }

    [Fact]
    public void A_stored_name_of_no_scheme_falls_back_to_the_default_and_is_written_over()
    {
        KeyValueStore.SetString("controlType", "Joystick");
        // Digits are a case apart from an unknown word, because .NET's enum parsing accepts
        // numeric text. The side must still come out as Right and be stored by name.
        KeyValueStore.SetString("controlSide", "1");
        var settings = ControlsManager.Instance;
        Assert.Equal(ControlsManager.ControlTypes.Arrows, settings.ControlType);
        Assert.Equal(ControlsManager.ControlSides.Right, settings.ControlSide);
        Assert.Equal("Arrows", KeyValueStore.GetString("controlType"));
        Assert.Equal("Right", KeyValueStore.GetString("controlSide"));
        Assert.Contains(Logged, l => l.message.Contains("Joystick"));
    }

    [Fact]
    public void Every_setter_writes_its_entry_even_when_the_value_stays_and_a_new_start_reads_what_was_set()
    {
        var settings = ControlsManager.Instance;
        // Right is already the current value and was stored on loading. Without the delete, the
        // assertion below would pass even if the setter skipped unchanged values.
        KeyValueStore.DeleteKey("controlSide");
        settings.ControlSide = ControlsManager.ControlSides.Right;
        Assert.Equal("Right", KeyValueStore.GetString("controlSide"));
        settings.ControlType = ControlsManager.ControlTypes.Swipe;
        settings.ControlTransparent = false;
        // Dropping the instance makes the next access build another one, so the values compared
        // below must have come through the store.
        SingleInstances.ResetAll();
        var again = ControlsManager.Instance;
        Assert.NotSame(settings, again);
        Assert.Equal((ControlsManager.ControlTypes.Swipe, false), (again.ControlType, again.ControlTransparent));
    }
}
