using System.Text.Json.Serialization;

namespace Moravane.Vantrel.Player.Resist;

/// <summary>
/// A cat's resistances to the lethal types. Read from the cats list, the red, blue and yellow values are filled into
/// the resistors made here (so each keeps its type); compression is not part of that format and stays 0.
/// </summary>
public sealed class Resistance
{
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public Resistor redResistor = new(DamageType.Red);

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public Resistor blueResistor = new(DamageType.Blue);

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public Resistor yellowResistor = new(DamageType.Yellow);

    private readonly Resistor _compressionResistor = new(DamageType.Compression);

    /// <summary>The resistor of a lethal type; any other type is an error.</summary>
    public Resistor GetResistor(DamageType damageType) => damageType switch
    {
        DamageType.Red => redResistor,
        DamageType.Blue => blueResistor,
        DamageType.Yellow => yellowResistor,
        DamageType.Compression => _compressionResistor,
        _ => throw new ArgumentOutOfRangeException(nameof(damageType), "Damage not exist"),
    };
}
