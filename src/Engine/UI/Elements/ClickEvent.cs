namespace Engine.UI.Elements;

/// <summary>The pointer went down and up over the same element.</summary>
public sealed class ClickEvent : PointerElementEvent
{
}
