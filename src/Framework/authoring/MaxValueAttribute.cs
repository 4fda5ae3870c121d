/*
 * Stores an upper bound as a float; an int above 16,777,216 may be rounded.
 */
namespace EditorGUITools;

/// <summary>Upper bound of a number.</summary>
public class MaxValueAttribute : PropertyAttribute
{
    public MaxValueAttribute(float max)
    {
        Max = max;
    }

    public MaxValueAttribute(int max)
    {
        Max = max;
    }

    public float Max { get; }
}
