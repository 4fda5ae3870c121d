using System;
using System.Globalization;
using Game.Settings;

namespace Game.Testing;

/// <summary>Player settings with only the claw sensitivity set; every other parameter has no value.</summary>
public sealed class FixedSettings(float clawSensitivity = 1f) : ISettingsManager
{
    private object _boxed = clawSensitivity;

    // Boxed once per change, as a settings store holds its values, so a read each drag step allocates nothing.
    public float Value
    {
        get => (float)_boxed;
        set => _boxed = value;
    }

    public object? GetParameterValue(SettingsParameterType type) => type == SettingsParameterType.ClawSensitivity ? _boxed : null;

    public void SetParameterValue(SettingsParameterType type, object? value) => Value = Convert.ToSingle(value, CultureInfo.InvariantCulture);

    public object? GetDefaultValue(SettingsParameterType type) => null;

    public T? GetParameterValue<T>(SettingsParameterType type) => (T?)GetParameterValue(type);

    public T GetDefaultValue<T>(SettingsParameterType type) => default!;
}
