using System;
using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (its anchors span the
/// value) and a handle (anchored at the value), set by pressing or dragging along the slider.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    /// <summary>Raised with the new value whenever it changes through the slider or <see cref="Value"/>.</summary>
    [field: NonSerialized]
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The rectangle placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; }

    /// <summary>Round values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The lowest value.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The highest value.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, clamped (and rounded for whole numbers); setting it raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 between the ends.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            UpdateDrag(eventData);
        }
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            UpdateDrag(eventData);
        }
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    /// <inheritdoc />
    protected override void Start() => UpdateVisuals();

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            UpdateVisuals();
            return;
        }

        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void UpdateDrag(PointerEventData eventData)
    {
        var area = (FillRect?.ParentRect ?? HandleRect?.ParentRect) ?? RectTransform;
        var local = area.WorldToLocal(eventData.Position);
        var rect = area.Rect;
        var t = Axis == 0 ? (local.X - rect.X) / MathF.Max(rect.Width, 1e-6f) : (local.Y - rect.Y) / MathF.Max(rect.Height, 1e-6f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min = axis == 0 ? new Vector2(1f - n, 0f) : new Vector2(0f, 1f - n);
            }
            else
            {
                max = axis == 0 ? new Vector2(n, 1f) : new Vector2(1f, n);
            }

            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }

        if (HandleRect != null)
        {
            var p = Reversed ? 1f - n : n;
            var min = axis == 0 ? new Vector2(p, 0f) : new Vector2(0f, p);
            var max = axis == 0 ? new Vector2(p, 1f) : new Vector2(1f, p);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }
}
