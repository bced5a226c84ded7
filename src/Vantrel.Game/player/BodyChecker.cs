/*
 * Hands a trigger contact with an object on the deadly layer to the parent's CatCollisions, using
 * the components and layer number that Awake looks up once.
 */
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Player;

/// <summary>The cat's body checker: a deadly object touching the cat's body hurts it.</summary>
public class BodyChecker : Component
{
    private CatCollisions? _catCollisions;
    private Cat? _cat;
    private int _deadly;

    protected override void Awake()
    {
        _catCollisions = GetComponentInParent<CatCollisions>();
        _cat = GetComponentInParent<Cat>();
        _deadly = Layers.NameToLayer(CatLayers.DEADLY);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // With no cat found, or while CatIsActive is false, the contact is dropped and not
        // remembered.
        if (_cat != null && _cat.CatIsActive() && other.GameObject.Layer == _deadly)
        {
            CatLog.Line($"BodyChecker Deadly {other.GameObject.Name}");
            _catCollisions?.DeadlyCollision(other);
        }
    }
}
