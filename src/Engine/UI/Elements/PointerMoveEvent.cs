namespace Engine.UI.Elements;

/// <summary>The pointer moved; sent to its capturing element, or the one under it.</summary>
public sealed class PointerMoveEvent : PointerElementEvent
{
}
