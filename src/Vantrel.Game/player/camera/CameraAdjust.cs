using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Cameras;

/// <summary>
/// Fits the level's camera to the screen so that 9 world units (the cells a run shows across) are always visible,
/// whatever the window's shape; the window may be resized, so it fits again when the screen changes.
/// </summary>
public class CameraAdjust : Component
{
    /// <summary>The world units visible across the screen.</summary>
    public const float VisibleWidth = 720f / 80f;

    private int _width;
    private int _height;

    /// <summary>The orthographic size that shows 9 units across: height / width x 720 / 160.</summary>
    public static float SizeFor(float screenWidth, float screenHeight) => screenHeight / screenWidth * 720f / 160f;

    protected override void Awake() => Fit();

    protected override void LateUpdate()
    {
        if (Screen.Width != _width || Screen.Height != _height)
        {
            Fit();
        }
    }

    private void Fit()
    {
        _width = Screen.Width;
        _height = Screen.Height;
        if (_width <= 0 || _height <= 0 || (GetComponent<Engine.Camera>() ?? Engine.Camera.Main) is not { } camera)
        {
            return;
        }

        camera.OrthographicSize = SizeFor(_width, _height);
    }
}
