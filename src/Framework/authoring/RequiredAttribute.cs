namespace EditorGUITools;

/// <summary>A reference that must be set.</summary>
public class RequiredAttribute : PropertyAttribute
{
    public RequiredAttribute()
    {
    }

    public RequiredAttribute(string? errorMessage)
    {
        ErrorMessage = errorMessage;
    }

    public string? ErrorMessage { get; set; }
}
