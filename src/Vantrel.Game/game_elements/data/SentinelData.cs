using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of a sentinel between two anchor cells.</summary>
[Serializable]
public sealed class SentinelData : IPrefabData
{
    public float speed = 2f;
    public Vector3Int[] anchors = [default, default];
    public Damage damage = Damage.GetDamageInstance(Damage.Assassin.Sentinel);
}
