using System;
using System.Globalization;
using Engine.Rendering;
using Engine.UI.Elements;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The window's value inputs: switch, stepper and slider, each reporting only through its callbacks.</summary>
public static class PerformanceRecorderUIToolkitInputs
{
    public const string KnobClass = "pr-knob";
    public const string RangeClass = "pr-range";
    public const string Minus = "\u2212";

    /// <summary>How close to a bound a stepper's value counts as at it.</summary>
    public const float BoundTolerance = 0.0001f;

    public const float DisabledOpacity = 0.35f;

    public static VisualElement CreateSwitch(string label, bool value, Action<bool> onChanged) =>
        CreateSwitch(label, value, onChanged, out _);

    /// <summary>A click anywhere on the row flips it; <paramref name="setSilently"/> moves it without reporting.</summary>
    public static VisualElement CreateSwitch(string label, bool value, Action<bool> onChanged, out Action<bool> setSilently)
    {
        var root = Elements.CreateRow(10f);
        root.Style.PaddingTop = 8f;
        root.Style.PaddingBottom = 8f;
        var title = Elements.CreateLabel(label, 13f, Palette.TextSecondary);
        title.Style.FlexGrow = 1f;
        title.Style.WhiteSpace = WhiteSpace.Normal;
        root.Add(title);
        var track = Elements.CreateElement(width: 44f, height: 24f);
        track.AddToClassList(PerformanceRecorderUIToolkitButtons.AnimatedClass);
        track.Style.Position = PositionMode.Relative;
        Styles.SetCornerRadius(track, 12f);
        var knob = Elements.CreateElement(absolute: true, width: 18f, height: 18f);
        knob.AddToClassList(KnobClass);
        knob.Style.Top = 2f;
        Styles.SetCornerRadius(knob, 9f);
        track.Add(knob);
        root.Add(track);

        var on = value;
        void Render()
        {
            Styles.SetBackground(track, on ? Palette.Accent : Palette.SurfaceMuted);
            Styles.SetBorder(track, 1f, on ? Palette.Accent : Palette.BorderStrong);
            knob.Style.Left = on ? 22f : 2f;
            if (on)
            {
                Styles.SetUnboundBackground(knob, Color.White);
            }
            else
            {
                Styles.SetBackground(knob, Palette.TextMuted);
            }
        }

        root.RegisterCallback<ClickEvent>(_ =>
        {
            on = !on;
            Render();
            onChanged(on);
        });
        Styles.RegisterBackgroundTransitions(root, Color.Transparent, Palette.Hover, Color.Transparent);
        Render();
        setSilently = next =>
        {
            if (next != on)
            {
                on = next;
                Render();
            }
        };
        return root;
    }

    /// <summary>
    /// − and + around the value in <paramref name="format"/> (invariant culture). The first value is only clamped;
    /// each press snaps to the step grid (ties to even) and clamps, then reports.
    /// </summary>
    public static VisualElement CreateStepper(string title, float value, float minimum, float maximum, float step, string format, Action<float> onChanged)
    {
        var root = Elements.CreateRow(0f);
        root.Style.PaddingTop = 5f;
        root.Style.PaddingBottom = 5f;
        var titleLabel = Elements.CreateLabel(title, 13f, Palette.TextSecondary);
        titleLabel.Style.FlexGrow = 1f;
        titleLabel.Style.FlexShrink = 1f;
        titleLabel.Style.WhiteSpace = WhiteSpace.Normal;
        root.Add(titleLabel);

        var control = Elements.CreateRow(0f);
        control.Style.Height = 36f;
        control.Style.Overflow = Overflow.Hidden;
        control.Style.AlignItems = Align.Stretch;
        Styles.SetBackground(control, Palette.SurfaceMuted);
        Styles.SetBorder(control, 1f, Palette.Border);
        Styles.SetCornerRadius(control, 10f);
        var decrement = CreateStepperButton(Minus);
        var increment = CreateStepperButton("+");
        var valueLabel = Elements.CreateLabel(string.Empty, 13f, Palette.Text, bold: true);
        valueLabel.Style.MinWidth = 52f;
        valueLabel.Style.TextAlign = TextAnchor.MiddleCenter;
        control.Add(decrement);
        control.Add(Elements.CreateDivider());
        control.Add(valueLabel);
        control.Add(Elements.CreateDivider());
        control.Add(increment);
        root.Add(control);

        var current = Math.Clamp(value, minimum, maximum);
        void Render()
        {
            valueLabel.Text = current.ToString(format, CultureInfo.InvariantCulture);
            SetEnabled(decrement, current > minimum + BoundTolerance);
            SetEnabled(increment, current < maximum - BoundTolerance);
        }

        void Change(float delta)
        {
            current = Snap(current, delta, minimum, maximum, step);
            Render();
            onChanged(current);
        }

        decrement.Clicked += () => Change(-step);
        increment.Clicked += () => Change(step);
        Render();
        return root;
    }

    /// <summary>The next stepper value: the nearest step multiple (ties to even) of value + delta, within the bounds.</summary>
    public static float Snap(float value, float delta, float minimum, float maximum, float step)
    {
        var steps = MathF.Round((value + delta) / step, MidpointRounding.ToEven);
        return Math.Clamp(steps * step, minimum, maximum);
    }

    public static Button CreateStepperButton(string glyph)
    {
        var button = new Button();
        Styles.RemoveMargins(button);
        button.Style.Width = 34f;
        button.Style.AlignItems = Align.Center;
        button.Style.JustifyContent = Justify.Center;
        button.AddToClassList(PerformanceRecorderUIToolkitButtons.AnimatedClass);
        Styles.SetBackground(button, Color.Transparent);
        Styles.RemoveBorder(button);
        var label = Elements.CreateLabel(glyph, 16f, Palette.TextSecondary, bold: true);
        label.PickingMode = PickingMode.Ignore;
        button.Add(label);
        Styles.RegisterBackgroundTransitions(button, Color.Transparent, Palette.Hover, Palette.Pressed);
        return button;
    }

    /// <summary>
    /// Reports every move through <paramref name="onChanged"/> and once per drag through <paramref name="onCommitted"/>,
    /// on release, cancel or focus loss; nothing is snapped.
    /// </summary>
    public static VisualElement CreateSlider(string title, float value, float minimum, float maximum, Func<float, string> format, Action<float> onChanged, Action? onCommitted)
    {
        var root = Elements.CreateColumn(6f);
        root.Style.PaddingTop = 7f;
        root.Style.PaddingBottom = 7f;
        var header = Elements.CreateRow(8f);
        var titleLabel = Elements.CreateLabel(title, 13f, Palette.TextSecondary);
        titleLabel.Style.FlexGrow = 1f;
        titleLabel.Style.WhiteSpace = WhiteSpace.Normal;
        var valueLabel = Elements.CreateLabel(format(value), 12f, Palette.Accent, bold: true);
        header.Add(titleLabel);
        header.Add(valueLabel);
        root.Add(header);

        var slider = new Slider { LowValue = minimum, HighValue = maximum, Focusable = true };
        slider.AddToClassList(RangeClass);
        slider.Style.Height = 32f;
        StyleRange(slider);
        slider.SetValueWithoutNotify(Math.Clamp(value, minimum, maximum));
        root.Add(slider);

        var uncommitted = false;
        slider.RegisterCallback<ChangeEvent<float>>(evt =>
        {
            uncommitted = true;
            valueLabel.Text = format(evt.NewValue);
            onChanged(evt.NewValue);
        });
        void Commit()
        {
            if (!uncommitted)
            {
                return;
            }

            uncommitted = false;
            onCommitted?.Invoke();
        }

        slider.RegisterCallback<PointerUpEvent>(_ => Commit());
        slider.RegisterCallback<PointerCancelEvent>(_ => Commit());
        slider.RegisterCallback<FocusOutEvent>(_ => Commit());
        return root;
    }

    /// <summary>The look of the "pr-range" class: a thin rounded track under an accent knob, both following the theme.</summary>
    private static void StyleRange(Slider slider)
    {
        var track = slider.Tracker;
        track.Style.Top = 14f;
        track.Style.Height = 4f;
        Styles.SetBackground(track, Palette.BorderStrong);
        Styles.SetCornerRadius(track, 2f);
        var knob = slider.Dragger;
        knob.Style.Top = 7f;
        knob.Style.Width = 18f;
        knob.Style.Height = 18f;
        Styles.SetBackground(knob, Palette.Accent);
        Styles.SetCornerRadius(knob, 9f);
    }

    private static void SetEnabled(VisualElement button, bool enabled)
    {
        button.SetEnabled(enabled);
        button.Style.Opacity = enabled ? 1f : DisabledOpacity;
    }
}
