using System;

namespace Engine.UI.Elements;

/// <summary>A text that runs <see cref="Clicked"/> when pressed and released over it.</summary>
public class Button : TextElement
{
    public Button()
    {
        RegisterCallback<ClickEvent>(_ => Clicked?.Invoke());
    }

    public Button(string text, Action? clicked = null)
        : this()
    {
        Text = text;
        Clicked = clicked;
    }

    public event Action? Clicked;
}
