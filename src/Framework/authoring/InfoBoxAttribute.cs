/*
 * Attaches a message to a member, as Info unless a type is given; VisibleIf starts null and Below
 * false, both settable as named arguments.
 */
namespace EditorGUITools;

/// <summary>A message box beside the member.</summary>
public class InfoBoxAttribute : PropertyAttribute
{
    public InfoBoxAttribute(string message)
        : this(message, InfoBoxType.Info)
    {
    }

    public InfoBoxAttribute(string message, InfoBoxType type)
    {
        Message = message;
        Type = type;
    }

    public string Message { get; }

    public InfoBoxType Type { get; set; }

    public string? VisibleIf { get; set; }

    public bool Below { get; set; }
}
