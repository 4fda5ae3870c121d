using Engine.Rendering;

namespace Engine.UI.Elements;

/// <summary>The target's laid-out rectangle changed (sent once per real change, after the layout pass).</summary>
public sealed class GeometryChangedEvent : ElementEvent
{
    public GeometryChangedEvent(Rect oldRect, Rect newRect)
    {
        OldRect = oldRect;
        NewRect = newRect;
    }

    public Rect OldRect { get; }

    public Rect NewRect { get; }

    public override bool Bubbles => false;

    public override bool TricklesDown => false;
}
