namespace EditorGUITools;

/// <summary>A member hidden when the named condition member is true or equals the value.</summary>
public class HideIfAttribute : PropertyAttribute
{
    public HideIfAttribute(string condition)
    {
        Condition = condition;
    }

    public HideIfAttribute(string condition, object? compareValue)
        : this(condition)
    {
        CompareValue = compareValue;
        HasCompare = true;
    }

    public string Condition { get; }

    public object? CompareValue { get; }

    public bool HasCompare { get; }
}
