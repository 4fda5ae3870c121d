/*
 * Builds the two tween halves of an item upgrade: StartAnimation sweeps a shine across the item
 * while scaling it up, and FinishAnimation scales it back and hides the shine. The first half
 * leaves the item enlarged and the shine object active, so the second has to follow it. A missing
 * reference drops only the part that needs it.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>The shine across an item and its bump while it is upgraded; the item window awaits both halves.</summary>
public sealed class AnimateItemView : Component
{
    private const float BumpScale = 1.13f;

    public RectTransform? animateRect;
    public RectTransform? shineRect;
    public RectTransform? shineRectStart;
    public RectTransform? shineRectFinish;
    public Image? shineGraphics;
    public Color firstShineColor = Color.White;
    public Color secondShineColor = Color.White;

    /// <summary>D: the shine's quarter steps and the bump are fractions of it.</summary>
    public float AnimationDuration { get; set; } = 0.5f;

    public Sequence StartAnimation()
    {
        var d = AnimationDuration;
        var runner = TweenRunner.ForHost(GameObject.Host);
        var outer = runner.Sequence().SetAutoKill().SetLink(GameObject);
        if (shineRect is { } holder && shineGraphics is { } shine)
        {
            holder.GameObject.SetActive(true);
            shine.Color = firstShineColor;
            shine.Alpha = 0f;
            if (shineRectStart is { } start)
            {
                shine.Transform.Position = start.Transform.Position;
            }

            // With D at 0.5 s the shine fades in until 0.125 and moves until 0.375, changes colour
            // from 0.5 to 0.625 and fades out until 1.0, twice D in all.
            var sequence = runner.Sequence().SetAutoKill().SetLink(GameObject);
            sequence.Insert(0f, shine.TweenAlpha(1f, d / 4f));
            if (shineRectFinish is { } finish)
            {
                sequence.Insert(0f, shine.Transform.TweenPosition(finish.Transform.Position, 3f * d / 4f));
            }

            // Full alpha replaces the one in secondShineColor, so the colour change does not dim
            // the shine ahead of its fade-out.
            sequence.Insert(d, shine.TweenColor(new Color(secondShineColor.R, secondShineColor.G, secondShineColor.B, (byte)255), d / 4f));
            sequence.Insert(5f * d / 4f, shine.TweenAlpha(0f, 3f * d / 4f));
            outer.Insert(0f, sequence);
        }

        if (animateRect is { } item)
        {
            // Runs alongside the shine and ends at half of D; without a shine the whole sequence
            // is only that long.
            outer.Insert(0f, item.Transform.TweenScale(BumpScale, d / 2f));
        }

        return outer;
    }

    public Sequence FinishAnimation()
    {
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence().SetAutoKill().SetLink(GameObject);
        if (animateRect is { } item)
        {
            sequence.Append(item.Transform.TweenScale(1f, AnimationDuration / 3f));
        }

        // Appended, so the shine is hidden only after the scale-back has ended.
        sequence.AppendCallback(() => shineRect?.GameObject.SetActive(false));
        return sequence;
    }
}
