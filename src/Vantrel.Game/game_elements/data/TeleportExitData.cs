using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The empty record of a teleport exit.</summary>
[Serializable]
public sealed class TeleportExitData : IPrefabData
{
}
