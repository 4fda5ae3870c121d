namespace EditorGUITools;

/// <summary>A text edited in several lines.</summary>
public class MultiLinePropertyAttribute : PropertyAttribute
{
    public MultiLinePropertyAttribute()
        : this(3)
    {
    }

    public MultiLinePropertyAttribute(int lines)
    {
        Lines = lines;
    }

    public int Lines { get; }
}
