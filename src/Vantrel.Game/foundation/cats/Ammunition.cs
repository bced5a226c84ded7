using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Foundation.Cats;

/// <summary>What the cat wears into a run: the last helmet health factor applied and a resistance of its own.</summary>
public sealed class Ammunition
{
    private readonly Resistance _resistance = new();

    /// <summary>The helmet BaseHealth factor last applied to the cat's maximum health.</summary>
    public float healthFactor = 1f;

    public Resistance GetResistance() => _resistance;
}
