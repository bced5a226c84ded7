using Moravane.Vantrel.GameElements.Data;

namespace Moravane.Vantrel.GameElements;

/// <summary>
/// What a hit object of a switched-off trap hands out: a copy of the trap's damage with <c>Value</c> 0, which the
/// cat's contact check ignores. The copy is made once and only made again when the damage changes its kind.
/// </summary>
public sealed class HarmlessDamage
{
    private Damage? _copy;

    /// <summary>The damage itself while the trap is on (or nothing tells), else the harmless copy.</summary>
    public Damage? For(Damage? damage, Func<bool>? switchedOff)
    {
        if (damage == null || switchedOff?.Invoke() != true)
        {
            return damage;
        }

        if (_copy == null || _copy.DamageType != damage.DamageType || _copy.assassin != damage.assassin)
        {
            _copy = damage.Clone();
        }

        _copy.Value = 0f;
        return _copy;
    }
}
