namespace EditorGUITools;

/// <summary>Members stacked in a group.</summary>
public class VerticalGroupAttribute : PropertyAttribute
{
    public VerticalGroupAttribute(string groupName)
    {
        GroupName = groupName;
    }

    public string GroupName { get; }
}
