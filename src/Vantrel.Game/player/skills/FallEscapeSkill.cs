using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>A limited skill that saves the cat from a fall: the cat leaves toward an escape cell that has floor.</summary>
public abstract class FallEscapeSkill(int catLevel, Skill.SkillList kind) : LimitedSkill(catLevel, kind)
{
    /// <summary>The step from the current cell to the escape cell, for the cat's last step.</summary>
    public abstract Vector3Int GetEscapeDirection(Vector3Int directionVector);

    /// <summary>
    /// Whether the escape cell has floor (a platform tile or a moving platform); a moving platform there catches the
    /// cat at once, so the escape lands on it.
    /// </summary>
    public bool EscapeOpportunity(Grid levelGrid, Vector3Int currentCell, Vector3Int directionVector)
    {
        if (LimitCounter == 0)
        {
            return false;
        }

        var cell = currentCell + GetEscapeDirection(directionVector);
        var center = levelGrid.GetCellCenterWorld(cell);
        var point = new System.Numerics.Vector2(center.X, center.Y);
        var platform = Physics2D.OverlapPoint(point, Layers.Mask(CatLayers.PLATFORM));
        var movePlatform = Physics2D.OverlapPoint(point, Layers.Mask(CatLayers.MOVE_PLATFORM));
        if (movePlatform != null)
        {
            Log.Info("EscapeOpportunity CatchByPlatform");
            var catcher = movePlatform.GetComponent<PlatformCatcher>();
            if (catcher != null && LevelGameData.Instance.cat is Cat cat && cat.Collisions != null)
            {
                cat.Collisions.CatchByPlatform(catcher, null);
            }
        }

        return platform != null || movePlatform != null;
    }
}

/// <summary>Jumps over the gap: the escape goes on in the direction of the step.</summary>
public sealed class JumpSkill : FallEscapeSkill
{
    public JumpSkill(int catLevel, SkillList kind)
        : base(catLevel, kind) => LimitValue = LimitFor(SkillLevel);

    public override void SetSkill(int skillLevel)
    {
        base.SetSkill(skillLevel);
        LimitValue = LimitFor(skillLevel);
    }

    public override Vector3Int GetEscapeDirection(Vector3Int directionVector) => directionVector;

    private static int LimitFor(int skillLevel) => skillLevel >= 3 ? UnlimitValue : skillLevel;
}

/// <summary>Springs back: the escape goes back to the cell the cat came from.</summary>
public sealed class ReflexSkill : FallEscapeSkill
{
    public ReflexSkill(int catLevel, SkillList kind)
        : base(catLevel, kind) => LimitValue = Math.Min(SkillLevel, 3);

    public override void SetSkill(int skillLevel)
    {
        base.SetSkill(skillLevel);
        LimitValue = Math.Min(skillLevel, 3);
    }

    public override object[] TthArgs() => [LimitValue];

    public override Vector3Int GetEscapeDirection(Vector3Int directionVector) => -directionVector;
}
