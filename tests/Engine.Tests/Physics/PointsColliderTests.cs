/*
 * Checks how point-based colliders turn local points into world bounds, and that a refused change
 * leaves the old points in place. The tests put a collider on an object in a headless scene, set
 * points and read the result back through Bounds and Points. A frame is run before the physics
 * shape is read.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PointsColliderTests : IDisposable
{
    private static readonly Vector2[] _triangle = [new(-1f, 0f), new(1f, 0f), new(0f, 1f)];

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, ColliderShape2D.Polygon)]
    [InlineData(true, ColliderShape2D.Edge)]
    public void Points_are_moved_and_scaled_into_the_body_and_follow_a_later_change(bool edge, ColliderShape2D shape)
    {
        var go = _host.Scene.CreateObject("shape");
        go.Transform.Position = new Vector3(3f, 2f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        PointsCollider2D collider = edge ? go.AddComponent<EdgeCollider2D>() : go.AddComponent<PolygonCollider2D>();
        // A world point is the local point times scale 2 plus position (3, 2): x runs from -1*2+3
        // = 1 to 1*2+3 = 5, y from 0*2+2 = 2 to 1*2+2 = 4.
        collider.SetPoints(_triangle);
        _host.RunFrames(1);

        Assert.Equal(shape, collider.Physics!.Shape);
        AssertNear((new Vector2(1f, 2f), new Vector2(5f, 4f)), collider.Bounds);

        collider.SetPoints([new(0f, 0f), new(0.5f, 0f), new(0f, 0.5f)]);

        // No frame runs after the change, so Bounds must reflect the new points at once: 0.5*2+3 =
        // 4 and 0.5*2+2 = 3.
        AssertNear((new Vector2(3f, 2f), new Vector2(4f, 3f)), collider.Bounds);
        Assert.Equal(3, collider.Points.Length);
    }

    [Fact]
    public void An_edge_of_one_point_is_refused_and_keeps_its_points()
    {
        var edge = _host.Scene.CreateObject("edge").AddComponent<EdgeCollider2D>();

        // No earlier call set points, so the two that remain are the ones the component started
        // with.
        Assert.Throws<ArgumentException>(() => edge.SetPoints([Vector2.Zero]));
        Assert.Equal(2, edge.Points.Length);
    }

    private static void AssertNear((Vector2 Min, Vector2 Max) expected, (Vector2 Min, Vector2 Max) actual)
    {
        // Bounds carry the engine's skin around each shape.
        Assert.True(Vector2.Distance(expected.Min, actual.Min) < 0.05f, $"min {actual.Min}");
        Assert.True(Vector2.Distance(expected.Max, actual.Max) < 0.05f, $"max {actual.Max}");
    }
}
