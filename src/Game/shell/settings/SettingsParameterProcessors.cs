using System;

namespace Game.Settings;

/// <summary>The processor classes the settings make through the container.</summary>
public static class SettingsParameterProcessors
{
    public static readonly Type[] Types = [typeof(ToggleMusicSettingsParameterProcessor), typeof(ToggleSoundSettingsParameterProcessor)];
}
