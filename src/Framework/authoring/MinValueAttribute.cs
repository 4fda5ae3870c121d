/*
 * Stores a lower bound as a float, so 5 and 5f give the same Min.
 */
namespace EditorGUITools;

/// <summary>Lower bound of a number.</summary>
public class MinValueAttribute : PropertyAttribute
{
    public MinValueAttribute(float min)
    {
        Min = min;
    }

    public MinValueAttribute(int min)
    {
        Min = min;
    }

    public float Min { get; }
}
