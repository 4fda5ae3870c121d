namespace Engine.UI.Elements;

/// <summary>The pointer was released; sent to its capturing element, or the one under it.</summary>
public sealed class PointerUpEvent : PointerElementEvent
{
}
