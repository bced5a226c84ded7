using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Player;

/// <summary>
/// The cat's damages that wait for it to stand in its next cell (sticky traps, bombs), oldest first. The cell mover
/// applies them on arrival at a plain cell.
/// </summary>
public sealed class DelayedDamage
{
    private readonly List<(Damage? damage, IPrefabDataHolder? source)> _damages = new();

    public List<(Damage? damage, IPrefabDataHolder? source)> Damages => _damages;

    public void AddDamage(Damage damage, IPrefabDataHolder source) => _damages.Add((damage, source));

    /// <summary>Takes the oldest pair out; a pair of nothings when the queue is empty.</summary>
    public (Damage? damage, IPrefabDataHolder? source) Shift()
    {
        if (_damages.Count == 0)
        {
            return (null, null);
        }

        var first = _damages[0];
        _damages.RemoveAt(0);
        return first;
    }

    public int GetCount() => _damages.Count;

    public void Clear() => _damages.Clear();

    /// <summary>
    /// Applies the queue in order. A lethal one ends it: the damages behind a death are dropped, so nothing queued
    /// before the death acts on the cat after its respawn. A sticky hold clears the arrival flag.
    /// </summary>
    public void DamageApply(ref bool arrived, Cat cat)
    {
        while (_damages.Count > 0)
        {
            if (!cat.CatIsActive())
            {
                _damages.Clear();
                return;
            }

            var (damage, source) = Shift();
            if (damage == null)
            {
                continue;
            }

            switch (damage.DamageType)
            {
                case DamageType.Red:
                case DamageType.Blue:
                case DamageType.Yellow:
                    damage.assassin = Damage.Assassin.Bomb;
                    cat.KillPlayer(damage);
                    break;
                case DamageType.Freeze:
                    source?.Spend();
                    if (!cat.SkipTrap("freeze"))
                    {
                        cat.FreezeDamage();
                    }

                    break;
                case DamageType.Poison:
                case DamageType.ChannelsShift:
                case DamageType.Blindness:
                case DamageType.ControlMix:
                case DamageType.ControlInvert:
                    cat.Damage(damage, source);
                    source?.Spend();
                    break;
                case DamageType.Sticky:
                    ApplySticky(ref arrived, cat, source);
                    break;
                default:
                    break;
            }
        }
    }

    private static void ApplySticky(ref bool arrived, Cat cat, IPrefabDataHolder? source)
    {
        if (cat.SkipTrap("Sticky"))
        {
            source?.Spend();
            return;
        }

        var trap = source as GameElements.StickyTrap;
        var record = trap?.stickyData;
        source?.Spend();
        if (trap == null)
        {
            Log.Warning("DelayedDamage: a sticky damage without its sticky trap holds the cat with a plain puzzle.");
        }

        cat.InStickyTile(record);
        arrived = false;
    }
}
