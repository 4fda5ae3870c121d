namespace Game.Settings;

/// <summary>The player's settings over saved progress; a change reaches the save file at once. Main thread only.</summary>
public interface ISettingsManager
{
    /// <summary>The saved value, else the processor's default, else null.</summary>
    object? GetParameterValue(SettingsParameterType type);

    void SetParameterValue(SettingsParameterType type, object? value);

    /// <summary>The config's default, else the processor's default, else null.</summary>
    object? GetDefaultValue(SettingsParameterType type);

    /// <summary>
    /// The value as a <typeparamref name="T"/>, converted with the invariant culture when stored as another type (a
    /// number read back as a double becomes a float); one that cannot be converted gives the default instead.
    /// </summary>
    T? GetParameterValue<T>(SettingsParameterType type);

    T GetDefaultValue<T>(SettingsParameterType type);
}
