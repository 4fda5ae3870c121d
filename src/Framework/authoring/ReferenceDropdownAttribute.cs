namespace EditorGUITools;

/// <summary>A polymorphic serialised field whose concrete type is chosen from a drop-down.</summary>
public class ReferenceDropdownAttribute : PropertyAttribute
{
}
