namespace EditorGUITools;

/// <summary>A member editable only under the condition.</summary>
public class EnableIfAttribute : PropertyAttribute
{
    public EnableIfAttribute(string condition)
    {
        Condition = condition;
    }

    public EnableIfAttribute(string condition, object? compareValue)
        : this(condition)
    {
        CompareValue = compareValue;
        HasCompare = true;
    }

    public string Condition { get; }

    public object? CompareValue { get; }

    public bool HasCompare { get; }
}
