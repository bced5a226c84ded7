using System.Numerics;

namespace Moravane.Vantrel.Engine;

/// <summary>Tweens of transforms, rectangles, colours and fills, with the animated object as their target.</summary>
public static class TweenShortcuts
{
    /// <summary>Moves the world position.</summary>
    public static Vector3Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Tweens.Start(new Vector3Tween(() => t.Position, v => t.Position = v, to, duration), t);

    /// <summary>Moves the local position.</summary>
    public static Vector3Tween TweenMoveLocal(this Transform t, Vector3 to, float duration) =>
        Tweens.Start(new Vector3Tween(() => t.LocalPosition, v => t.LocalPosition = v, to, duration), t);

    /// <summary>Moves the local x alone.</summary>
    public static FloatTween TweenMoveLocalX(this Transform t, float to, float duration) =>
        Tweens.Start(new FloatTween(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, to, duration), t);

    /// <summary>Moves the local y alone.</summary>
    public static FloatTween TweenMoveLocalY(this Transform t, float to, float duration) =>
        Tweens.Start(new FloatTween(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration), t);

    /// <summary>Turns the local z angle to a value in degrees; values beyond 360 make whole extra turns.</summary>
    public static FloatTween TweenRotate(this Transform t, float degrees, float duration) =>
        Tweens.Start(new FloatTween(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration), t);

    /// <summary>Turns all three local angles (tilt about x and y included).</summary>
    public static Vector3Tween TweenRotate(this Transform t, Vector3 euler, float duration) =>
        Tweens.Start(new Vector3Tween(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, euler, duration), t);

    /// <summary>Scales the local scale.</summary>
    public static Vector3Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens.Start(new Vector3Tween(() => t.LocalScale, v => t.LocalScale = v, to, duration), t);

    /// <summary>Scales x and y evenly (z stays).</summary>
    public static Vector3Tween TweenScale(this Transform t, float to, float duration) =>
        t.TweenScale(new Vector3(to, to, t.LocalScale.Z), duration);

    /// <summary>Moves a rectangle's anchored position.</summary>
    public static Vector2Tween TweenAnchorPos(this RectTransform t, Vector2 to, float duration) =>
        Tweens.Start(new Vector2Tween(() => t.AnchoredPosition, v => t.AnchoredPosition = v, to, duration), t);

    /// <summary>Moves a rectangle's anchored y alone.</summary>
    public static FloatTween TweenAnchorPosY(this RectTransform t, float to, float duration) =>
        Tweens.Start(new FloatTween(() => t.AnchoredY, v => t.AnchoredY = v, to, duration), t);

    /// <summary>Moves a rectangle's anchored x alone.</summary>
    public static FloatTween TweenAnchorPosX(this RectTransform t, float to, float duration) =>
        Tweens.Start(new FloatTween(() => t.AnchoredX, v => t.AnchoredX = v, to, duration), t);

    /// <summary>Resizes a rectangle.</summary>
    public static Vector2Tween TweenSizeDelta(this RectTransform t, Vector2 to, float duration) =>
        Tweens.Start(new Vector2Tween(() => t.SizeDelta, v => t.SizeDelta = v, to, duration), t);

    /// <summary>Changes the colour of an image, a text or a sprite.</summary>
    public static ColorTween TweenColor(this IColorTarget target, Color to, float duration) =>
        Tweens.Start(new ColorTween(() => target.Color, v => target.Color = v, to, duration), target);

    /// <summary>Fades the alpha of an image, a text or a sprite.</summary>
    public static FloatTween TweenFade(this IColorTarget target, float alpha, float duration) =>
        Tweens.Start(new FloatTween(() => target.Color.A, v => target.Color = target.Color with { A = v }, alpha, duration), target);

    /// <summary>Changes a filled image's fill amount.</summary>
    public static FloatTween TweenFillAmount(this Image image, float to, float duration) =>
        Tweens.Start(new FloatTween(() => image.FillAmount, v => image.FillAmount = v, to, duration), image);

    /// <summary>Kills this object's tweens; with complete they jump to their end first.</summary>
    public static int KillTweens(this Component target, bool complete = false) => Tweens.Kill(target, complete);
}
