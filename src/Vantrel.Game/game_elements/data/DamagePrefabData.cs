using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of damage-only placed objects (the bomb).</summary>
[Serializable]
public sealed class DamagePrefabData : IPrefabData
{
    public Damage damage = Damage.FullRedDamage();
}
