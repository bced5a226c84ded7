using System.Collections;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.Level.ui;
using Moravane.Vantrel.Player.Skills;

namespace Moravane.Vantrel.Player;

// The hooks the interface, the mover and the checkers use of the cat's skills.
public sealed partial class Cat
{
    /// <summary>The skill button is pressed: the active skill is armed.</summary>
    public void CockTheTrigger()
    {
        CatLog.Line("CockTheTrigger");
        _catSkill?.CockTheTrigger();
    }

    /// <summary>The skill button is released: an armed skill fires.</summary>
    public void PullTheTrigger()
    {
        CatLog.Line("PullTheTrigger");
        _catSkill?.PullTheTrigger();
    }

    public void SetActiveButton(TemporarySkillButton actionButton, Image? image) => _catSkill?.SetActiveButton(actionButton, image);

    public void SetSkillsPanel(SkillsPanel skillsPanel) => _catSkill?.SetSkillsPanel(skillsPanel);

    /// <summary>Whether a skill lets the cat pass a trap (a sticky tile's type, "freeze" or "Sticky").</summary>
    public bool SkipTrap(object trap) => _catSkill != null && _catSkill.SkipTrap(trap);

    public bool HasSkill(Skill.SkillList kind) => _catSkill != null && _catSkill.HasSkill(kind);

    /// <summary>A fall escape used one of its uses: the skills panel shows the count left (the text is not used).</summary>
    public void SetSkillCounterTextValue(string text, int count)
    {
        _ = text;
        _catSkill?.SetLimitedCounter(count);
    }

    /// <summary>
    /// The reflex spring back: the cat flies back to the cell it came from, safe from falls on the way. Divuz shows
    /// its tail strike meanwhile, and the spring back ends with it; without that animation it ends when the cat has
    /// walked back into its cell. The returned action ends it (the panel reset, the cat vulnerable again).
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

        // One delegate for the whole strike: passing the local function on at the strike's end would make another.
        Action end = End;
        _invulnerability = true;
        if (_catAnimator?.AddonAnimator is DivuzAddonAnimations divuz && divuz.CanPlayBack)
        {
            _catAnimator.SetVisible(false);
            var offset = _catAnimator.WalkTransform?.LocalPosition ?? System.Numerics.Vector3.Zero;
            divuz.PlayBack(directionVector, () => TailStrikeEnded(end), offset, _catMover?.Mover?.CurrentCoordinateSystem);
        }
        else
        {
            StartSequence(SpringBack(end));
        }

        return end;
    }

    private void TailStrikeEnded(Action end)
    {
        if (_state == State.Normal)
        {
            _catAnimator?.SetVisible(true);
        }

        UnblockControl();
        if (_state == State.Normal && _catMover != null)
        {
            _catMover.walkingMode = CatMover.Mode.Normal;
            _catMover.Mover?.MoveCompleteImmediate();
        }

        end();
    }

    private IEnumerator SpringBack(Action end)
    {
        yield return null;
        while (_catMover?.Mover is { moving: true } && _state == State.Normal)
        {
            yield return null;
        }

        UnblockControl();

        // A cat that died on the way is placed by its respawn, not here.
        if (_state == State.Normal && _catMover != null)
        {
            _catMover.walkingMode = CatMover.Mode.Normal;
            _catMover.Mover?.MoveCompleteImmediate();
        }

        end();
    }

    private void UnblockControl()
    {
        var control = levelUserInterface?.control;
        control?.Reset();
        if (control != null)
        {
            control.BlockInput = false;
        }
    }

    /// <summary>
    /// The teleport skill: Zeriz flashes away toward the step, and after 1 s the cat moves by it; a frame later a cat
    /// without floor falls.
    /// </summary>
    public void SkillTeleportOn(Vector3Int step)
    {
        if (_catAnimator?.AddonAnimator is ZerizAddonAnimations zeriz)
        {
            zeriz.PlayTeleportation(Transform.Position, Transform.Position + step.ToVector3());
        }

        StartSequence(TeleportOn(step, 1f));
    }

    /// <summary>The dead zone is pushed back by a distance.</summary>
    public void TerribleStep(int distance) => levelController?.deadZone?.ScareAway(distance);
}
