using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.Services;

/// <summary>The vibration setting ("VibrationEnabled", on unless stored as off) and a vibration when it is on.</summary>
public sealed class VibrationManager
{
    public const string VibrationKey = "VibrationEnabled";

    private static VibrationManager? InstanceField;

    private bool _enabled;

    private VibrationManager()
    {
        _enabled = !KeyValueStore.HasKey(VibrationKey) || KeyValueStore.GetInt(VibrationKey) == 1;
        KeyValueStore.SetInt(VibrationKey, _enabled ? 1 : 0);
    }

    public static VibrationManager Instance =>
        InstanceField ??= SingleInstances.Create(() => new VibrationManager(), () => InstanceField = null);

    /// <summary>Whether the game vibrates; setting it stores the choice.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            KeyValueStore.SetInt(VibrationKey, value ? 1 : 0);
        }
    }

    /// <summary>Vibrates the device once, when vibration is on.</summary>
    public void Vibrate()
    {
        if (_enabled)
        {
            GameServices.Device.Vibrate();
        }
    }
}
