using System.Text.Json.Serialization;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.data;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.teleport;

/// <summary>One entrance-exit pair of a teleport block, with its pattern and colour.</summary>
[Serializable]
public sealed class TeleportLink
{
    public bool[] fireIndices = new bool[Pattern.FIRE_TIME_COUNT];

    /// <summary>0 none, 1 blue, 2 green, 3 red, 4 yellow.</summary>
    public int colorIndex;

    public Vector3Int enterVector3Int;
    public Vector3Int exitVector3Int;

    /// <summary>The linked entrance at run time; never read from a level text.</summary>
    [JsonIgnore]
    public IPrefabDataHolder? enter;

    /// <summary>The linked exit at run time; never read from a level text.</summary>
    [JsonIgnore]
    public IPrefabDataHolder? exit;

    public int GetFireTimeSize() => fireIndices.Length;

    public void Resize(int n) => fireIndices = Pattern.Resize(fireIndices, n);
}
