/*
 * Pairs a firing pattern with a period of 10 and a duration of 5; a new record has all ten steps
 * off and alwaysOn false.
 */
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the fire trap.</summary>
[Serializable]
public sealed class FireTrapData : IPrefabData
{
    public bool alwaysOn;
    public float period = 10f;
    public Damage damage = Damage.GetDamageInstance(Damage.Assassin.FireTrap);
    public float duration = 5f;
    public bool[] fireIndices = new bool[Pattern.FIRE_TIME_COUNT];

    public int GetFireTimeSize() => fireIndices.Length;

    /// <summary>
    /// Entries past the old length come in as off.
    /// </summary>
    public void Resize(int n) => fireIndices = Pattern.Resize(fireIndices, n);
}
