using System.Collections;
using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements.jumper;

/// <summary>
/// One arrow of a jumper's stream: it runs toward the target at one unit a second and starts again at the jumper;
/// on the way it grows from nothing to 0.9 and turns from near white to purple.
/// </summary>
public class JumperTracker : Component
{
    /// <summary>The colours of an arrow at the jumper and at the target.</summary>
    public const string StartColorText = "#FEFEFE";
    public const string EndColorText = "#8303BC";

    /// <summary>The arrow's scale at the target.</summary>
    public const float EndScale = 0.9f;

    private static readonly Color StartColor = Color.FromHex(StartColorText);
    private static readonly Color EndColor = Color.FromHex(EndColorText);

    private Vector3 _targetPosition;
    private Vector3 _nullPosition;
    private readonly float _speed = 1f;
    private SpriteRenderer? _spriteRenderer;
    private bool _eval;

    /// <summary>The renderer of the arrow.</summary>
    public SpriteRenderer? SpriteRenderer => _spriteRenderer;

    protected override void Awake() => _spriteRenderer = GetComponent<SpriteRenderer>();

    /// <summary>Sends the arrow from a start point toward the target; at the target it starts again at the restart point.</summary>
    public void Launch(Vector3 restart, Vector3 start, Vector3Int offset, Vector3 target, bool eval)
    {
        _eval = eval;
        _nullPosition = restart;
        Transform.Position = start;
        Transform.Rotation = JumperElement.UpTo(offset);
        _targetPosition = target;
        StartSequence(Move());
    }

    private IEnumerator Move()
    {
        while (true)
        {
            yield return null;
            Step(Time.DeltaTime);
        }
    }

    /// <summary>One frame of the run.</summary>
    public void Step(float deltaTime)
    {
        var p = Mathf.MoveTowards(Transform.Position, _targetPosition, deltaTime * _speed);
        if (p == _targetPosition)
        {
            p = _nullPosition;
        }

        Transform.Position = p;
        if (!_eval)
        {
            return;
        }

        var total = Vector3.Distance(_targetPosition, _nullPosition);
        var u = total > 0f ? Vector3.Distance(p, _nullPosition) / total : 0f;
        if (_spriteRenderer != null)
        {
            _spriteRenderer.Color = Color.Lerp(StartColor, EndColor, u);
        }

        var s = EndScale * u;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
