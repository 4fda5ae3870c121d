namespace Engine.Rendering;

/// <summary>
/// Copies finished frames, scaled down on the graphics device, into small pixel arrays for tools (the performance
/// recorder's screenshots). Main thread only.
/// </summary>
public interface IFrameCaptureDevice
{
    /// <summary>Width in pixels of the frame a capture copies: the canvas as the backend draws it now.</summary>
    int FrameWidth { get; }

    /// <summary>Height in pixels of the frame a capture copies.</summary>
    int FrameHeight { get; }

    /// <summary>Makes a capture of <paramref name="width"/> × <paramref name="height"/> pixels, owned by the caller.</summary>
    FrameCapture CreateFrameCapture(int width, int height);

    /// <summary>
    /// Asks for the frame being drawn (or the next one, outside a frame): when it ends, before it is shown, it is
    /// scaled into <paramref name="capture"/> and read back, and the status turns <see cref="FrameCaptureStatus.Done"/>
    /// or <see cref="FrameCaptureStatus.Failed"/>. A capture already pending stays queued once.
    /// </summary>
    void RequestCapture(FrameCapture capture);
}
