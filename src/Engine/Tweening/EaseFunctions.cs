/*
 * Maps normalised tween time to progress through one stateless switch, with no memory between
 * calls. Most curves are a single expression in the switch, while the bounce and the four flash
 * kinds go to private helpers. The exponential and flash cases pin their ends explicitly, the
 * others reach 0 and 1 by their formulas. Progress may leave the 0..1 range in between for the
 * back eases, so callers must not assume it is bounded.
 */
using System;

namespace Engine.Tweening;

/// <summary>The easing formulas: each maps normalised time 0..1 to progress (0 at the start, 1 at the end).</summary>
public static class EaseFunctions
{
    /// <summary>The back eases' default overshoot.</summary>
    public const float DefaultBackOvershoot = 1.70158f;

    /// <summary>
    /// Evaluates <paramref name="ease"/> at <paramref name="t"/>. <paramref name="overshoot"/> is the back eases' overshoot
    /// or the flash eases' number of swings (default 1); NaN picks the ease's default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN)
    {
        // The input is not clamped here, so a time outside 0..1 extrapolates in the cases without
        // an end check. A value with no case falls through to the linear result.
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The halves meet at 0.5, and the second mirrors the first: t = 0.75 gives 1 - 0.5 *
            // 0.5 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (-2f * t + 2f) * (-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    var u = t - 1f;
                    return u * u * u + 1f;
                }
            case Ease.InOutCubic:
                {
                    if (t < 0.5f)
                    {
                        return 4f * t * t * t;
                    }

                    var u = -2f * t + 2f;
                    return 1f - u * u * u / 2f;
                }
            // The power alone would give 2^-10, about 0.001, at t = 0, so the start is pinned to
            // exactly 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f)
                {
                    return 0f;
                }

                if (t >= 1f)
                {
                    return 1f;
                }

                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack:
                {
                    var s = float.IsNaN(overshoot) ? DefaultBackOvershoot : overshoot;
                    // A positive s pulls the curve below 0 first: with the default, t = 0.5 gives
                    // about -0.088.
                    return t * t * ((s + 1f) * t - s);
                }
            case Ease.OutBack:
                {
                    var s = float.IsNaN(overshoot) ? DefaultBackOvershoot : overshoot;
                    var u = t - 1f;
                    return u * u * ((s + 1f) * u + s) + 1f;
                }
            case Ease.InOutBack:
                {
                    var s = (float.IsNaN(overshoot) ? DefaultBackOvershoot : overshoot) * 1.525f;
                    if (t < 0.5f)
                    {
                        var a = 2f * t;
                        return a * a * ((s + 1f) * a - s) / 2f;
                    }

                    // Runs from -1 to 0 over the second half, so both halves give 0.5 at the
                    // middle whatever s is.
                    var b = 2f * t - 2f;
                    return (b * b * ((s + 1f) * b + s) + 2f) / 2f;
                }
            case Ease.OutBounce: return OutBounce(t);
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, overshoot);
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas that each touch 1 where they meet, at 1/d, 2/d and 2.5/d. Subtracting from t
    /// centres an arc on its lowest point, and the added constant is the height there: 0.75, then
    /// 0.9375, then 0.984375. The last arc ends on 1 at t = 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Swings are whole steps start->end->start...; each step is shaped by the flash kind.
    private static float Flash(Ease kind, float t, float overshoot)
    {
        // NaN means one swing, and rounding then Max keeps the count a whole number of at least 1.
        var steps = float.IsNaN(overshoot) ? 1 : Math.Max(1, (int)MathF.Round(overshoot));
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return (steps & 1) == 1 ? 1f : 0f;
        }

        var scaled = t * steps;
        var index = Math.Min((int)scaled, steps - 1);
        var local = scaled - index;
        var shaped = kind switch
        {
            Ease.InFlash => local * local,
            Ease.OutFlash => local * (2f - local),
            Ease.InOutFlash => local < 0.5f ? 2f * local * local : 1f - (-2f * local + 2f) * (-2f * local + 2f) / 2f,
            _ => local,
        };
        // Odd steps run back towards the start: 3 swings at t = 0.4 give scaled 1.2, index 1,
        // local 0.2, so plain Flash returns 0.8.
        return (index & 1) == 0 ? shaped : 1f - shaped;
    }
}
