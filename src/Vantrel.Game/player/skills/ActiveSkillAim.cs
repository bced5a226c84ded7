using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>
/// The teleport skill's marker on the cell the cat would reach: it follows the cat, a range of cells along its facing
/// direction, and turns its picture with it (up and down one picture, left and right another, mirrored for right).
/// </summary>
public class ActiveSkillAim : Component
{
    public Sprite? verticalSprite;
    public Sprite? leftSprite;

    private SpriteRenderer? _spriteRenderer;
    private Vector2 _currentDirection;
    private Transform? _target;
    private CatAnimator? _catAnimator;
    private float _rangeOfDefeat;

    public SpriteRenderer? SpriteRenderer => _spriteRenderer;

    protected override void Awake() => _spriteRenderer = GameObject.GetComponentInChildren<SpriteRenderer>(true);

    /// <summary>What the marker follows: the cat, its facing, and how many cells ahead.</summary>
    public void SetTarget(Transform target, CatAnimator? catAnimator, float rangeOfDefeat)
    {
        _target = target;
        _catAnimator = catAnimator;
        _rangeOfDefeat = rangeOfDefeat;
        Follow();
    }

    protected override void FixedUpdate() => Follow();

    private void Follow()
    {
        if (_target == null || !_target.IsAlive)
        {
            return;
        }

        var facing = AimDirection.Of(_catAnimator);
        Transform.Position = _target.Position + AimDirection.Whole(facing).ToVector3() * _rangeOfDefeat;
        if (facing == _currentDirection || _spriteRenderer == null)
        {
            return;
        }

        _currentDirection = facing;
        var vertical = MathF.Abs(facing.Y) > MathF.Abs(facing.X);
        _spriteRenderer.Sprite = vertical ? verticalSprite : leftSprite;
        _spriteRenderer.FlipX = !vertical && facing.X > 0f;
    }

    public void DestroyAim() => GameObject.Destroy(GameObject);
}
