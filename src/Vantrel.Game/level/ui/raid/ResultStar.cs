using System.Numerics;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Level.ui;

/// <summary>One star of the raid result: dark until earned, then it pops out white.</summary>
public class ResultStar : Component
{
    public static readonly Color EmptyColor = new(0.2f, 0.2f, 0.2f, 1f);

    private Image? _image;

    public Image? Image => _image;

    protected override void Awake() => _image = GetComponent<Image>();

    public void SetEmpty()
    {
        if (_image != null)
        {
            _image.Color = EmptyColor;
        }
    }

    /// <summary>An earned star turns white and bounces to three times its size and back.</summary>
    public void AnimateResult(bool earned)
    {
        if (!earned || _image == null)
        {
            return;
        }

        _image.Color = Color.White;
        Transform.TweenScale(new Vector3(3f, 3f, 3f), 0.15f).SetEase(Ease.OutBounce)
            .OnComplete(() => Transform.TweenScale(Vector3.One, 0.15f).SetEase(Ease.OutCirc));
    }
}
