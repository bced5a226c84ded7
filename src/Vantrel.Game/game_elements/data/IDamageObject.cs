namespace Moravane.Vantrel.GameElements.Data;

/// <summary>An object whose contact hurts the cat (its hitting colliders lie on the layer "Deadly").</summary>
public interface IDamageObject
{
    /// <summary>The damage a contact deals now; none means a full hit of the fall kind.</summary>
    Damage? GetDamage();

    void SetDamage(Damage damage);

    /// <summary>Called once a contact is accepted as a hit, before the cat is hurt.</summary>
    void DamageApplied();
}
