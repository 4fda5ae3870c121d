namespace EditorGUITools;

/// <summary>A text before the field.</summary>
public class PrefixLabelAttribute : PropertyAttribute
{
    public PrefixLabelAttribute(string label)
    {
        Label = label;
    }

    public string Label { get; }
}
