/*
 * Checks how Letterbox.Fit places a fixed 540 by 960 canvas in windows of other shapes, and how
 * the resulting box converts points. The tests share no state: one pins scale and bars, one maps
 * points in both directions, and two cover the canvas edges and a window of zero size.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)] // exact fit
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(1280, 960, 1f, 370f, 0f)] // wide window: bars left and right
    [InlineData(540, 1200, 1f, 0f, 120f)] // tall window: bars top and bottom
    [InlineData(270, 960, 0.5f, 0f, 240f)] // narrow window: canvas shrinks
    [InlineData(1920, 1080, 1.125f, 656.25f, 0f)]
    public void Fits_the_canvas_centred_at_the_largest_uniform_scale(int width, int height, float scale, float left, float top)
    {
        // The smaller of the two axis ratios wins: 1920 by 1080 gives min(3.56, 1.125) = 1.125, so
        // the canvas is 607.5 wide and each side bar is (1920 - 607.5) / 2 = 656.25.
        var box = Letterbox.Fit(new Vector2(width, height), new Vector2(540f, 960f));

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(left, box.Destination.X, 3);
        Assert.Equal(top, box.Destination.Y, 3);
        Assert.Equal(540f * scale, box.Destination.Width, 3);
        Assert.Equal(960f * scale, box.Destination.Height, 3);
    }

    [Theory]
    [InlineData(1280, 960, 370f, 0f, 0f, 0f)] // top-left corner of the canvas
    [InlineData(1280, 960, 640f, 480f, 270f, 480f)] // window centre is canvas centre
    [InlineData(1280, 960, 100f, 480f, -270f, 480f)] // on the left bar: outside the canvas
    [InlineData(1080, 1920, 540f, 960f, 270f, 480f)]
    [InlineData(540, 1200, 0f, 1080f, 0f, 960f)] // bottom edge of a tall window's canvas
    public void Maps_window_pixels_to_canvas_pixels(int width, int height, float wx, float wy, float cx, float cy)
    {
        var box = Letterbox.Fit(new Vector2(width, height), new Vector2(540f, 960f));

        // Points on a bar are not clamped: x 100 with a left bar of 370 becomes -270, so the trip
        // back can return the same window pixel.
        var canvas = box.WindowToVirtual(new Vector2(wx, wy));

        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
        var back = box.VirtualToWindow(canvas);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void Bars_are_not_on_the_canvas()
    {
        var box = Letterbox.Fit(new Vector2(1280f, 960f), new Vector2(540f, 960f));

        // The left edge belongs to the canvas and the right edge does not: columns run from 370 up
        // to but excluding 370 + 540 = 910.
        Assert.False(box.IsOnCanvas(new Vector2(369f, 10f)));
        Assert.True(box.IsOnCanvas(new Vector2(370f, 10f)));
        Assert.True(box.IsOnCanvas(new Vector2(909f, 959f)));
        Assert.False(box.IsOnCanvas(new Vector2(910f, 10f)));
    }

    [Fact]
    public void A_minimised_window_keeps_the_mapping_finite()
    {
        // The plain ratio would be 0 / 540 = 0 here, and dividing by such a scale in
        // WindowToVirtual would give NaN.
        var box = Letterbox.Fit(Vector2.Zero, new Vector2(540f, 960f));

        var p = box.WindowToVirtual(Vector2.Zero);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
        Assert.True(box.Scale > 0f);
    }
}
