using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The empty record of plain placed objects.</summary>
[Serializable]
public sealed class SimplePrefabData : IPrefabData
{
}
