using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Player.Skills;

/// <summary>
/// The teleport skill's marker on the cell the cat would reach: it follows the cat, a range of cells along its facing
/// direction, and turns its picture with it (up and down one picture, left and right another, mirrored for right).
/// </summary>
public class ActiveSkillAim : SkillAim
{
    public Sprite? verticalSprite;
    public Sprite? leftSprite;

    private SpriteRenderer? _spriteRenderer;
    private Vector2 _currentDirection;

    public SpriteRenderer? SpriteRenderer => _spriteRenderer;

    protected override void Awake() => _spriteRenderer = GameObject.GetComponentInChildren<SpriteRenderer>(true);

    protected override void Follow(Transform target, Vector2 facing, Vector3 reach)
    {
        Transform.Position = target.Position + reach;
        if (facing == _currentDirection || _spriteRenderer == null)
        {
            return;
        }

        _currentDirection = facing;
        var vertical = MathF.Abs(facing.Y) > MathF.Abs(facing.X);
        _spriteRenderer.Sprite = vertical ? verticalSprite : leftSprite;
        _spriteRenderer.FlipX = !vertical && facing.X > 0f;
    }
}
