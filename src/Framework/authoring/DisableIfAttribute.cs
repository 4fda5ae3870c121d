/*
 * Carries a read-only condition to the base class, where even a null compareValue sets HasCompare
 * to true.
 */
namespace EditorGUITools;

/// <summary>A member read-only under the condition.</summary>
public class DisableIfAttribute : ConditionalPropertyAttribute
{
    public DisableIfAttribute(string condition)
        : base(condition)
    {
    }

    public DisableIfAttribute(string condition, object? compareValue)
        : base(condition, compareValue)
    {
    }
}
