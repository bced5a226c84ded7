using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// The interface's world space is window pixels with the origin at the bottom-left and y up (so rotations turn
/// counter-clockwise as in the game world); the screen is window pixels from the top-left with y down. These turn
/// one into the other.
/// </summary>
public static class UiSpace
{
    /// <summary>An interface world point in screen pixels (origin top-left, y down).</summary>
    public static Vector2 WorldToScreen(Vector2 world) => new(world.X, Screen.Height - world.Y);

    /// <summary>A screen point (origin top-left, y down) in interface world coordinates.</summary>
    public static Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    /// <summary>An interface world point in screen pixels.</summary>
    public static Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));
}
