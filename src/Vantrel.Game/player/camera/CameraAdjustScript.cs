using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Cameras;

/// <summary>Fits the main camera to the screen at creation so that 7.2 world units are always visible across.</summary>
public class CameraAdjustScript : Component
{
    /// <summary>The orthographic size that shows 7.2 units across: height / width x 720 / 200.</summary>
    public static float SizeFor(float screenWidth, float screenHeight) => screenHeight / screenWidth * 720f / 200f;

    protected override void Awake()
    {
        if (Screen.Width > 0 && Screen.Height > 0 && (GetComponent<Engine.Camera>() ?? Engine.Camera.Main) is { } camera)
        {
            camera.OrthographicSize = SizeFor(Screen.Width, Screen.Height);
        }
    }
}
