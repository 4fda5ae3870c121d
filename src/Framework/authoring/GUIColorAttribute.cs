using Engine.Rendering;

namespace EditorGUITools;

/// <summary>The tint of the member's controls.</summary>
public class GUIColorAttribute : PropertyAttribute
{
    public GUIColorAttribute(float r, float g, float b, float a = 1f)
    {
        Color = Color.FromFloats(r, g, b, a);
    }

    public Color Color { get; }
}
