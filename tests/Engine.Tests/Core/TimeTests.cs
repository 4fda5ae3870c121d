/*
 * Checks scaled and unscaled time on a host driven by a manual clock, and that the static Time
 * facade follows whichever host is running.
 */
using System;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 60, 1f)]
    [InlineData(0.5f, 60, 0.5f)]
    [InlineData(2f, 30, 1f)]
    [InlineData(0f, 60, 0f)]
    public void Time_scale_scales_scaled_time_only(float scale, int frames, float scaled)
    {
        // Scaled time is frames / 60 times the scale: 30 frames at scale 2 give 1 s scaled but 0.5
        // s unscaled.
        _host.Time.TimeScale = scale;
        _host.RunFrames(frames);

        Assert.Equal(scaled, _host.Time.ScaledTime, 4);
        Assert.Equal(frames / 60f, _host.Time.UnscaledTime, 4);
        Assert.Equal(frames, _host.Time.FrameCount);
        Assert.Equal(scale / 60f, _host.Time.DeltaTime, 5);
        Assert.Equal(1 / 60f, _host.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Manual_time_is_exact_in_ticks()
    {
        _host.RunFrames(180);
        // A sixtieth of a second is not a whole number of ticks, so adding up a rounded frame
        // length would miss the exact 3 s after 180 frames.
        Assert.Equal(TimeSpan.FromSeconds(3).Ticks, _host.Time.UnscaledTicks);
        Assert.Equal(TimeSpan.FromSeconds(3).Ticks, _host.Time.ScaledTicks);
    }

    [Fact]
    public void Facade_reads_the_host_of_the_running_frame()
    {
        using var other = new HeadlessHost();
        other.RunFrames(5);
        _host.RunFrames(2);
        // Run selects the host, so the facade reads 2 here and 5 below regardless of which host
        // was created last.
        Assert.Equal(2, _host.Run(() => Time.FrameCount));
        Assert.Equal(5, other.Run(() => Time.FrameCount));
    }
}
