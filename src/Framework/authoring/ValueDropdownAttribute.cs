namespace EditorGUITools;

/// <summary>A value chosen from the items that the named member returns.</summary>
public class ValueDropdownAttribute : PropertyAttribute
{
    public ValueDropdownAttribute(string memberName)
    {
        MemberName = memberName;
    }

    public string MemberName { get; }

    public bool AppendNextValue { get; set; }

    public bool IsEditable { get; set; }
}
