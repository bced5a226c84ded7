using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.ui.TabMenuScene.Helmet;

/// <summary>
/// The slow sway of the helmet windows' backdrop: the given parts tilt a little and back, 4 s a swing, while a light
/// runs up through the masked lines; it goes on as long as the parts exist.
/// </summary>
public sealed class WindowLinesAnimation(Transform[] swaying, Transform[] lights)
{
    private int _animCount = 1;

    public int Count => _animCount;

    /// <summary>One swing: odd counts tilt out with an ease out, even counts come back with an ease in.</summary>
    public void Start()
    {
        if (lights.Length == 0 || lights[0].GameObject.IsDestroyed)
        {
            return;
        }

        var n = _animCount;
        var target = new Vector3(8f * (n % 2), 4f * (n % 2), 0f);
        var ease = n % 2 == 1 ? Ease.OutCubic : Ease.InCubic;
        foreach (var part in swaying)
        {
            if (!part.GameObject.IsDestroyed)
            {
                part.TweenRotate(target, 4f).SetEase(ease);
            }
        }

        _animCount++;
        for (var i = lights.Length - 1; i >= 0; i--)
        {
            var light = lights[i];
            light.LocalPosition = light.LocalPosition with { Y = -1200f };
            var move = light.TweenMoveLocalY(1200f, 4f);
            if (i == 0)
            {
                move.OnComplete(Start);
            }
        }
    }
}
