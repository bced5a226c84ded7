using Moravane.Vantrel.LevelConstructor;
using Moravane.Vantrel.Player;

namespace Moravane.Vantrel.GameElements.teleport;

/// <summary>The record of a teleport block: its links between entrances and exits.</summary>
[Serializable]
public sealed class TeleportData : IPrefabData
{
    /// <summary>The link colours dealt to the first four links.</summary>
    public static readonly int[] ColorDeck = [1, 2, 3, 4];

    public float period;
    public bool customLinkColor;
    public TeleportLink[]? teleportLinks;

    /// <summary>
    /// Takes the block's links, lets each hold the grid cells of its entrance and exit and, unless the record keeps
    /// its own colours, deals the first four links the four colours in a shuffled order.
    /// </summary>
    public void UpdateLinksData(TeleportLink[] links)
    {
        teleportLinks = links;
        var deck = (int[])ColorDeck.Clone();
        if (!customLinkColor)
        {
            VectorUtils.Shuffle(deck);
        }

        for (var i = 0; i < links.Length; i++)
        {
            var link = links[i];
            if (link == null)
            {
                continue;
            }

            link.UpdateLink();
            if (!customLinkColor && i < deck.Length)
            {
                link.colorIndex = deck[i];
            }
        }
    }
}
