/*
 * Checks Easing.Evaluate as a pure function, without an engine host. One theory holds every curve
 * to its two ends, another compares single points with known values to four decimals, and a fact
 * varies the overshoot of the back curve. In the table an out value is one minus the in value at
 * 0.5, and most in-out values are half the in value at 0.5, as 0.125 is for quad; back and elastic
 * do not follow that halving.
 */
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is held to the end values without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Time past the end is clamped, so no curve runs on beyond 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 5);
    }

    // Published values of the standard curves; the in-out curves are checked at a quarter, where they are not 0.5.
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    public void MidpointsMatchTheStandardCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void BackOvershootIsAdjustable()
    {
        // Without overshoot the back curve falls back to the cubic one: 1 - 0.5 cubed is 0.875, as
        // for OutCubic.
        Assert.Equal(0.875f, Easing.Evaluate(Ease.OutBack, 0.5f, overshoot: 0f), 4);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, overshoot: 3f) > Easing.Evaluate(Ease.OutBack, 0.7f) + 0.05f);
    }
}
