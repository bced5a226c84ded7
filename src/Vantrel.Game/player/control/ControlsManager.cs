using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;
using Moravane.Vantrel.Foundation.Data;

namespace Moravane.Vantrel.Player.Control;

/// <summary>
/// The player's control settings (scheme, side of the direction pad, transparent look), kept in memory and in the
/// key-value store. Every setter writes its entry at once, so the first use writes all three.
/// </summary>
public sealed class ControlsManager
{
    public const string ControlTypeKey = "controlType";
    public const string ControlSideKey = "controlSide";
    public const string ControlTransparentKey = "controlTransparent";

    private static ControlsManager? InstanceField;

    private ControlTypes _controlType;
    private ControlSides _controlSide;
    private bool _controlTransparent;

    public enum ControlTypes
    {
        Arrows = 0,
        Dpad = 1,
        Swipe = 2,
    }

    public enum ControlSides
    {
        Left = 0,
        Right = 1,
    }

    private ControlsManager()
    {
        ControlType = ReadName(ControlTypeKey, ControlTypes.Arrows);
        ControlSide = ReadName(ControlSideKey, ControlSides.Right);
        ControlTransparent = !KeyValueStore.HasKey(ControlTransparentKey) || KeyValueStore.GetInt(ControlTransparentKey) == 1;
    }

    /// <summary>The single instance, created (and its entries written) on first use.</summary>
    public static ControlsManager Instance =>
        InstanceField ??= SingleInstances.Create(() => new ControlsManager(), () => InstanceField = null);

    public ControlTypes ControlType
    {
        get => _controlType;
        set
        {
            _controlType = value;
            KeyValueStore.SetString(ControlTypeKey, value.ToString());
        }
    }

    public ControlSides ControlSide
    {
        get => _controlSide;
        set
        {
            _controlSide = value;
            KeyValueStore.SetString(ControlSideKey, value.ToString());
        }
    }

    public bool ControlTransparent
    {
        get => _controlTransparent;
        set
        {
            _controlTransparent = value;
            KeyValueStore.SetInt(ControlTransparentKey, value ? 1 : 0);
        }
    }

    // A stored name that is no member falls back to the default, which the setter then writes over it.
    private static T ReadName<T>(string key, T fallback) where T : struct, Enum
    {
        if (!KeyValueStore.HasKey(key))
        {
            return fallback;
        }

        var stored = KeyValueStore.GetString(key);
        if (EnumNames.TryParse<T>(stored, out var value))
        {
            return value;
        }

        Log.Warning("ControlsManager: the stored " + key + " \"" + stored + "\" names no setting; " + fallback + " is used.");
        return fallback;
    }
}
