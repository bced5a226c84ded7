using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>The offline skill's line from the cat along its facing direction, as long as the ray flies; it follows the cat.</summary>
public class ActiveSkillAimLine : SkillAim
{
    private LineRenderer? _view;

    public LineRenderer? View => _view;

    protected override void Awake() => _view = GameObject.GetComponentInChildren<LineRenderer>(true);

    // The line is drawn in the aim's own space from its origin, so point 1 at the end vector runs from the cat.
    protected override void Follow(Transform target, Vector2 facing, Vector3 reach)
    {
        Transform.Position = target.Position;
        _view?.SetPosition(1, reach);
    }
}
