/*
 * Checks the mapping between world units, canvas pixels and the 0 to 1 viewport of a 2D camera.
 * The mapping tests convert in one direction, compare with worked numbers and then convert the
 * result back, so both directions must agree. The rest cover zooming and rejected sizes.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class Camera2DTests
{
    // A 540x960 canvas showing 10 world units vertically: 96 pixels per unit.
    private static Camera2D Camera(float x = 0f, float y = 0f) =>
        new(new Vector2(540f, 960f), orthographicSize: 5f) { Position = new Vector2(x, y) };

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 270f, 480f)] // camera position is the viewport centre
    [InlineData(0f, 0f, 0f, 5f, 270f, 0f)] // the top edge is orthographic size above
    [InlineData(0f, 0f, 0f, -5f, 270f, 960f)]
    [InlineData(0f, 0f, 1f, 1f, 366f, 384f)] // world y up, screen y down
    [InlineData(0f, 0f, -2.8125f, 0f, 0f, 480f)] // the left edge is half the width away
    [InlineData(10f, -3f, 10f, -3f, 270f, 480f)] // a moved camera
    [InlineData(10f, -3f, 11f, -4f, 366f, 576f)]
    public void Maps_world_to_screen(float camX, float camY, float wx, float wy, float sx, float sy)
    {
        // For the case (1, 1) with the camera at the origin: x = 270+1*96 = 366 and y = 480-1*96 =
        // 384.
        var camera = Camera(camX, camY);

        var screen = camera.WorldToScreen(new Vector2(wx, wy));

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var world = camera.ScreenToWorld(screen);
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f, -2.8125f, -5f)] // viewport origin is the bottom-left
    [InlineData(1f, 1f, 2.8125f, 5f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    public void Maps_viewport_to_world(float vx, float vy, float wx, float wy)
    {
        var camera = Camera();

        // Half the visible width is 540/96/2 = 2.8125 units and half the height is 5, so (1, 1)
        // lands on the top-right corner.
        var world = camera.ViewportToWorld(new Vector2(vx, vy));

        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        var viewport = camera.WorldToViewport(world);
        Assert.Equal(vx, viewport.X, 4);
        Assert.Equal(vy, viewport.Y, 4);
    }

    [Fact]
    public void Zooming_out_shows_more_world()
    {
        var camera = Camera();
        camera.OrthographicSize = 10f;

        // Doubling the size halves the scale: 960/(2*10) = 48 pixels per unit, so the view is
        // 540/48 = 11.25 units wide and 20 high. The rectangle starts at its bottom-left corner.
        Assert.Equal(48f, camera.PixelsPerUnit, 4);
        Assert.Equal(new Rect(-5.625f, -10f, 11.25f, 20f), camera.VisibleWorld);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Rejects_a_size_that_is_not_positive(float size)
    {
        var camera = Camera();
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = size);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.ViewportSize = new Vector2(size, 10f));
    }
}
