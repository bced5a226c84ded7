using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level;

/// <summary>The level's backdrop: keeps its offset from the camera, easing halfway toward it every frame.</summary>
public class Background : Component
{
    private Camera? _camera;
    private Vector3 _offset;

    protected override void Start()
    {
        _camera = Camera.Main;
        if (_camera != null)
        {
            _offset = Transform.Position - _camera.Transform.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (_camera is { IsAlive: true })
        {
            Transform.Position = Vector3.Lerp(Transform.Position, _camera.Transform.Position + _offset, 0.5f);
        }
    }
}
