/*
 * Checks reading a finished frame back into memory with a headless renderer. A capture is created
 * by a renderer, requested during a frame and filled when that frame ends. The last test checks
 * how a renderer becomes the current capture device of a running host.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FrameCaptureTests : IDisposable
{
    private readonly HeadlessRenderer _renderer = new(new Vector2(200, 100));

    public void Dispose() => _renderer.Dispose();

    [Fact]
    public void A_request_is_served_when_the_frame_ends_and_not_before()
    {
        using var capture = _renderer.CreateFrameCapture(3, 2);
        _renderer.BeginFrame(new Color(1, 2, 77, 255));
        _renderer.RequestCapture(capture);
        // Asking twice for the same capture must still serve it once, as the count of 1 below
        // shows.
        _renderer.RequestCapture(capture);
        Assert.Equal(FrameCaptureStatus.Pending, capture.Status);

        _renderer.EndFrame();

        Assert.Equal(FrameCaptureStatus.Done, capture.Status);
        Assert.Equal(1, _renderer.CaptureCount);
        // The pixels are a synthetic pattern: red grows across the columns as 0, 127, 255, green
        // grows down the two rows as 0, 255, and blue 77 comes from the clear colour. The clear
        // colour's red and green do not appear.
        Assert.Equal(
            [0, 0, 77, 255, 127, 0, 77, 255, 255, 0, 77, 255, 0, 255, 77, 255, 127, 255, 77, 255, 255, 255, 77, 255],
            capture.Pixels.ToArray());

        // Nothing pending: the next frame reads nothing back.
        _renderer.BeginFrame(Color.Black);
        _renderer.EndFrame();
        Assert.Equal(1, _renderer.CaptureCount);
    }

    [Fact]
    public void Captures_belong_to_their_renderer_and_a_freed_one_is_refused()
    {
        using var other = new HeadlessRenderer();
        using var foreign = other.CreateFrameCapture(4, 4);
        Assert.Throws<ArgumentException>(() => _renderer.RequestCapture(foreign));

        var capture = _renderer.CreateFrameCapture(4, 4);
        capture.Dispose();
        Assert.Throws<ObjectDisposedException>(() => _renderer.RequestCapture(capture));
        // The freed capture no longer counts as a live resource of this renderer, and the foreign
        // one belongs to the other renderer.
        Assert.Equal(0, _renderer.LiveResourceCount);
    }

    [Fact]
    public void The_renderer_that_begins_a_frame_is_the_hosts_capture_device()
    {
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        host.DrawPhase = () =>
        {
            _renderer.BeginFrame(Color.Black);
            _renderer.EndFrame();
        };

        // The renderer already exists here, so creating one does not register it; beginning a
        // frame inside the host does.
        Assert.Null(FrameCaptureRegistry.Current);
        host.RunFrame();
        Assert.Same(_renderer, FrameCaptureRegistry.Current);
        Assert.Equal((200, 100), (_renderer.FrameWidth, _renderer.FrameHeight));
    }
}
