namespace EditorGUITools;

/// <summary>Button heights in pixels.</summary>
public enum ButtonSizes
{
    Small = 18,
    Medium = 24,
    Large = 32,
    Giant = 48,
}
