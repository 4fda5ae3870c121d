namespace Engine.Preferences;

/// <summary>The type of a stored preference.</summary>
public enum PreferenceKind
{
    /// <summary>Text.</summary>
    String,

    /// <summary>32-bit integer.</summary>
    Int,

    /// <summary>32-bit float.</summary>
    Float,
}
