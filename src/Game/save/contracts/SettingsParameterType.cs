namespace Game.Settings;

/// <summary>A player setting; its name is its key in the save.</summary>
public enum SettingsParameterType
{
    None = 0,
    MusicEnabled = 1,
    SoundEnabled = 2,
    ClawSensitivity = 3,
}
