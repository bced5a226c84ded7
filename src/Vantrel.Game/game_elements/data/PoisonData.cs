using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The empty record of the poison.</summary>
[Serializable]
public sealed class PoisonData : IPrefabData
{
}
