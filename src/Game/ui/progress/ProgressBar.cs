using System;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Veltaro.DisposableActions;

namespace Game.UI.Progress;

/// <summary>
/// A two-layer sliding fill bar, normalised to 0..1: the bottom fill jumps to the target at once and the top fill
/// follows <see cref="AnimatedValue"/>, so during an animation the difference shows as a second colour. Fills are
/// children of the bar's rectangle (under a mask) and slide along <see cref="Axis"/>.
/// </summary>
public class ProgressBar : Component
{
    public ProgressBarAxis Axis = ProgressBarAxis.Horizontal;

    /// <summary>The layer that follows <see cref="AnimatedValue"/>.</summary>
    public RectTransform? topFill;

    /// <summary>The layer that jumps to <see cref="Value"/>.</summary>
    public RectTransform? bottomFill;

    public Image? leftOutline;

    public float animationDuration = 0.3f;

    /// <summary>Shortens the fills' travel: at 0 a fill is slid back by its own size less this.</summary>
    public float offset;

    /// <summary>The slope of the left outline's fill.</summary>
    public float leftOutlineOffset = 8f;

    private Tweener<float>? _tween;

    public DisposableAction ValueChangedAction { get; } = new();

    public DisposableAction AnimatedValueChangedAction { get; } = new();

    public DisposableAction AnimationCompletedAction { get; } = new();

    /// <summary>The target value.</summary>
    public float Value { get; private set; }

    /// <summary>The value the top fill shows now.</summary>
    public float AnimatedValue { get; private set; }

    /// <summary>
    /// Sets the target and animates the top fill to it over <see cref="animationDuration"/>; the last request wins.
    /// The bottom fill takes the value as passed, unclamped. Returns the running tween (killed with the bar).
    /// </summary>
    public Tweener<float>? SetValueAnimated(float value)
    {
        Value = Math.Clamp(value, 0f, 1f);
        SetBottomFillPosition(value);
        _tween?.Kill();
        _tween = null;
        if (!IsDestroyed)
        {
            var tween = TweenRunner.ForHost(GameObject.Host).To(() => AnimatedValue, UpdateAnimation, Value, animationDuration).SetLink(GameObject);
            tween.OnComplete(OnAnimationComplete);
            _tween = tween;
        }
        else
        {
            UpdateAnimation(Value);
        }

        ValueChangedAction.Invoke();
        return _tween;
    }

    /// <summary>Sets the value and shows it on both fills at once, ending a running animation.</summary>
    public void SetValueImmediate(float value)
    {
        _tween?.Kill();
        _tween = null;
        Value = AnimatedValue = Math.Clamp(value, 0f, 1f);
        SetTopFillPosition(Value);
        SetBottomFillPosition(Value);
        SetLeftOutline(Value);
        ValueChangedAction.Invoke();
        AnimatedValueChangedAction.Invoke();
    }

    public void SetTopFillPosition(float value) => SetFillPosition(topFill, value);

    public void SetBottomFillPosition(float value) => SetFillPosition(bottomFill, value);

    protected void SetFillPosition(RectTransform? fill, float value)
    {
        if (fill is null)
        {
            return;
        }

        ProgressBarAxes.SetPosition(fill, Axis, (1f - value) * (offset - ProgressBarAxes.Size(fill, Axis)));
    }

    private void SetLeftOutline(float value)
    {
        if (leftOutline is not null)
        {
            leftOutline.FillAmount = Math.Min(leftOutlineOffset * value, 0.5f);
        }
    }

    private void UpdateAnimation(float value)
    {
        AnimatedValue = value;
        SetTopFillPosition(value);
        SetLeftOutline(value);
        AnimatedValueChangedAction.Invoke();
    }

    private void OnAnimationComplete()
    {
        _tween = null;
        AnimationCompletedAction.Invoke();
    }
}
