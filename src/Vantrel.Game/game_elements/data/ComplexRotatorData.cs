/*
 * Describes the rotor as four blades, each with its own row of unit slots, plus the settings of
 * its turning. A new record has the blades in place but no slots, and discrete is off, so unitType
 * being Discrete says nothing about that flag.
 */
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the rotating blades.</summary>
[Serializable]
public sealed class ComplexRotatorData : IPrefabData
{
    public float offset = 1f;
    /// <summary>
    /// Follows the order of the Direction values, so in a new record blades[1] points Down, which
    /// is 1.
    /// </summary>
    public Blade[] blades =
    [
        new() { direction = Direction.Right },
        new() { direction = Direction.Down },
        new() { direction = Direction.Left },
        new() { direction = Direction.Up },
    ];
    public Damage damage = Damage.GetDamageInstance(Damage.Assassin.ComplexRotator);
    public float speed = 1f;
    public bool discrete;
    public float discreteAngle;
    public float stopDuration;
    public bool back;
    public int forwardSteps = 1;
    public int backSteps = 1;
    public UnitType unitType = UnitType.Discrete;
    public float startAngle;

    public enum UnitType
    {
        Discrete = 0,
        Joint = 1,
    }

    /// <summary>One blade: its direction and which unit slots along it carry a unit.</summary>
    [Serializable]
    public sealed class Blade
    {
        public Direction direction = Direction.Right;
        public bool[] holders = [];
        public int holdersCount;

        public int GetFireTimeSize() => holders.Length;

        /// <summary>
        /// Cutting [true, false, true] to 2 keeps [true, false]; holdersCount is a separate field
        /// and keeps its value.
        /// </summary>
        public void Resize(int n) => holders = Pattern.Resize(holders, n);
    }
}
