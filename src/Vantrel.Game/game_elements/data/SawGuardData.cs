using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the saw guard: its speed between two anchor cells.</summary>
[Serializable]
public sealed class SawGuardData : IPrefabData
{
    public float speed = 2f;
    public Vector3Int[] anchors = [default, default];
    public Damage damage = Damage.GetDamageInstance(Damage.Assassin.SawGuard);
}
