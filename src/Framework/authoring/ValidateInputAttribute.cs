/*
 * Names the method that validates an edit, with an optional message for it.
 */
namespace EditorGUITools;

/// <summary>The named method validates an edit.</summary>
public class ValidateInputAttribute : PropertyAttribute
{
    public ValidateInputAttribute(string methodName)
    {
        MethodName = methodName;
    }

    public ValidateInputAttribute(string methodName, string? message)
        : this(methodName)
    {
        Message = message;
    }

    public string MethodName { get; }

    public string? Message { get; set; }

    /// <summary>
    /// Left unset this is Info, the enum's zero value, not Error.
    /// </summary>
    public InfoBoxType MessageType { get; set; }
}
