using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>A stored point with a pattern; kept for old level texts, no element reads it.</summary>
[Serializable]
public sealed class ActivePoint : IPrefabData
{
    public Vector3Int position;
    public bool[]? fireIndices;
}
