namespace EditorGUITools;

/// <summary>A member shown only when the named condition member is true or equals the value.</summary>
public class ShowIfAttribute : ConditionalPropertyAttribute
{
    public ShowIfAttribute(string condition)
        : base(condition)
    {
    }

    public ShowIfAttribute(string condition, object? compareValue)
        : base(condition, compareValue)
    {
    }

    public bool Invert { get; set; }
}
