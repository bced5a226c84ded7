using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>Per block difficulty 0 to 4: whether an element may appear and its chance to.</summary>
[Serializable]
public sealed class DifficultyPrefabData : IPrefabData
{
    public bool[] difficulty = [true, true, true, true, true];
    public float[] weight = [1f, 1f, 1f, 1f, 1f];
}
