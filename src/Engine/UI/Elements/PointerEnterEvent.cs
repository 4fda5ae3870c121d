namespace Engine.UI.Elements;

/// <summary>The pointer came over the target or one of its children. Sent to each element entered or left, without propagation.</summary>
public sealed class PointerEnterEvent : PointerElementEvent
{
    public override bool Bubbles => false;

    public override bool TricklesDown => false;
}
