/*
 * Carries the text that replaces a member's label, fixed at construction.
 */
namespace EditorGUITools;

/// <summary>The member's label replaced.</summary>
public class LabelTextAttribute : PropertyAttribute
{
    public LabelTextAttribute(string text)
    {
        Text = text;
    }

    public string Text { get; }
}
