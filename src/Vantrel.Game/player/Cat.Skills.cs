using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Player;

// The hooks the mover and the checkers use of the cat's skills.
public sealed partial class Cat
{
    /// <summary>Whether a skill lets the cat pass a trap (a sticky tile's type, "freeze" or "Sticky").</summary>
    public bool SkipTrap(object trap) => _catSkill != null && _catSkill.SkipTrap(trap);

    public bool HasSkill(Skill.SkillList kind) => _catSkill != null && _catSkill.HasSkill(kind);

    /// <summary>A fall escape used one of its uses; the skills panel of the level's header shows the count left.</summary>
    public void SetSkillCounterTextValue(string text, int count)
    {
        // The header's skills panel is not part of this build yet; the count lives in the skill itself.
    }

    /// <summary>
    /// The reflex spring back: the cat flies back to the cell it came from, safe from falls on the way. The returned
    /// action ends it (the panel reset, the cat vulnerable again).
    /// </summary>
    public Action SkillTailBack(Vector3Int directionVector)
    {
        if (_catMover != null)
        {
            _catMover.walkingMode = CatMover.Mode.Fly;
        }

        void End()
        {
            levelUserInterface?.control?.Reset();
            _invulnerability = false;
        }

        _invulnerability = true;

        // Without a tail-strike animation to wait for, the spring back ends when the cat has walked back into its cell.
        StartSequence(SpringBack(End));
        return End;
    }

    private IEnumerator SpringBack(Action end)
    {
        yield return null;
        while (_catMover?.Mover is { moving: true } && _state == State.Normal)
        {
            yield return null;
        }

        var control = levelUserInterface?.control;
        control?.Reset();
        if (control != null)
        {
            control.BlockInput = false;
        }

        // A cat that died on the way is placed by its respawn, not here.
        if (_state == State.Normal && _catMover != null)
        {
            _catMover.walkingMode = CatMover.Mode.Normal;
            _catMover.Mover?.MoveCompleteImmediate();
        }

        end();
    }

    /// <summary>The teleport skill: the cat moves by the step after 1 s, and falls a frame later without floor.</summary>
    public void SkillTeleportOn(Vector3Int step) => StartSequence(TeleportOn(step, 1f));

    /// <summary>The dead zone is pushed back by a distance.</summary>
    public void TerribleStep(int distance) => levelController?.deadZone?.ScareAway(distance);
}
