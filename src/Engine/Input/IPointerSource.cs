using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One pointer (the mouse acting as a single touch), sampled once per frame by <see cref="Update"/>.
/// Positions are canvas pixels (y down, origin top-left) and may lie outside the canvas.
/// </summary>
public interface IPointerSource
{
    /// <summary>Where the pointer is, in canvas pixels.</summary>
    Vector2 Position { get; }

    /// <summary>True while the button (the touch) is down.</summary>
    bool IsHeld { get; }

    /// <summary>True in the frame the button went down.</summary>
    bool WasPressed { get; }

    /// <summary>True in the frame the button went up.</summary>
    bool WasReleased { get; }

    /// <summary>Samples the device for the new frame; call once at the start of each frame.</summary>
    void Update();
}
