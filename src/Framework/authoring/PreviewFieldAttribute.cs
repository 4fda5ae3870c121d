namespace EditorGUITools;

/// <summary>An asset field drawn with a preview of that height.</summary>
public class PreviewFieldAttribute : PropertyAttribute
{
    public PreviewFieldAttribute(float height)
    {
        Height = height;
    }

    public float Height { get; }
}
