using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.GameElements.BombElement.Blind;

/// <summary>A light or dark shape floating in the blindness overlay: a random picture and size, swaying outward.</summary>
public class BlindItem : Component
{
    public enum Orientation
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum ItemType
    {
        Dark = 0,
        Light = 1,
    }

    /// <summary>How far an item sways, in world units.</summary>
    public const float Sway = 0.5f;

    public Sprite[] lightSprites = [];
    public Sprite[] darkSprites = [];
    public Orientation orientation;
    public ItemType itemType;

    public Orientation WaveOrientation
    {
        get => orientation;
        set => orientation = value;
    }

    protected override void Start()
    {
        var sprites = itemType == ItemType.Light ? lightSprites : darkSprites;
        if (sprites.Length > 0 && GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprites[GameRandom.Range(0, sprites.Length)];
        }

        var t = GameRandom.Range(1f, 1.5f);
        Transform.LocalScale = new Vector3(GameRandom.Range(1f, 1.2f));
        var p = Transform.LocalPosition;
        Transform.TweenMoveLocal(p + SwayDirection(orientation, p) * Sway, t).SetLoops(-1, LoopType.Yoyo).SetDelay(GameRandom.Range(0f, 2f * t));
    }

    /// <summary>Outward from the overlay's middle: up or down for a vertical item, right or left for a horizontal one.</summary>
    public static Vector3 SwayDirection(Orientation orientation, Vector3 localPosition) => orientation == Orientation.Vertical
        ? (localPosition.Y > 0f ? Vector3.UnitY : -Vector3.UnitY)
        : (localPosition.X > 0f ? Vector3.UnitX : -Vector3.UnitX);
}
