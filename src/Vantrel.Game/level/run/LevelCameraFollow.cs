using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.LevelConstructor;

namespace Moravane.Vantrel.Level;

/// <summary>
/// The run's camera: it follows the cat smoothly, keeping it a little below the middle of the view, above the
/// control panel (in the middle while the sticky-tile puzzle is open), and keeps the view over the field. The camera's fit to the screen is <c>CameraAdjust</c>'s.
/// </summary>
public class LevelCameraFollow : Component
{
    /// <summary>World units visible across the screen.</summary>
    public float visibleWidth = Player.Cameras.CameraAdjust.VisibleWidth;

    /// <summary>How far above the cat the view's centre lies, in world units.</summary>
    public float lead = 1.5f;

    /// <summary>
    /// How far above the cat the view's centre lies while the sticky-tile puzzle is open: its plate covers the lower
    /// part of the screen, so the view centres on the cat to keep it in sight above the plate.
    /// </summary>
    public float leadWhileHeld;

    /// <summary>How quickly the view catches up, per second.</summary>
    public float catchUp = 4f;

    /// <summary>Where the view looks while the level has no cat: the cat position the controller last heard.</summary>
    public LevelController? levelController;

    private bool _placed;

    protected override void LateUpdate()
    {
        Vector3 at;
        if (LevelGameData.Instance.cat is { } cat)
        {
            if (!cat.GameObject.ActiveInHierarchy)
            {
                return;
            }

            at = cat.GameObject.Transform.Position;
        }
        else if (levelController != null)
        {
            at = levelController.CatPosition;
        }
        else
        {
            return;
        }

        var held = levelController?.levelUserInterface?.BlockPanel != null;
        var target = at + new Vector3(0f, held ? leadWhileHeld : lead, 0f);
        var position = Transform.Position;
        // The view stays over the field's 21 columns.
        var half = visibleWidth * 0.5f;
        var left = LevelConstructorGrid.START_COLUMN + half;
        var right = LevelConstructorGrid.LAST_COLUMN + 1 - half;
        var wanted = new Vector3(left < right ? Math.Clamp(target.X, left, right) : 0.5f, target.Y, position.Z);
        Transform.Position = _placed ? Vector3.Lerp(position, wanted, Math.Min(1f, Time.DeltaTime * catchUp)) : wanted;
        _placed = true;
    }
}
