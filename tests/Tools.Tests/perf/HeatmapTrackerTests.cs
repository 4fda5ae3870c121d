/*
 * Drives the camera heatmap tracker with chosen tick lengths and checks which frames become
 * points, where those points lie and which scene they belong to. Most tests call OnTick by hand
 * inside _host.Run, so camera and scene changes fall between known frames; the last one leaves the
 * ticking to the host's loop. The first tick after Start is not counted, so frame 0 is the second
 * tick. The expected indexes follow from a regular point once 0.2 s has gathered and an extra
 * point on a jank.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class HeatmapTrackerTests : IDisposable
{
    // Binary fractions, so the 0.2 s trail adds up exactly: a regular point every seventh frame.
    private const float Frame = 1f / 32f;
    /// <summary>
    /// 93.75 ms, which is above the 83.33 ms jank threshold and above twice the 31.25 ms of the
    /// regular frames, so one such frame is enough to make a jank.
    /// </summary>
    private const float JankFrame = 3f / 32f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// 0.25 is 2.5 tenths and goes to 2, while 0.75 is 7.5 tenths and goes to 8. Quarters are exact
    /// in binary, so these rows are true ties and not rounding noise.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.75f, 0.8f)]
    [InlineData(-1.25f, -1.2f)]
    [InlineData(3.14159f, 3.1f)]
    [InlineData(-0.04f, 0f)]
    public void Coordinates_snap_to_tenths_with_halves_to_even(float value, float snapped) =>
        Assert.Equal(snapped, PerformanceRecorderHeatmapTracker.SnapToTenths(value));

    [Fact]
    public void A_moving_camera_gives_regular_points_and_one_per_jank()
    {
        var heatmap = _host.Run(() =>
        {
            var camera = _host.Scene.CreateObject("camera").AddComponent<Camera>();
            var tracker = new PerformanceRecorderHeatmapTracker();
            tracker.Start();
            // This tick is the uncounted one, so in the loop i equals the frame index and the
            // camera's position tells which frame a point came from.
            tracker.OnTick(Frame);
            for (var i = 0; i < 20; i++)
            {
                camera.Transform.Position = new Vector3(i + 0.25f, -i, 0.75f);
                // After the point at frame 7, frames 8 to 12 add 1, 3, 1, 1 and 1 thirty-seconds,
                // which makes 7/32 or 0.21875 s at frame 12. Had the jank at 9 restarted the
                // trail, the next regular point would have come at 16.
                tracker.OnTick(i == 9 ? JankFrame : Frame);
            }

            tracker.Stop();
            tracker.OnTick(Frame);
            return tracker.GetResult();
        });

        // The first counted frame, then every 0.2 s; the jank at frame 9 adds a point without restarting the trail.
        Assert.Equal([0, 7, 9, 12, 19], heatmap.SampleIndex);
        Assert.Equal([0.2f, 7.2f, 9.2f, 12.2f, 19.2f], heatmap.X);
        Assert.Equal([0f, -7f, -9f, -12f, -19f], heatmap.Y);
        Assert.All(heatmap.Z, z => Assert.Equal(0.8f, z));
        Assert.Equal(["Scene"], heatmap.Scenes);
        Assert.All(heatmap.SceneIndex, i => Assert.Equal(0, i));
        Assert.Equal("Camera", heatmap.Viewpoint);
    }

    [Fact]
    public void The_camera_is_chosen_again_only_when_it_goes_away_and_frames_count_without_one()
    {
        var heatmap = _host.Run(() =>
        {
            var first = _host.Scene.CreateObject("first").AddComponent<Camera>();
            first.Transform.Position = new Vector3(1, 0, 0);
            var second = _host.Scene.CreateObject("second").AddComponent<Camera>();
            second.IsMain = false;
            second.Transform.Position = new Vector3(2, 0, 0);
            var tracker = new PerformanceRecorderHeatmapTracker();
            tracker.Start();
            tracker.OnTick(Frame);
            Ticks(tracker, 7);

            // The main camera changes, but the remembered one is still there.
            first.IsMain = false;
            second.IsMain = true;
            Ticks(tracker, 7);

            // Disabling the remembered camera forces a new choice, and the main camera is now the
            // second one, so the point at frame 14 has X = 2.
            first.Enabled = false;
            Ticks(tracker, 7);

            // Now no camera is usable. Frames 21 to 34 still count but give no points.
            second.GameObject.SetActive(false);
            Ticks(tracker, 14);

            first.Enabled = true;
            Ticks(tracker, 7);
            return tracker.GetResult();
        });

        // Each block of seven ticks begins with a frame where a point is due: 0, 7 and 14. The
        // next point is at 35, the first frame after a camera has come back, and its index shows
        // that the 14 frames without one were counted.
        Assert.Equal([0, 7, 14, 35], heatmap.SampleIndex);
        Assert.Equal([1f, 1f, 2f, 1f], heatmap.X);
    }

    [Fact]
    public void Scene_labels_are_stored_once_and_referred_to_by_index()
    {
        var scenes = _host.Scenes;
        scenes.Register("Overlay", _ => { });
        var heatmap = _host.Run(() =>
        {
            _host.Scene.CreateObject("camera").AddComponent<Camera>();
            var first = scenes.ActiveScene;
            // An additive load leaves the first scene active, so the point at frame 0 still gets
            // the label Scene. Overlay counts only from SetActiveScene on.
            var overlay = scenes.LoadScene("Overlay", LoadSceneMode.Additive);
            var tracker = new PerformanceRecorderHeatmapTracker();
            tracker.Start();
            tracker.OnTick(Frame);
            Ticks(tracker, 7);
            scenes.SetActiveScene(overlay);
            Ticks(tracker, 7);
            scenes.SetActiveScene(first);
            Ticks(tracker, 7);
            return tracker.GetResult();
        });

        Assert.Equal(["Scene", "Overlay"], heatmap.Scenes);
        // Points fall on frames 0, 7 and 14, each just after a change of active scene. Going back
        // to the first scene reuses index 0 and adds no third label.
        Assert.Equal([0, 1, 0], heatmap.SceneIndex);
    }

    [Fact]
    public void Points_stop_at_the_cap_and_clear_starts_over()
    {
        _host.Run(() =>
        {
            _host.Scene.CreateObject("camera").AddComponent<Camera>();
            var tracker = new PerformanceRecorderHeatmapTracker();
            tracker.Start();
            tracker.OnTick(0.25f);
            for (var i = 0; i < PerformanceRecorderHeatmapTracker.MaxSamples + 50; i++)
            {
                // One tick of 0.25 s is longer than the 0.2 s trail, so each valid tick gives a
                // point. The NaN and zero ticks take no frame index; otherwise the last index
                // would lie beyond MaxSamples - 1.
                tracker.OnTick(0.25f);
                tracker.OnTick(float.NaN);
                tracker.OnTick(0f);
            }

            var heatmap = tracker.GetResult();
            Assert.Equal(PerformanceRecorderHeatmapTracker.MaxSamples, heatmap.X.Count);
            Assert.Equal(PerformanceRecorderHeatmapTracker.MaxSamples - 1, heatmap.SampleIndex[^1]);

            tracker.Clear();
            Assert.Empty(tracker.GetResult().X);
            // During the recording a tick this long gave a point by itself; a single one after
            // Clear gives none.
            tracker.OnTick(0.25f);
            Assert.Empty(tracker.GetResult().X);
        });
    }

    [Fact]
    public void On_the_frame_loop_the_tracker_samples_every_fifth_of_a_second()
    {
        var tracker = new PerformanceRecorderHeatmapTracker();
        _host.Run(() =>
        {
            _host.Scene.CreateObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(4, 5, 6);
            tracker.Start();
        });
        _host.RunFrames(61);
        _host.Run(tracker.Stop);
        // If the tracker still listened after Stop, these 30 frames would bring the points to
        // seven or eight, outside the range checked below.
        _host.RunFrames(30);

        var points = tracker.GetResult().SampleIndex;
        Assert.Equal(0, points[0]);
        Assert.InRange(points.Count, 4, 6);
        for (var i = 1; i < points.Count; i++)
        {
            // At 60 frames per second 0.2 s is 12 frames, and rounding in the running sum can push
            // a point to the 13th. Over 60 counted frames either step gives five points.
            Assert.InRange(points[i] - points[i - 1], 12, 13);
        }

        Assert.All(tracker.GetResult().X, x => Assert.Equal(4f, x));
    }

    /// <summary>
    /// Calls use multiples of seven, the length of one regular interval, so that a change made
    /// between two calls takes effect on a frame where a point is due.
    /// </summary>
    private static void Ticks(PerformanceRecorderHeatmapTracker tracker, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            tracker.OnTick(Frame);
        }
    }
}
