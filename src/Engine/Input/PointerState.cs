using System.Numerics;

namespace Engine.Input;

/// <summary>One pointer in one frame: the mouse (id −1) or a touch (id 0 and up). Positions are canvas pixels.</summary>
public readonly record struct PointerState
{
    /// <summary>The pointer id of the mouse.</summary>
    public const int MouseId = -1;

    /// <summary>−1 for the mouse, otherwise the touch's id, stable from press to release.</summary>
    public int Id { get; init; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Movement since the previous frame (zero in the frame it went down).</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; init; }

    public PointerPhase Phase { get; init; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool IsDown => Phase == PointerPhase.Began;

    /// <summary>True while the pointer is down, the frame it went down included.</summary>
    public bool IsHeld => Phase is PointerPhase.Began or PointerPhase.Moved or PointerPhase.Stationary;

    /// <summary>True in the frame the pointer was lifted or cancelled.</summary>
    public bool IsUp => Phase is PointerPhase.Ended or PointerPhase.Canceled;

    /// <summary>True when the held pointer moved this frame.</summary>
    public bool IsDragging => Phase == PointerPhase.Moved;
}
