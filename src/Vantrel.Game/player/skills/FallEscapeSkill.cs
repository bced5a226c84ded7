using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>A limited skill that saves the cat from a fall by moving it to another cell.</summary>
public abstract class FallEscapeSkill(int catLevel, Skill.SkillList kind) : LimitedSkill(catLevel, kind)
{
    /// <summary>The way out, from the direction the cat was moving in.</summary>
    public abstract Vector3Int GetEscapeDirection(Vector3Int direction);

    /// <summary>
    /// Whether the escape cell has floor (a platform or a moving platform at its centre); a moving platform there
    /// catches the cat at once, so the escape lands on it.
    /// </summary>
    public bool EscapeOpportunity(Grid levelGrid, Vector3Int currentCell, Vector3Int directionVector)
    {
        if (LimitCounter == 0)
        {
            return false;
        }

        var center = levelGrid.GetCellCenterWorld(currentCell + GetEscapeDirection(directionVector));
        var point = new System.Numerics.Vector2(center.X, center.Y);
        var platform = Physics2D.OverlapPoint(point, Layers.Mask(CatLayers.PLATFORM));
        var movePlatform = Physics2D.OverlapPoint(point, Layers.Mask(CatLayers.MOVE_PLATFORM));
        if (movePlatform != null)
        {
            Log.Info("EscapeOpportunity CatchByPlatform");
            if (movePlatform.GetComponent<PlatformCatcher>() is { } catcher && LevelGameData.Instance.cat is Cat { Collisions: { } collisions })
            {
                collisions.CatchByPlatform(catcher, null);
            }
        }

        return platform != null || movePlatform != null;
    }
}
