/*
 * Covers helpers for vectors, bounds, colours, scene objects, transforms, particles, PNG loading
 * and index reuse. Each test case gets its own host seeded with 7, whose scene supplies the
 * objects and whose frame loop drives the timed destruction of particles. The box-drawing test
 * captures lines through the static DebugLines.Gizmo hook, which Dispose clears again. Expected
 * values are mostly worked out by hand, except for the random point, which is predicted by a
 * second generator with the same seed.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Game.Utility;
using Game.Utility.Extensions;

namespace Framework.Tests.Extensions;

public sealed class EngineObjectExtensionsTests : IDisposable
{
    /// <summary>
    /// Written to a temporary file by the PNG test, which expects a texture 2 wide and 1 high from
    /// it.
    /// </summary>
    private const string TwoPixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQg0AD3oDfnfpf5cAAAAASUVORK5CYII=";
    private readonly HeadlessHost _host = new(new ManualClock(), HeadlessHost.DefaultOptions with { Seed = 7 });

    public void Dispose()
    {
        // The hook is static and outlives the test instance. Left set, it would keep adding lines
        // to a finished test's list.
        DebugLines.Gizmo = null;
        _host.Dispose();
    }

    [Fact]
    public void Vector_axis_helpers()
    {
        // A Vector2 has axes 0 and 1 only, so 2 and -1 both throw.
        var error = Assert.Throws<IndexOutOfRangeException>(() => new Vector2(1, 2).SetAxis(2, 5));
        Assert.Equal("Invalid Vector2 index!", error.Message);
        Assert.Throws<IndexOutOfRangeException>(() => new Vector2(1, 2).ChangeAxis(-1, 5));
        // ChangeAxis adds to the component (2 + 5 = 7), while SetAxis in the next line replaces
        // it. Both leave the other component alone.
        Assert.Equal(new Vector2(1, 7), new Vector2(1, 2).ChangeAxis(1, 5));
        Assert.Equal(new Vector2(5, 2), new Vector2(1, 2).SetAxis(0, 5));
        Assert.Equal(new Vector3(2, 2, 9), new Vector3(1, 2, 3).MulX(2).SetZ(9));
        Assert.Equal(2f, new Vector3(1, 2, 3).Mid());
        Assert.Equal(new Vector2(1, 2), new Vector4(1, 2, 3, 4).ToVector2());
    }

    /// <summary>
    /// The point is projected onto the line from start to end, so its sideways offset does not
    /// count: (2.5, 8) on a line of length 10 along x gives 25 / 100 = 0.25. Results are clamped to
    /// 0..1, and a line of zero length gives 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 5, 5, 0f)] // start equals end
    [InlineData(0, 0, 10, 0, 20, 3, 1f)] // beyond the end
    [InlineData(0, 0, 10, 0, -4, 0, 0f)]
    [InlineData(0, 0, 10, 0, 2.5f, 8, 0.25f)]
    public void InverseLerp_projects_and_clamps(float sx, float sy, float ex, float ey, float vx, float vy, float expected) =>
        Assert.Equal(expected, Vector2Extensions.InverseLerp(new Vector2(sx, sy), new Vector2(ex, ey), new Vector2(vx, vy)), 5);

    [Fact]
    public void Clamp_by_bounds_and_by_limits_testing_min_first()
    {
        // Bounds take a centre and full sizes, so this box reaches 1, 2 and 3 units from the
        // origin. Clamping (5, -9, 0.5) therefore gives (1, -2, 0.5).
        var box = new Bounds(Vector3.Zero, new Vector3(2, 4, 6));
        Assert.Equal(new Vector3(1, -2, 0.5f), new Vector3(5, -9, 0.5f).Clamp(box));
        // The limits are crossed on purpose, with min 3 above max 1. 0 is below min and becomes 3;
        // 5 and 10 are not, so they fall through to the max test and become 1.
        Assert.Equal(new Vector3(3, 1, 1), new Vector3(0, 5, 10).Clamp(new Vector3(3), new Vector3(1))); // min tested first
        // The result equals the longest full side, 6, and not its half, 3.
        Assert.Equal(6f, box.GetMaximumRadius());
    }

    /// <summary>
    /// Each channel takes two digits with a leading zero, so 1 becomes 01 and 171 becomes AB. The
    /// first flag adds the # sign, the second appends alpha.
    /// </summary>
    [Theory]
    [InlineData(255, 0, 0, 255, false, false, "FF0000")]
    [InlineData(255, 0, 0, 255, true, true, "#FF0000FF")]
    [InlineData(1, 171, 205, 16, false, true, "01ABCD10")]
    [InlineData(0, 0, 0, 0, true, false, "#000000")]
    public void GetHex_writes_upper_case_channels(byte r, byte g, byte b, byte a, bool sharp, bool alpha, string expected) =>
        Assert.Equal(expected, new Color(r, g, b, a).GetHex(sharp, alpha));

    [Fact]
    public void Colour_channel_setters_keep_what_they_are_not_given()
    {
        var colour = new Color(10, 20, 30, 40);
        // Float arguments run from 0 to 1 and are scaled to bytes, so 1f is stored as 255.
        Assert.Equal(new Color(10, 20, 30, 255), colour.SetAlpha(1f));
        Assert.Equal(new Color(255, 20, 0, 40), colour.SetRGB(r: 1f, b: 0f));
        // The alpha of the colour passed in, 4, is ignored; the target keeps its own 40.
        Assert.Equal(new Color(1, 2, 3, 40), colour.SetRGB(new Color(1, 2, 3, 4)));
    }

    [Fact]
    public void RandomPointInBounds_stays_inside_and_uses_the_engine_generator()
    {
        var box = new Bounds(new Vector3(10, 0, -5), new Vector3(2, 4, 0));
        var reference = new RandomSource(7);
        // C# evaluates these arguments left to right, so the draws come in x, y, z order. The
        // helper must draw in the same order with the same limits, or the exact comparison fails.
        var expected = new Vector3(reference.Range(9f, 11f), reference.Range(-2f, 2f), reference.Range(-5f, -5f));

        Assert.Equal(expected, box.RandomPointInBounds());
        for (var i = 0; i < 100; i++)
        {
            var p = box.RandomPointInBounds();
            Assert.InRange(p.X, 9f, 11f);
            Assert.InRange(p.Y, -2f, 2f);
            // The box has no depth, so z stays exactly at the centre.
            Assert.Equal(-5f, p.Z);
        }
    }

    /// <summary>
    /// A unit cube has 12 edges, and each gets one ray from either end, which makes 24. At size 0.1
    /// the total length is 24 * 0.1 = 2.4; at size 5 each ray is cut to the edge length 1, giving
    /// 24.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 2.4f)]
    [InlineData(1f, 24f)]
    [InlineData(5f, 24f)] // clamped to whole edges
    public void Box_drawing_sends_two_rays_per_edge(float size, float totalLengthOverUnitEdges)
    {
        var segments = new List<(Vector3 From, Vector3 To)>();
        DebugLines.Gizmo = (from, to, _) => segments.Add((from, to));

        new Bounds(Vector3.Zero, Vector3.One).Draw(Color.White, size);

        Assert.Equal(24, segments.Count);
        var total = 0f;
        foreach (var (from, to) in segments)
        {
            total += Vector3.Distance(from, to);
        }

        Assert.Equal(totalLengthOverUnitEdges, total, 3);
        // DrawDebug does not go through the Gizmo hook, so the recorded count must stay at 24.
        new Bounds(Vector3.Zero, Vector3.One).DrawDebug(Color.White); // no debug sink: nothing drawn
        Assert.Equal(24, segments.Count);
    }

    [Fact]
    public void Scene_object_helpers()
    {
        // Builds the chain root > child > inactive, with the last one switched off. The asserts
        // below depend on this depth and on the order in which they change the state.
        var root = _host.Scene.CreateObject("root");
        var child = _host.Scene.CreateObject("child");
        var inactive = _host.Scene.CreateObject("inactive");
        child.Transform.SetParent(root.Transform);
        inactive.Transform.SetParent(child.Transform);
        inactive.SetActive(false);

        root.SetLayerRecursively(5);
        // The layer reaches a grandchild, even one that is inactive.
        Assert.Equal(5, inactive.Layer);

        // The return value tells whether the state changed: root was already active, so false; the
        // switched-off object really changes, so true.
        Assert.False(root.TrySetActive(true));
        Assert.True(inactive.TrySetActive(true));
        Assert.True(inactive.ActiveSelf);

        var image = inactive.GetOrAddComponent<Image>();
        Assert.Same(image, inactive.GetOrAddComponent<Image>());
        // No object here is called "image". The lower-case form of the component's type name finds
        // it two levels down, while "Image" finds nothing.
        Assert.Same(image, root.Transform.GetChildComponentByName<Graphic>("image"));
        Assert.Null(root.Transform.GetChildComponentByName<Graphic>("Image"));
        // The search starts at the object itself and goes upwards. The object finds its own image,
        // and root does not find the one below it.
        Assert.True(inactive.TryGetComponentInParent<Image>(out var found));
        Assert.Same(image, found);
        Assert.False(root.TryGetComponentInParent<Image>(out _));
        // Only direct children are looked at: child sees the image one level below, root does not
        // see it two levels below.
        Assert.Equal(new[] { image }, child.Transform.GetComponentsInClosestChildren<Image>());
        Assert.Empty(root.Transform.GetComponentsInClosestChildren<Image>());
    }

    [Fact]
    public void Position_and_transform_data_helpers()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var go = _host.Scene.CreateObject("go");
        go.Transform.Position = new Vector3(1, 2, 3);

        go.Transform.SetWorldPosition(y: 3);
        Assert.Equal(new Vector3(1, 3, 3), go.Transform.Position);

        // The parent sits at x = 10, yet the world position stays (1, 3, 3), so the helper adjusts
        // the local position while resetTransform is false.
        go.Transform.SetParent(parent.Transform, resetTransform: false);
        Assert.Equal(new Vector3(1, 3, 3), go.Transform.Position);
        go.Transform.SetLocalScale(2f);
        Assert.Equal(new Vector3(2), go.Transform.LocalScale);

        var data = new TransformData(new Vector3(4, 5, 0), new Vector3(0, 0, 30), new Vector3(1, 2, 1));
        go.Transform.SetData(data);
        Assert.Equal(data, go.Transform.GetData());

        Assert.Null(((Transform?)null).AsRectTransform());
        Assert.Throws<InvalidCastException>(() => go.Transform.AsRectTransform());
        // After this call go.Transform returns the new RectTransform, so the cast that threw one
        // line earlier succeeds.
        var rect = go.AddComponent<RectTransform>();
        Assert.Same(rect, go.Transform.AsRectTransform());
    }

    [Fact]
    public void Spawned_particles_are_destroyed_after_their_duration()
    {
        var template = _host.Scene.CreateObject("fx").AddComponent<ParticleEmitter>();
        template.Settings = new ParticleEmitterSettings { Duration = 1f };

        Assert.Null(((ParticleEmitter?)null).Spawn(Vector3.Zero, 0f));
        var copy = template.Spawn(new Vector3(3, 4, 0), 90f)!;
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);

        // Fifty frames end before the one-second duration is over and twenty more pass it. Only
        // the spawned copy is destroyed; the template has to survive for later spawns.
        _host.RunFrames(50);
        Assert.False(copy.GameObject.IsDestroyed);
        _host.RunFrames(20);
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.False(template.IsDestroyed);
    }

    [Fact]
    public void LoadPNG_decodes_on_the_cpu_and_is_null_for_a_missing_file()
    {
        using var renderer = new HeadlessRenderer();
        // The random name keeps parallel runs apart. After the finally block has deleted the file,
        // the same path serves as the missing file.
        var path = Path.Combine(Path.GetTempPath(), "extensions-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(path, Convert.FromBase64String(TwoPixelPng));
        try
        {
            using var texture = renderer.LoadPNG(path)!;
            Assert.Equal(2, texture.Width);
            Assert.Equal(1, texture.Height);
        }
        finally
        {
            File.Delete(path);
        }

        Assert.Null(renderer.LoadPNG(path));
    }

    [Fact]
    public void RecyclableIndexProvider_reuses_released_indexes_first()
    {
        var provider = new RecyclableIndexProvider();
        Assert.Equal(new[] { 0, 1, 2 }, new[] { provider.Get(), provider.Get(), provider.Get() });
        // The second release of index 1 must have no effect. If it were stored twice, the next two
        // calls would both return 1 and two owners would share an index; instead the provider goes
        // on with 3.
        provider.Release(1);
        provider.Release(1);
        Assert.Equal(1, provider.Get());
        Assert.Equal(3, provider.Get());
    }
}
