/*
 * Holds one firing pattern for the whole cannon, whose ten steps all start off until a level
 * record or an editor of the array turns some on.
 */
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the walking directed cannon.</summary>
[Serializable]
public sealed class CannonWalkedDirectedData : IPrefabData
{
    public float rangeOfDefeat = 5f;
    public bool[] fireIndices = new bool[Pattern.FIRE_TIME_COUNT];
    public float period = 2f;
    public float speed = 100f;
    public bool surface;
    public Damage damage = Damage.GetDamageInstance(Damage.Assassin.CannonWalkedDirected);

    public int GetFireTimeSize() => fireIndices.Length;

    /// <summary>
    /// Growing from 10 to 12 entries adds two steps that are off.
    /// </summary>
    public void Resize(int n) => fireIndices = Pattern.Resize(fireIndices, n);
}
