namespace Moravane.Vantrel.Player.Resist;

/// <summary>A cat's resistance to one lethal damage type, in percent.</summary>
public sealed class Resistor
{
    public Resistor()
    {
    }

    public Resistor(DamageType damageType, float value = 0f)
    {
        DamageType = damageType;
        Value = value;
    }

    /// <summary>The damage type it stands for, fixed when it is made.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public DamageType DamageType { get; }

    public float Value;
}
