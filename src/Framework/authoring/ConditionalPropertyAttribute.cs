namespace EditorGUITools;

/// <summary>A field annotation that names a condition member and, optionally, a value to compare it with.</summary>
public abstract class ConditionalPropertyAttribute : PropertyAttribute
{
    /// <summary>Without a comparison: the condition member is read as a flag.</summary>
    protected ConditionalPropertyAttribute(string condition)
    {
        Condition = condition;
    }

    /// <summary>With a comparison: the condition holds when the member equals <paramref name="compareValue"/>.</summary>
    protected ConditionalPropertyAttribute(string condition, object? compareValue)
        : this(condition)
    {
        CompareValue = compareValue;
        HasCompare = true;
    }

    public string Condition { get; }

    public object? CompareValue { get; }

    public bool HasCompare { get; }
}
