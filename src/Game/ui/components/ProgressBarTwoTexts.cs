using System;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Veltaro.DisposableActions;

namespace Game.UI.Components;

/// <summary>A small bar that shows its value at once on the fill and the slider, and eases a smoothed copy for the texts beside it.</summary>
public sealed class ProgressBarTwoTexts : Component
{
    private const float AnimationDuration = 0.3f;

    public Image? _fill;
    public Slider? _sliderFill;

    private float _offset;
    private float _value;
    private float _animationStart;
    private Tweener<float>? _tweener;

    /// <summary>Raised with each smoothed value; whatever shows the value in text listens.</summary>
    public DisposableAction<float> ValueChangedSmoothedAction { get; } = new();

    public float ValueSmoothed { get; private set; }

    public float Value
    {
        get => _value;
        set
        {
            _animationStart = _value;
            _value = Math.Clamp(value, 0f, 1f);
            UpdateFill();
        }
    }

    /// <summary>Stored only; setting it resets the value to 0.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            _animationStart = _value;
            _value = 0f;
            UpdateFill();
        }
    }

    private void UpdateFill()
    {
        SetFill(_value);
        _tweener?.Kill();
        _animationStart = Math.Clamp(_animationStart, 0f, 1f);
        var start = _animationStart;
        _tweener = TweenRunner.ForHost(GameObject.Host).To(() => start, v => { start = v; AnimatedStep(v); }, _value, AnimationDuration)
            .SetAutoKill()
            .SetLink(GameObject);
    }

    private void AnimatedStep(float value)
    {
        ValueSmoothed = value;
        SetFill(value);
        ValueChangedSmoothedAction.Invoke(value);
    }

    private void SetFill(float value)
    {
        if (_fill is not null)
        {
            _fill.FillAmount = value;
        }

        _sliderFill?.SetValueWithoutNotify(value);
    }
}
