/*
 * Checks the jank detector, which is fed frame times in milliseconds, and the timeline tracker,
 * which is fed deltas in seconds by hand or by the running host. The tracker tests get their
 * tracker from Started, which starts the shared clock first. The first tick of a recording is not
 * counted, so frame index 0 belongs to the second tick. Anchors are spaced by the session clock's
 * elapsed time and not by the sum of the deltas.
 */
using System;
using System.Threading;
using Engine.Core;
using Ostrell.GameFramework.PerformanceRecorder;
using static Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderJankDetector;

namespace Tools.Tests.Perf;

public sealed class FrameTimelineAndJankTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PerformanceRecorderSessionClock _clock = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A jank needs more than about 83.33 ms and more than twice the mean of the frames before it;
    /// above 125 ms it is a big one. In the last row the previous three frames, 16, 200 and 200,
    /// average 138.7, so 200 stays below twice that. A mean over all five would be 89.6 and would
    /// make it a jank.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 16, 16, 16 }, 90f, JankLevel.Jank)]
    [InlineData(new float[] { 16, 16, 16 }, 130f, JankLevel.BigJank)]
    [InlineData(new float[] { 30, 30, 30 }, 125f, JankLevel.Jank)] // both thresholds are strict
    [InlineData(new float[] { 16, 16, 16 }, 83.333336f, JankLevel.None)]
    [InlineData(new float[] { 60, 60, 60 }, 100f, JankLevel.None)] // not above twice the mean
    [InlineData(new float[] { 16, 16 }, 500f, JankLevel.None)] // the first three frames are never janks
    [InlineData(new float[] { 16, 16, 16, 200, 200 }, 200f, JankLevel.None)] // a jank enters the history after it
    public void Frames_are_janks_only_above_both_thresholds_after_three_frames(float[] before, float frame, JankLevel expected)
    {
        var detector = new PerformanceRecorderJankDetector();
        foreach (var ms in before)
        {
            detector.Classify(ms);
        }

        Assert.Equal(expected, detector.Classify(frame));

        // Reset empties the history, so the same frame is again among the first three and cannot
        // be a jank, however long it is.
        detector.Reset();
        Assert.Equal(JankLevel.None, detector.Classify(frame));
    }

    [Fact]
    public void A_recording_stopped_after_the_first_tick_has_no_frames_and_no_anchors()
    {
        var tracker = Started();
        tracker.OnTick(0.016f);
        tracker.Stop();
        var timeline = tracker.GetResult();
        Assert.Equal(0, timeline.SampleCount);
        Assert.Empty(timeline.SampleIndex);
    }

    [Fact]
    public void One_counted_frame_has_one_anchor_and_stop_adds_none()
    {
        var tracker = Started();
        tracker.OnTick(0.016f);
        tracker.OnTick(0.016f);
        // Stop anchors the last counted frame, but here that frame already holds the first anchor,
        // so it is not stored twice.
        tracker.Stop();
        var timeline = tracker.GetResult();
        Assert.Equal(1, timeline.SampleCount);
        Assert.Equal([0], timeline.SampleIndex);
        Assert.True(timeline.TimeSeconds[0] >= 0f);
    }

    [Fact]
    public void Anchors_fall_on_the_first_frame_every_half_second_and_the_last_frame()
    {
        var tracker = Started();
        tracker.OnTick(0.016f);
        foreach (var delta in new[] { 0.016f, 0f, -1f, float.NaN, float.PositiveInfinity, 0.016f, 0.016f })
        {
            tracker.OnTick(delta); // only the three positive deltas count
        }

        // The pause is real time, 20 ms over the half second. The valid deltas before it took
        // indexes 0 to 2, so the next frame, 3, gets the timed anchor and frame 4 gets the one
        // added by Stop.
        Thread.Sleep(520);
        tracker.OnTick(0.016f);
        tracker.OnTick(0.016f);
        tracker.Stop();
        var timeline = tracker.GetResult();
        Assert.Equal(5, timeline.SampleCount);
        Assert.Equal([0, 3, 4], timeline.SampleIndex);
        Assert.True(timeline.TimeSeconds[1] - timeline.TimeSeconds[0] >= 0.5f);
        Assert.Equal(3, timeline.TimeSeconds.Count);
    }

    [Fact]
    public void The_tracker_counts_the_host_s_frames_and_needs_a_clock()
    {
        Assert.Equal("clock", Assert.Throws<ArgumentNullException>(() => new PerformanceRecorderFrameTimelineTracker(null!)).ParamName);
        var tracker = Started();
        // No tick is made by hand here: after Start the tracker follows the host's own frame loop,
        // and six frames give five samples because the first is dropped.
        _host.RunFrames(6);
        tracker.Stop();
        Assert.Equal(5, tracker.GetResult().SampleCount);
    }

    private PerformanceRecorderFrameTimelineTracker Started()
    {
        _clock.Start();
        var tracker = new PerformanceRecorderFrameTimelineTracker(_clock);
        tracker.Start();
        return tracker;
    }
}
