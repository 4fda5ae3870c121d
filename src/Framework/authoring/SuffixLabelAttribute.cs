namespace EditorGUITools;

/// <summary>A unit text after the field.</summary>
public class SuffixLabelAttribute : PropertyAttribute
{
    public SuffixLabelAttribute(string label)
    {
        Label = label;
    }

    public string Label { get; }

    public bool Overlay { get; set; } = true;
}
