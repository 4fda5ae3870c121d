namespace EditorGUITools;

/// <summary>A member read-only under the condition.</summary>
public class DisableIfAttribute : PropertyAttribute
{
    public DisableIfAttribute(string condition)
    {
        Condition = condition;
    }

    public DisableIfAttribute(string condition, object? compareValue)
        : this(condition)
    {
        CompareValue = compareValue;
        HasCompare = true;
    }

    public string Condition { get; }

    public object? CompareValue { get; }

    public bool HasCompare { get; }
}
