using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements.Lightnings;

/// <summary>
/// The bright jagged line of a burning half-arc, along its parent's length (the parent is turned toward the middle
/// of the arc): a new zigzag a few times a second, hidden while the half-arc is out.
/// </summary>
public sealed class LightningBoltView : Component
{
    private const int Points = 9;
    private const float Jitter = 0.16f;
    private const float Redraw = 0.05f;

    private static readonly Color Core = new(0.82f, 0.95f, 1f, 1f);
    private static readonly Color Edge = new(0.18f, 0.66f, 1f, 0.85f);

    private LineRenderer? _line;
    private LightingSource? _source;
    private float _next;

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        _source = GameObject.GetComponentInParent<LightingSource>();
        if (_line != null)
        {
            _line.PositionCount = Points;
            _line.StartWidth = 0.09f;
            _line.EndWidth = 0.05f;
            _line.StartColor = Core;
            _line.EndColor = Edge;
            _line.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (_line == null || _source == null)
        {
            return;
        }

        var burning = _source.Burning;
        _line.Enabled = burning;
        if (!burning)
        {
            return;
        }

        _next -= Time.DeltaTime;
        if (_next > 0f)
        {
            return;
        }

        _next = Redraw;
        var length = _source.Box?.Size.X ?? 0f;
        for (var i = 0; i < Points; i++)
        {
            var t = i / (float)(Points - 1);
            var y = i == 0 ? 0f : (GameRandom.Value * 2f - 1f) * Jitter;
            _line.SetPosition(i, new Vector3(t * length, y, 0f));
        }
    }
}
