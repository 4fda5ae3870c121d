namespace Engine.UI.Elements;

/// <summary>The pointer left the target and its children. Sent to each element entered or left, without propagation.</summary>
public sealed class PointerLeaveEvent : PointerElementEvent
{
    public override bool Bubbles => false;

    public override bool TricklesDown => false;
}
