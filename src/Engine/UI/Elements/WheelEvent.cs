using System.Numerics;

namespace Engine.UI.Elements;

/// <summary>A mouse-wheel turn over the target; positive y scrolls the content up (towards its start).</summary>
public sealed class WheelEvent : PointerElementEvent
{
    public Vector2 Delta { get; internal set; }
}
