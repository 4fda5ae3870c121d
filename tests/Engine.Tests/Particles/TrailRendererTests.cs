/*
 * Checks the points a trail leaves behind a moving object: when they are added, how long they last
 * and how they are drawn. Each test moves the object and then runs host frames, since the trail
 * samples the position during a frame.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Particles;

public sealed class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    [Fact]
    public void A_moving_object_leaves_points_that_fade_after_their_lifetime()
    {
        var go = _host.Scene.CreateObject("shot");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.25f;

        for (var i = 0; i < 30; i++)
        {
            go.Transform.Position = new Vector3(i, 0f, 0f);
            _host.RunFrames(1);
        }

        // Index 0 is the newest point, at the last position set.
        Assert.Equal(new Vector2(29f, 0f), trail.GetPoint(0));
        Assert.InRange(trail.PointCount, 15, 16); // the points of the last 0.25 s at 60 fps
        using var renderer = new HeadlessRenderer();
        renderer.BeginFrame(Color.Black);
        trail.Draw(renderer);
        renderer.EndFrame();
        // Each shape joins two neighbouring points, so there is one fewer than there are points.
        Assert.Equal(trail.PointCount - 1, renderer.Stats.Shapes);

        trail.Emitting = false;
        // 30 frames are 0.5 s, twice the lifetime; with no new points added, the old ones all
        // expire.
        _host.RunFrames(30);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Standing_still_adds_no_points_and_clear_empties_the_trail()
    {
        var go = _host.Scene.CreateObject("shot");
        var trail = go.AddComponent<TrailRenderer>();
        // Long enough that no point expires here, so the counts depend on movement alone.
        trail.Lifetime = 10f;

        _host.RunFrames(20);
        // The first frame leaves one point; the other 19 find the object in the same place.
        Assert.Equal(1, trail.PointCount);

        go.Transform.Position = new Vector3(1f, 0f, 0f);
        _host.RunFrames(1);
        Assert.Equal(2, trail.PointCount);
        trail.Clear();
        // Clearing takes effect at once, without waiting for a frame.
        Assert.Equal(0, trail.PointCount);
    }

    public void Dispose() => _host.Dispose();
}
