/*
 * Adds only constructors, with and without text, to what TextElement does.
 */
namespace Engine.UI.Elements;

/// <summary>A styled text.</summary>
public class Label : TextElement
{
    public Label()
    {
    }

    public Label(string text)
        : base(text)
    {
    }
}
