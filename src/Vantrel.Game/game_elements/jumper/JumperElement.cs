using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements;

/// <summary>The jumper cell: the cat stepping on it jumps by the record's offset from the jumper's cell.</summary>
public class JumperElement : AbstractPrefabDataHolder<JumperElementData>
{
    /// <summary>The jump's offset from the record.</summary>
    public Vector3Int Offset => (prefabData as JumperElementData)?.offset3Int ?? new Vector3Int(0, 1, 0);

    /// <summary>The level grid's cell the jumper stands in; the zero cell without a grid.</summary>
    public Vector3Int GetGridPosition() =>
        LevelGameData.Instance.levelGrid is { } grid ? grid.WorldToCell(Transform.Position) : Vector3Int.Zero;
}
