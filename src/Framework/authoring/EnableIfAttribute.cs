namespace EditorGUITools;

/// <summary>A member editable only under the condition.</summary>
public class EnableIfAttribute : ConditionalPropertyAttribute
{
    public EnableIfAttribute(string condition)
        : base(condition)
    {
    }

    public EnableIfAttribute(string condition, object? compareValue)
        : base(condition, compareValue)
    {
    }
}
