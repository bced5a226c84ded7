using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.GameElements.teleport;

/// <summary>The record of a teleport block: its links between entrances and exits.</summary>
[Serializable]
public sealed class TeleportData : IPrefabData
{
    public float period;
    public bool customLinkColor;
    public TeleportLink[]? teleportLinks;

    /// <summary>Takes the links the block resolved at run time.</summary>
    public void UpdateLinksData(TeleportLink[] links) => teleportLinks = links;
}
