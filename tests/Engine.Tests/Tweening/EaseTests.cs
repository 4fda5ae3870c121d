/*
 * Checks easing functions and authored curves by sampling them at a few points and comparing to
 * four decimals. The table feeds one theory that tests the ends and the middle of each listed
 * ease; flash swings and curves have tests of their own.
 */
using System;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Expected values at t = 0.5 follow from each formula: InQuad is 0.5 * 0.5 = 0.25 and its Out
    /// form mirrors it as 1 - 0.25. The Back eases overshoot, so InBack is about -0.088 here and
    /// OutBack about 1.088.
    /// </summary>
    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InSine, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, MathF.Sin(MathF.PI / 4f) },
        { Ease.InOutSine, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InBack, 0.125f * (2.70158f - 2f * 1.70158f) },
        { Ease.OutBack, 1f + 0.125f * (1.70158f * 2f - 2.70158f) },
        { Ease.InOutBack, 0.5f },
        { Ease.OutBounce, 0.765625f },
        { Ease.Flash, 0.5f },
        { Ease.InFlash, 0.25f },
        { Ease.OutFlash, 0.75f },
        { Ease.InOutFlash, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Each_ease_hits_its_end_points_and_midpoint(Ease ease, float midpoint)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
        Assert.Equal(midpoint, EaseFunctions.Evaluate(ease, 0.5f), 4);
    }

    /// <summary>
    /// The value runs from 0 to 1 and back, one direction per swing. With 3 swings, t = 0.5 is 1.5
    /// swings in, half-way back at 0.5; an even count ends at 0 and an odd one at 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 1f)]
    [InlineData(2, 1f, 0f)]
    [InlineData(3, 1f, 1f)]
    [InlineData(3, 0.5f, 0.5f)]
    public void Flash_swings_back_and_forth_and_ends_by_parity(int swings, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(Ease.Flash, t, swings), 4);
    }

    [Fact]
    public void Authored_curve_interpolates_and_clamps()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        Assert.Equal(1f, curve.Evaluate(0.5f), 4);
        // Times outside the keys return the nearest key's value instead of extending the line.
        Assert.Equal(0f, curve.Evaluate(-1f), 4);
        Assert.Equal(2f, curve.Evaluate(3f), 4);

        var smooth = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 4);
        // An ease-in starts slower than a straight line, so at 0.1 it must lie below 0.1; the
        // midpoint alone could not tell the two apart.
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
    }
}
