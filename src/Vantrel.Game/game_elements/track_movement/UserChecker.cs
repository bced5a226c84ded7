using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.GameElements.TrackMovement;

/// <summary>
/// A trigger circle on a child object that tells its listeners when the cat's floor checker (layer "Player", tag
/// "FloorChecker") comes in and goes out; track movers and flying seekers notice the cat through it.
/// </summary>
public class UserChecker : Component
{
    /// <summary>The tag of the cat's floor checker.</summary>
    public const string FloorCheckerTag = "FloorChecker";

    /// <summary>Listener of the cat coming into the circle.</summary>
    public delegate void PlayerEnterHandler();

    /// <summary>Listener of the cat leaving the circle.</summary>
    public delegate void PlayerExitHandler();

    public event PlayerEnterHandler? OnPlayerEnter;

    public event PlayerExitHandler? OnPlayerExit;

    /// <summary>True for the cat's floor checker.</summary>
    public static bool OtherIsPlayer(Collider other) =>
        other.GameObject.Layer == Layers.NameToLayer(CatLayers.PLAYER) && other.GameObject.CompareTag(FloorCheckerTag);

    protected override void OnTriggerEnter(Collider other)
    {
        if (OtherIsPlayer(other))
        {
            OnPlayerEnter?.Invoke();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (OtherIsPlayer(other))
        {
            OnPlayerExit?.Invoke();
        }
    }
}
