namespace EditorGUITools;

/// <summary>An enumeration edited by previous and next buttons.</summary>
public class EnumPagingAttribute : PropertyAttribute
{
    public bool ShowIndex { get; set; }

    public bool Wrap { get; set; } = true;
}
