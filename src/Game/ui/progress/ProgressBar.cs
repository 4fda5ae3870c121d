using System;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Veltaro.DisposableActions;

namespace Game.UI.Progress;

/// <summary>A horizontal fill bar with a target value and the value its fill shows, both normalised to 0..1.</summary>
public sealed class ProgressBar : Component
{
    /// <summary>The fill that shows <see cref="AnimatedValue"/>.</summary>
    public Image? topFill;

    public float animationDuration = 0.3f;

    private float _value;
    private Tweener<float>? _tween;

    public DisposableAction ValueChangedAction { get; } = new();

    public DisposableAction AnimatedValueChangedAction { get; } = new();

    public DisposableAction AnimationCompletedAction { get; } = new();

    /// <summary>The target value.</summary>
    public float Value => _value;

    /// <summary>The value the fill shows now.</summary>
    public float AnimatedValue { get; private set; }

    /// <summary>Sets the value and shows it at once, ending a running animation.</summary>
    public void SetValueImmediate(float value)
    {
        _tween?.Kill();
        _tween = null;
        SetTarget(value);
        ShowValue(_value);
    }

    /// <summary>Animates the fill to the value; the last request wins.</summary>
    public Tweener<float> SetValueAnimated(float value, float duration)
    {
        _tween?.Kill();
        SetTarget(value);
        var tween = TweenRunner.ForHost(GameObject.Host).To(() => AnimatedValue, ShowValue, _value, duration).SetLink(GameObject);
        tween.OnComplete(() =>
        {
            _tween = null;
            AnimationCompletedAction.Invoke();
        });
        _tween = tween;
        return tween;
    }

    private void SetTarget(float value)
    {
        _value = Math.Clamp(value, 0f, 1f);
        ValueChangedAction.Invoke();
    }

    private void ShowValue(float value)
    {
        AnimatedValue = value;
        if (topFill is not null)
        {
            topFill.FillAmount = value;
        }

        AnimatedValueChangedAction.Invoke();
    }
}
