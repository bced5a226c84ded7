using System.Numerics;
using Moravane.Vantrel.Engine;
using Moravane.Vantrel.GameElements.Data;
using Moravane.Vantrel.Level;
using Moravane.Vantrel.Player.Resist;

namespace Moravane.Vantrel.Player;

/// <summary>
/// The cat's compression checker: walls closing in on the cat from two opposite sides crush it. Which sides the
/// walls are on is told by where each wall's nearest point lies from the checker's centre.
/// </summary>
public class CompressionChecker : Component
{
    private Collider? _collider2d;
    private Cat? _cat;
    private CatMover? _catMover;
    private ContactFilter _contactFilterP = new();
    private int _layerMaskWall;
    private readonly List<Collider> _collider2DResultStubListP = new();

    protected override void Awake()
    {
        _collider2d = GetComponent<Collider>();
        _cat = GetComponentInParent<Cat>();
        _catMover = GetComponentInParent<CatMover>();
        _layerMaskWall = Layers.Mask(CatLayers.WALL);
        _contactFilterP = ContactFilter.ForMask(_layerMaskWall, includeTriggers: true);
    }

    protected override void OnTriggerEnter(Collider other) => CheckCompressionFromPickuper();

    protected override void OnTriggerStay(Collider other) => CheckCompressionFromPickuper();

    /// <summary>The crush test on this checker: a wall below and one above, or one left and one right.</summary>
    public void CheckCompressionFromPickuper()
    {
        if (_collider2d == null || _cat == null || _catMover == null || _catMover.walkingMode == CatMover.Mode.Fly)
        {
            return;
        }

        if (_collider2d.Overlap(_contactFilterP, _collider2DResultStubListP) < 2)
        {
            return;
        }

        var p = Transform.Position;
        var center = new Vector2(p.X, p.Y) + _collider2d.Offset;
        bool left = false, right = false, below = false, above = false;
        foreach (var wall in _collider2DResultStubListP)
        {
            if (wall == null)
            {
                continue;
            }

            var closest = wall.ClosestPoint(center);
            var d = center - closest;
            if (MathF.Abs(d.X) > MathF.Abs(d.Y))
            {
                if (d.X > 0f)
                {
                    left = true;
                }
                else
                {
                    right = true;
                }
            }
            else if (d.Y > 0f)
            {
                below = true;
            }
            else
            {
                above = true;
            }

            if ((below && above) || (left && right))
            {
                CatLog.Line($"closestPoint{closest}    {center}");
                _cat.KillPlayer(new Damage(DamageType.Compression, 1f, Damage.Assassin.PressSphere)
                {
                    info = left ? Damage.Horizontal : Damage.Vertical,
                });
            }
        }
    }
}
