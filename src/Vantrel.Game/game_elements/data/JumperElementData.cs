using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The record of the jumper: the jump's offset.</summary>
[Serializable]
public sealed class JumperElementData : IPrefabData
{
    public Vector3Int offset3Int = new(0, 1, 0);
}
