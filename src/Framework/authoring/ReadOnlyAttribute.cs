namespace EditorGUITools;

/// <summary>A member shown but not editable.</summary>
public class ReadOnlyAttribute : PropertyAttribute
{
}
