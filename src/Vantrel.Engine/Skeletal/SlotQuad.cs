using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>How a skeleton's slot is drawn, shared by the world's and the interface's skeleton renderers.</summary>
internal static class SlotQuad
{
    /// <summary>
    /// The slot's quad in the skeleton's space: its sprite, the matrix from its centred corners, half its size (the
    /// attachment's, else the sprite's in world units or in pixels) and its colour; false when it draws nothing.
    /// </summary>
    public static bool TryGet(Skeleton skeleton, Slot slot, bool pixels, out Sprite sprite, out Matrix3x2 matrix, out Vector2 half, out Color color)
    {
        sprite = null!;
        matrix = default;
        half = default;
        color = default;
        var a = slot.Attachment;
        if (a?.Sprite == null)
        {
            return false;
        }

        color = skeleton.Color * slot.Color * a.Color;
        if (color.A <= 0f)
        {
            return false;
        }

        sprite = a.Sprite;
        var size = pixels ? new Vector2(sprite.PixelRect.Width, sprite.PixelRect.Height) : sprite.Size;
        half = new Vector2(a.Width > 0f ? a.Width : size.X, a.Height > 0f ? a.Height : size.Y) / 2f;
        matrix = Matrix3x2.CreateScale(a.ScaleX, a.ScaleY) * Matrix3x2.CreateRotation(a.Rotation * Mathf.Deg2Rad)
                 * Matrix3x2.CreateTranslation(a.X, a.Y) * slot.Bone.WorldMatrix;
        return true;
    }

    /// <summary>Advances an animation state by delta seconds and poses its skeleton (nothing without both).</summary>
    public static void Advance(AnimationState? state, Skeleton? skeleton, float delta)
    {
        if (state == null || skeleton == null)
        {
            return;
        }

        state.Update(delta);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}
