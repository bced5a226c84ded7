using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;

namespace Moravane.Vantrel.Level;

/// <summary>The base damage of each kind of hazard at each of the 25 trap levels.</summary>
public static class TrapLevel
{
    private static readonly int[] Heavy = [10, 15, 20, 23, 25, 28, 30, 33, 37, 40, 43, 45, 48, 51, 55, 59, 64, 65, 66, 77, 88, 102, 116, 133, 152];
    private static readonly int[] Light = [8, 13, 17, 19, 21, 23, 25, 28, 31, 33, 36, 38, 40, 43, 46, 49, 53, 54, 55, 64, 74, 85, 96, 111, 127];
    private static readonly int[] Strong = [13, 19, 25, 28, 31, 34, 38, 42, 46, 50, 54, 57, 60, 64, 68, 74, 80, 81, 83, 96, 110, 127, 144, 167, 190];

    public static readonly IReadOnlyDictionary<Damage.Assassin, int[]> DamageValue = new Dictionary<Damage.Assassin, int[]>
    {
        [Damage.Assassin.Fall] = Enumerable.Repeat(100, 25).ToArray(),
        [Damage.Assassin.Cannon] = Heavy,
        [Damage.Assassin.Seeker] = Heavy,
        [Damage.Assassin.SeekerFly] = Heavy,
        [Damage.Assassin.FireTrap] = Heavy,
        [Damage.Assassin.CannonMultiBarrel] = Light,
        [Damage.Assassin.CircleOfEnemy] = Light,
        [Damage.Assassin.SawGuard] = Light,
        [Damage.Assassin.ComplexRotator] = Light,
        [Damage.Assassin.CannonWalkedDirected] = Strong,
        [Damage.Assassin.Sentinel] = Strong,
        [Damage.Assassin.Electrode] = Strong,
        [Damage.Assassin.PressSphere] = Strong,
        [Damage.Assassin.Bomb] = Strong,
        [Damage.Assassin.Sticky] = new int[25],
    };

    /// <summary>The number of trap levels.</summary>
    public static int GetLevelCount() => DamageValue[Damage.Assassin.Fall].Length;

    /// <summary>
    /// The base damage of a kind at a trap level. A level outside the table is clamped to it, and a kind without an
    /// entry (no hazard hands one) counts as a fall, each with a log line: a death never fails on a lookup.
    /// </summary>
    public static int GetDamageValue(Damage.Assassin assassin, int trapLevel)
    {
        if (!DamageValue.TryGetValue(assassin, out var values))
        {
            Log.Warning("TrapLevel: no damage for " + assassin + "; a fall's is taken.");
            values = DamageValue[Damage.Assassin.Fall];
        }

        if (trapLevel < 0 || trapLevel >= values.Length)
        {
            Log.Warning("TrapLevel: trap level " + trapLevel + " lies outside 0 to " + (values.Length - 1) + "; it is clamped.");
            trapLevel = Math.Clamp(trapLevel, 0, values.Length - 1);
        }

        return values[trapLevel];
    }
}
