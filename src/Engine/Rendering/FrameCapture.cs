using System;

namespace Engine.Rendering;

/// <summary>
/// A small copy of a finished frame for tools: a render target of the capture's size and the pixels read back from
/// it, RGBA with 8 bits per channel, rows top to bottom. Made by <see cref="IFrameCaptureDevice.CreateFrameCapture"/>;
/// the target and the pixel array stay allocated between captures. Main thread only.
/// </summary>
public sealed class FrameCapture : IDisposable
{
    public const int BytesPerPixel = 4;

    private readonly byte[] _pixels;

    internal FrameCapture(RenderTarget target)
    {
        Target = target;
        _pixels = new byte[target.Width * target.Height * BytesPerPixel];
    }

    public int Width => Target.Width;

    public int Height => Target.Height;

    public FrameCaptureStatus Status { get; internal set; }

    /// <summary>The last frame read back; valid while <see cref="Status"/> is <see cref="FrameCaptureStatus.Done"/>.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public bool IsDisposed => Target.IsDisposed;

    internal RenderTarget Target { get; }

    internal Span<byte> Buffer => _pixels;

    /// <summary>Frees the render target; a pending request is dropped.</summary>
    public void Dispose() => Target.Dispose();
}
