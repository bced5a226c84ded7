/*
 * Holds a cannon's settings, with a separate firing pattern for each barrel. A new record has one
 * barrel with only the first of its ten steps on. It also makes its own Damage, because
 * Damage.ChangeDamageTypeToRandom recolours the object in place and a shared one would change
 * other records.
 */
using System.Numerics;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the linear and multi-barrel cannons.</summary>
[Serializable]
public sealed class CannonData : IPrefabData
{
    public float period = 2f;
    public float speed = 100f;
    public bool selfDirected;
    public bool surface;
    public string dataClass = "Moravane.Vantrel.GameElements.data.CannonData";
    public Barrel[] barrels = [Barrel.FiringFirst()];
    public Damage damage = Damage.GetDamageInstance(Damage.Assassin.Cannon);

    /// <summary>One barrel: its aim, reach and firing pattern.</summary>
    [Serializable]
    public sealed class Barrel
    {
        public float angle;
        public Vector2 direction;
        public float rangeOfDefeat = 5f;
        public bool[] fireIndices = new bool[Pattern.FIRE_TIME_COUNT];

        public int GetFireTimeSize() => fireIndices.Length;

        /// <summary>
        /// Swaps in a new array: ten entries cut to 3 keep indices 0 to 2, and a negative n leaves
        /// none.
        /// </summary>
        public void Resize(int n) => fireIndices = Pattern.Resize(fireIndices, n);

        /// <summary>
        /// A plain new Barrel starts with every step off; this one turns step 0 on.
        /// </summary>
        internal static Barrel FiringFirst()
        {
            var b = new Barrel();
            b.fireIndices[0] = true;
            return b;
        }
    }
}
