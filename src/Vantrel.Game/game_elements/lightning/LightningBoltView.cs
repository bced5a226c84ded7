using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements.Lightnings;

/// <summary>
/// The bright jagged line of a burning half-arc, along its parent's length (the parent is turned toward the middle
/// of the arc): a new zigzag a few times a second, hidden while the half-arc is out.
/// </summary>
public sealed class LightningBoltView : Component
{
    private const int Points = 12;
    private const float Jitter = 0.22f;
    private const float Redraw = 0.05f;

    private static readonly Color Core = new(0.9f, 0.97f, 1f, 1f);
    private static readonly Color Edge = new(0.55f, 0.85f, 1f, 1f);
    private static readonly Color Glow = new(0.18f, 0.6f, 1f, 0.45f);

    /// <summary>The bright core (true) or the soft glow around it.</summary>
    public bool core = true;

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
            _line.StartWidth = core ? 0.1f : 0.34f;
            _line.EndWidth = core ? 0.07f : 0.26f;
            _line.StartColor = core ? Core : Glow;
            _line.EndColor = core ? Edge : Glow;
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
            var y = i == 0 || i == Points - 1 ? 0f : (GameRandom.Value * 2f - 1f) * (core ? Jitter : Jitter * 0.4f);
            _line.SetPosition(i, new Vector3(t * length, y, 0f));
        }
    }
}
