/*
 * Translates between a stored setting and the position of a slider, and keeps the fill and the
 * label in step with it. Awake sets the range, subscribes, then loads the stored value; from then
 * on HandleChanged saves each move and redraws. The static methods hold the arithmetic and use no
 * state.
 */
using System;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Settings;
using Game.UI.Progress;
using Veltaro.DependencyInjection;

namespace Game.UI.Settings;

/// <summary>
/// A stepped setting on a slider: each position is one <see cref="ValueStep"/> from the setting's default, which sits
/// at <see cref="DefaultValue"/>; the fill and the label show the position.
/// </summary>
public sealed class SliderSettingsParameterView : Component
{
    public SettingsParameterType Data;
    /// <summary>
    /// Awake does nothing while this is null, so it has to be set before Awake runs.
    /// </summary>
    public Slider? Slider;
    public ProgressBar? Fill;
    public Label? ValueLabel;
    public float MinValue = 1f;
    public float MaxValue = 5f;
    public float DefaultValue = 3f;
    public int ValuePrecision;
    public float ValueStep = 0.1f;

    [Inject(Optional = true)]
    private ISettingsManager? _settingsManager = null;

    private Action<float>? _changed;

    /// <summary>
    /// The inverse of ToStored. The step must not be zero, as it is the divisor here.
    /// </summary>
    public static float ToPosition(float stored, float storedDefault, float defaultPosition, float step) =>
        defaultPosition + ((stored - storedDefault) / step);

    /// <summary>
    /// With a stored default of 1, a default position of 3 and a step of 0.1, position 5 is stored
    /// as 1.2 and position 1 as 0.8.
    /// </summary>
    public static float ToStored(float position, float storedDefault, float defaultPosition, float step) =>
        ((position - defaultPosition) * step) + storedDefault;

    /// <summary>
    /// Position 2 in a range of 1 to 5 gives 0.25; an empty range gives 0 instead of dividing by
    /// zero.
    /// </summary>
    public static float FillOf(float position, float min, float max) =>
        min == max ? 0f : Math.Clamp((position - min) / (max - min), 0f, 1f);

    /// <summary>The position cut (not rounded) to the precision, with a point and no trailing zeros.</summary>
    public static string LabelOf(float position, int precision)
    {
        // A negative precision counts as 0. At precision 1 the position 3.97 becomes 39.7, is cut
        // to 39 and shows as 3.9.
        var scale = Math.Pow(10, Math.Max(0, precision));
        var cut = Math.Truncate(position * scale) / scale;
        return cut.ToString("0.#########", CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        if (Slider is null)
        {
            return;
        }

        Slider.MinValue = MinValue;
        Slider.MaxValue = MaxValue;
        Slider.WholeNumbers = ValuePrecision < 1;
        // Kept in a field so that OnDestroy removes the very delegate that was added.
        _changed = HandleChanged;
        Slider.OnValueChanged.AddListener(_changed);
        if (_settingsManager is not null)
        {
            var position = ToPosition(_settingsManager.GetParameterValue<float>(Data), StoredDefault, DefaultValue, ValueStep);
            // Set without notifying, so loading does not save the value again.
            Slider.SetValueWithoutNotify(position);
        }

        // Shows what the slider holds, which is also right when there is no manager to load from.
        Show(Slider.Value);
    }

    protected override void OnDestroy()
    {
        if (_changed is not null)
        {
            Slider?.OnValueChanged.RemoveListener(_changed);
        }
    }

    private float StoredDefault => _settingsManager?.GetDefaultValue<float>(Data) ?? 0f;

    private void HandleChanged(float position)
    {
        _settingsManager?.SetParameterValue(Data, ToStored(position, StoredDefault, DefaultValue, ValueStep));
        Show(position);
    }

    private void Show(float position)
    {
        Fill?.SetValueImmediate(FillOf(position, MinValue, MaxValue));
        ValueLabel?.Text = LabelOf(position, ValuePrecision);
    }
}
