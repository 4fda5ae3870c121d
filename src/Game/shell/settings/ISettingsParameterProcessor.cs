namespace Game.Settings;

/// <summary>Carries a setting into the game the moment it is set or loaded.</summary>
public interface ISettingsParameterProcessor
{
    SettingsParameterType Type { get; }

    object? DefaultValue { get; }

    void SetValue(object? value);
}
