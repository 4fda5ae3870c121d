namespace Engine.UI.Elements;

/// <summary>A press was taken over (by a drag or a capture elsewhere): no click follows.</summary>
public sealed class PointerCancelEvent : PointerElementEvent
{
}
