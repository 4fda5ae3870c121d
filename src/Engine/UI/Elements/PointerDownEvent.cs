namespace Engine.UI.Elements;

/// <summary>The pointer went down over the target.</summary>
public sealed class PointerDownEvent : PointerElementEvent
{
}
