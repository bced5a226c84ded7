using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>
/// The offline skill's ray: it flies from the cat along its last move and switches off the first trap it touches
/// that accepts it, marking that trap for the switch-off time; a wall stops it, anything else it passes through.
/// </summary>
/// <remarks>
/// Elements notice the cat through wide sensing circles on the layer "ResponsibilityArea" (a flying seeker's sight,
/// a track's checker); the ray passes over them, so it switches an element off only where it meets the element.
/// </remarks>
public class OfflineRay : Component
{
    private Vector3 _startPosition;
    private Vector3 _targetPosition;
    private readonly float _step = 0.05f;

    /// <summary>World units per second of flight.</summary>
    public float speed = 1f;

    private float _deactivateDuration = 5f;

    /// <summary>The marker placed on a switched-off trap.</summary>
    public string offlineMarkerPrefab = OfflineMarker.TemplatePath;

    private bool _spent;

    public Vector3 StartPosition => _startPosition;

    public Vector3 TargetPosition => _targetPosition;

    public float DeactivateDuration => _deactivateDuration;

    /// <summary>Sets the flight (the direction times the range from here) and starts it.</summary>
    public void Emit(Vector2 direction, float rangeOfDefeat, float deactivateDuration)
    {
        _deactivateDuration = deactivateDuration;
        _startPosition = Transform.Position;
        _targetPosition = _startPosition + new Vector3(direction.X * rangeOfDefeat, direction.Y * rangeOfDefeat, 0f);
        StartSequence(Move());
    }

    /// <summary>The flight: a short move every step until the target is reached.</summary>
    public IEnumerator Move()
    {
        var cannon = Layers.Mask(CatLayers.CANNON);
        while (Vector3.Distance(Transform.Position, _targetPosition) > 0.1f)
        {
            yield return new WaitSeconds(_step);
            var position = Mathf.MoveTowards(Transform.Position, _targetPosition, speed * _step);
            Transform.Position = position;
            if (Physics2D.OverlapPoint(new Vector2(position.X, position.Y), cannon, true) != null)
            {
                Log.Info("CANNON !!!!!!!!!!!!!!!!!!");
            }
        }

        GameObject.Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || other.GameObject.Layer == Layers.NameToLayer(CatLayers.RESPONSIBILITYAREA))
        {
            return;
        }

        var trap = FindDeactivatable(other.GameObject);
        if (trap == null)
        {
            if (other.GameObject.Layer == Layers.NameToLayer(CatLayers.WALL))
            {
                Spend();
            }

            return;
        }

        if (!trap.Deactivate(_deactivateDuration, other.GameObject))
        {
            return;
        }

        if (trap is Component component)
        {
            MarkOffline(component.Transform, _deactivateDuration, offlineMarkerPrefab, trap);
        }

        Spend();
    }

    private void Spend()
    {
        _spent = true;
        GameObject.Destroy(GameObject);
    }

    private static IDeactivatable? FindDeactivatable(GameObject touched)
    {
        for (var t = touched.Transform; t != null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is IDeactivatable trap)
                {
                    return trap;
                }
            }
        }

        return null;
    }

    /// <summary>Places an offline marker on a switched-off trap for a time; a fire trap's marker lies on the floor layer.</summary>
    public static GameObject? MarkOffline(Transform parentTransform, float duration, string markerPrefab, IDeactivatable trap)
    {
        if (!Templates.Exists(markerPrefab))
        {
            return null;
        }

        var marker = GameObject.Instantiate(markerPrefab, parentTransform.Position, null);
        if (trap is FireTrap)
        {
            marker.GetComponent<OfflineMarker>()?.SetSortingLayer(LevelSorting.PlatformLayer);
        }

        GameObject.Destroy(marker, duration);
        return marker;
    }
}
