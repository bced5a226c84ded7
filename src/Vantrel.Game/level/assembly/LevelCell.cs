using System.Numerics;
using System.Text.Json.Serialization;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>One stored cell of a block list: a tile name or an object template name, its place and its data.</summary>
[Serializable]
public sealed class LevelCell
{
    /// <summary>Mirroring scales a cell by this: x becomes -x.</summary>
    public static readonly Vector3Int MirrorVector = new(-1, 1, 1);

    public int kind;
    public string? unitName;
    public Vector3Int position;

    /// <summary>The authoring tool's record, from which <see cref="prefabDataJSON"/> was written; not stored.</summary>
    [JsonIgnore]
    public IPrefabData? prefabData;

    public string? prefabDataJSON;
    public Quaternion quaternion = Quaternion.Identity;
    public List<PrefabUnit> prefabUnits = new();

    public LevelCell()
    {
    }

    public LevelCell(int kind, Vector3Int position, IPrefabData? prefabData, string? unitName, Quaternion quaternion,
        IPrefabDataHolder[]? holders)
    {
        this.kind = kind;
        this.position = position;
        this.prefabData = prefabData;
        this.unitName = unitName;
        this.quaternion = quaternion;
        if (prefabData != null)
        {
            prefabDataJSON = LevelJson.Write(prefabData, prefabData.GetType());
        }

        foreach (var holder in holders ?? [])
        {
            var data = holder.GetPrefabData();
            prefabUnits.Add(new PrefabUnit
            {
                className = holder.GetType().FullName,
                data = data == null ? null : LevelJson.Write(data, data.GetType()),
            });
        }
    }

    /// <summary>The stored position, or with mirror set (-x, y, z).</summary>
    public Vector3Int Position(bool mirror) => MirrorIf(position, mirror);

    /// <summary>A block-relative cell, mirrored when the block is.</summary>
    public static Vector3Int MirrorIf(Vector3Int cell, bool mirror) => mirror ? Vector3Int.Scale(cell, MirrorVector) : cell;

    /// <summary>The stored data of one component of a placed object, found by its full type name.</summary>
    [Serializable]
    public sealed class PrefabUnit
    {
        public string? className;
        public string? data;
    }
}
