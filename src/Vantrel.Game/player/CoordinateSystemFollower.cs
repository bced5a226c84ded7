using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player;

/// <summary>Keeps an object at a fixed offset from a frame of reference, so that it rides along with a moving platform.</summary>
public class CoordinateSystemFollower : Component
{
    private CoordinateSystem? _coordinateSystem;
    private Vector3 _offset;

    public void SetCoordinateSystem(CoordinateSystem? coordinateSystem, Vector3 offset)
    {
        _coordinateSystem = coordinateSystem;
        _offset = offset;
    }

    protected override void FixedUpdate()
    {
        if (_coordinateSystem != null && _coordinateSystem.IsAlive)
        {
            Transform.Position = _coordinateSystem.GetPosition() + _offset;
        }
    }
}
