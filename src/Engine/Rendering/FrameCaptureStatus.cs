namespace Engine.Rendering;

/// <summary>Where a <see cref="FrameCapture"/> stands.</summary>
public enum FrameCaptureStatus
{
    /// <summary>Never requested, or its last result was taken.</summary>
    Idle,

    /// <summary>Requested; served when the frame being drawn ends.</summary>
    Pending,

    /// <summary>The pixels of the last requested frame are in <see cref="FrameCapture.Pixels"/>.</summary>
    Done,

    /// <summary>The backend could not read the frame back.</summary>
    Failed,
}
