/*
 * Records the space before a member, 8 by default, and after it, 0 unless set.
 */
namespace EditorGUITools;

/// <summary>Vertical space around a member.</summary>
public class PropertySpaceAttribute : PropertyAttribute
{
    public PropertySpaceAttribute(float spaceBefore = 8f)
    {
        SpaceBefore = spaceBefore;
    }

    public float SpaceBefore { get; }

    public float SpaceAfter { get; set; }
}
