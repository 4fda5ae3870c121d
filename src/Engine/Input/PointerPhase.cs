namespace Engine.Input;

/// <summary>Where a pointer is in its press: the phases a touch passes through, one per frame.</summary>
public enum PointerPhase
{
    /// <summary>Went down this frame.</summary>
    Began = 0,

    /// <summary>Held and moved since the last frame.</summary>
    Moved = 1,

    /// <summary>Held without moving since the last frame.</summary>
    Stationary = 2,

    /// <summary>Lifted this frame; the pointer is gone next frame.</summary>
    Ended = 3,

    /// <summary>Taken away by the system (focus lost); treat as ended without a release.</summary>
    Canceled = 4,
}
