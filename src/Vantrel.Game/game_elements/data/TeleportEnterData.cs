using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.data;

/// <summary>The empty record of a teleport entry.</summary>
[Serializable]
public sealed class TeleportEnterData : IPrefabData
{
}
