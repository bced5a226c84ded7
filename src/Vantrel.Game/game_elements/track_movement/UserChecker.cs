using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.GameElements.TrackMovement;

/// <summary>
/// A trigger circle on a child object that tells its listeners when the cat's floor checker (layer "Player", tag
/// "FloorChecker") comes in and goes out; track movers and flying seekers notice the cat through it.
/// </summary>
/// <remarks>
/// The circle is a sensing area, not a part of its element: it lies on the layer "ResponsibilityArea", which the
/// cat's offline ray passes over, so the ray switches an element off only where it meets the element itself.
/// </remarks>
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

    /// <summary>Makes the sensing child of an element: a trigger circle with a checker, on the layer "ResponsibilityArea".</summary>
    public static UserChecker Create(Transform parent, string name, float radius = 0.5f)
    {
        var go = new GameObject(name, parent) { Layer = Layers.Add(CatLayers.RESPONSIBILITYAREA) };
        var circle = go.AddComponent<CircleCollider>();
        circle.IsTrigger = true;
        circle.Radius = radius;
        return go.AddComponent<UserChecker>();
    }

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
