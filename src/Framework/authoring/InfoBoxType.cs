namespace EditorGUITools;

/// <summary>Kind of an inspector message box.</summary>
public enum InfoBoxType
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
