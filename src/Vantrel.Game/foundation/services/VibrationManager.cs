/*
 * Gates device vibration behind a setting held in the key-value store: creating the instance loads
 * it, the setter stores each change, and Vibrate reaches the device only while it is on.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.Services;

/// <summary>The vibration setting ("VibrationEnabled": 1 on, 0 off; absent means on) and the device vibration.</summary>
public sealed class VibrationManager
{
    private const string VibrationKey = "VibrationEnabled";

    private static VibrationManager? InstanceField;

    private bool _enabled;

    private VibrationManager()
    {
        // Assigning through the property writes the value straight back, so an absent key becomes
        // a stored 1.
        Enabled = !KeyValueStore.HasKey(VibrationKey) || KeyValueStore.GetInt(VibrationKey) == 1;
    }

    public static VibrationManager Instance =>
        InstanceField ??= SingleInstances.Create(() => new VibrationManager(), () => InstanceField = null);

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            KeyValueStore.SetInt(VibrationKey, value ? 1 : 0);
        }
    }

    public void Vibrate()
    {
        if (_enabled)
        {
            GameServices.Device.Vibrate();
        }
    }
}
