/*
 * Records a named side-by-side group for a member; width and margins stay 0 unless set as named
 * arguments.
 */
namespace EditorGUITools;

/// <summary>Members drawn side by side.</summary>
public class HorizontalGroupAttribute : PropertyAttribute
{
    public HorizontalGroupAttribute(string groupName = "_DefaultHorizontal")
    {
        GroupName = groupName;
    }

    public string GroupName { get; }

    public float Width { get; set; }

    public float MarginLeft { get; set; }

    public float MarginRight { get; set; }
}
