/*
 * Describes a slider whose ends are each a constant or a member name. Each constructor fills one
 * source per end, and the IsDynamic flags tell which one applies.
 */
namespace EditorGUITools;

/// <summary>A number edited as a slider whose ends are fixed or read from the named members.</summary>
public class PropertyRangeAttribute : PropertyAttribute
{
    public PropertyRangeAttribute(float min, float max)
    {
        MinValue = min;
        MaxValue = max;
    }

    /// <summary>
    /// The casts select the float constructor; without them the call would resolve to this one.
    /// </summary>
    public PropertyRangeAttribute(int min, int max)
        : this((float)min, (float)max)
    {
    }

    public PropertyRangeAttribute(string minMember, float max)
    {
        MinMember = minMember;
        MaxValue = max;
    }

    public PropertyRangeAttribute(float min, string maxMember)
    {
        MinValue = min;
        MaxMember = maxMember;
    }

    public PropertyRangeAttribute(string minMember, string maxMember)
    {
        MinMember = minMember;
        MaxMember = maxMember;
    }

    public float MinValue { get; }

    public float MaxValue { get; }

    public string? MinMember { get; }

    public string? MaxMember { get; }

    /// <summary>
    /// With ("low", 10f) this is true and MinValue stays 0; a null or empty name gives false.
    /// </summary>
    public bool IsDynamicMin => !string.IsNullOrEmpty(MinMember);

    public bool IsDynamicMax => !string.IsNullOrEmpty(MaxMember);
}
