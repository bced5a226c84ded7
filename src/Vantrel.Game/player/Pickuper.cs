using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.data;

namespace Moravane.Vantrel.Player;

/// <summary>The cat's pick-up trigger: coins and coin storages it touches pay out, and so do broken data walls.</summary>
public class Pickuper : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Collectable<CoinsData>>() is { } coin)
        {
            coin.PickUp();
        }
        else if (other.GetComponent<Collectable<WeakWallData>>() is { } wall)
        {
            wall.PickUp();
        }
    }
}
