using System;
using Engine.Tweening;
using Engine.UI;
using Game.Utility.Format;

namespace Game.Utility.Extensions;

/// <summary>Counting-number animations for labels.</summary>
public static class TextExtensions
{
    private const float AmountDuration = 0.5f;
    private static readonly TweenValueOps<double> _doubleOps = new DoubleValueOps();

    /// <summary>
    /// Counts from <paramref name="start"/> to <paramref name="end"/> over 0.5 s; each update writes
    /// <paramref name="format"/> of the current whole number (cut toward zero), or the amount text without a format.
    /// Nothing is written before the first update. The tween ends with the label's object.
    /// </summary>
    public static Tweener<double> AnimateAmount(this Label label, long start, long end, Func<long, string>? format = null)
    {
        var current = (double)start;
        var write = format ?? TextBuilder.MakeAmount;
        var tween = TweenRunner.ForHost(label.GameObject.Host).To(
            _doubleOps,
            () => current,
            value =>
            {
                current = value;
                label.Text = write((long)Math.Truncate(value));
            },
            end,
            AmountDuration);
        tween.SetTarget(label).SetLink(label.GameObject);
        return tween;
    }

    private sealed class DoubleValueOps : TweenValueOps<double>
    {
        public override double Add(double a, double b) => a + b;

        public override double Subtract(double a, double b) => a - b;

        public override double Scale(double a, float s) => a * s;
    }
}
