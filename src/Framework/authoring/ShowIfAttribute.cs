namespace EditorGUITools;

/// <summary>A member shown only when the named condition member is true or equals the value.</summary>
public class ShowIfAttribute : PropertyAttribute
{
    public ShowIfAttribute(string condition)
    {
        Condition = condition;
    }

    public ShowIfAttribute(string condition, object? compareValue)
        : this(condition)
    {
        CompareValue = compareValue;
        HasCompare = true;
    }

    public string Condition { get; }

    public object? CompareValue { get; }

    public bool HasCompare { get; }

    public bool Invert { get; set; }
}
