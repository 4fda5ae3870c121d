using System.Numerics;

namespace Engine.UI.Elements;

/// <summary>A pointer event: which pointer and button, where (panel units, y down) and how far it moved.</summary>
public abstract class PointerElementEvent : ElementEvent
{
    /// <summary>−1 for the mouse, touch ids from 0.</summary>
    public int PointerId { get; internal set; }

    /// <summary>0 for the main button; −1 when no button changed.</summary>
    public int Button { get; internal set; }

    /// <summary>Where the pointer is, in panel units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the pointer's last event, in panel units.</summary>
    public Vector2 DeltaPosition { get; internal set; }

    /// <summary>The position in the current target's own box (from its top-left corner).</summary>
    public Vector2 LocalPosition => CurrentTarget is { } e ? Position - e.WorldBound.Position : Position;
}
