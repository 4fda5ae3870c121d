namespace EditorGUITools;

/// <summary>A member hidden when the named condition member is true or equals the value.</summary>
public class HideIfAttribute : ConditionalPropertyAttribute
{
    public HideIfAttribute(string condition)
        : base(condition)
    {
    }

    public HideIfAttribute(string condition, object? compareValue)
        : base(condition, compareValue)
    {
    }
}
