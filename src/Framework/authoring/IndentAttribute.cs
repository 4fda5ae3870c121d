/*
 * Stores the indent level of a member exactly as passed.
 */
namespace EditorGUITools;

/// <summary>Indentation of a member.</summary>
public class IndentAttribute : PropertyAttribute
{
    public IndentAttribute(int level)
    {
        Level = level;
    }

    public int Level { get; }
}
