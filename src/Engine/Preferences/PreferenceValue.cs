namespace Engine.Preferences;

/// <summary>One stored preference.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, string? Text, int Int, float Float);
