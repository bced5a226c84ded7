using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Foundation.Boot;

namespace Moravane.Vantrel.Foundation.UiKit;

/// <summary>Pointer positions in the canvas's terms: scrollers follow the finger in canvas units.</summary>
internal static class CanvasScale
{
    /// <summary>The vertical scale of the active scene's canvas (1 without one).</summary>
    public static float Vertical()
    {
        var canvas = CashedSceneManager.GetCanvas()?.GetComponent<Canvas>();
        return canvas == null || canvas.ScaleFactor <= 0f ? 1f : canvas.ScaleFactor;
    }

    /// <summary>A screen y (pixels from the top) measured from the bottom, as interface coordinates run.</summary>
    public static float UpY(float screenY) => Screen.Height - screenY;

    /// <summary>The active scene's canvas rectangle height in canvas units.</summary>
    public static float CanvasHeight()
    {
        var canvas = CashedSceneManager.GetCanvas()?.GetComponent<Canvas>();
        return canvas?.CanvasSize.Y ?? Canvas.ReferenceResolution.Y;
    }
}
