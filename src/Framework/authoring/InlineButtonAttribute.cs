namespace EditorGUITools;

/// <summary>A button beside a field that calls the named method.</summary>
public class InlineButtonAttribute : PropertyAttribute
{
    public InlineButtonAttribute(string methodName)
    {
        MethodName = methodName;
    }

    public InlineButtonAttribute(string methodName, string? label)
        : this(methodName)
    {
        Label = label;
    }

    public string MethodName { get; }

    public string? Label { get; set; }

    public float Width { get; set; }
}
