using System.Numerics;
using Engine.Rendering;
using Game.UI.Floating;

namespace Game.Tests.UI.Floating;

public sealed class FloatingCanvasClampTests
{
    // A 200 x 100 parent from (0, 0) and a 20 x 10 element.
    [Theory]
    [InlineData(ClampType.None, 250f, -40f, 250f, -40f)]
    [InlineData(ClampType.Quad, 100f, 50f, 100f, 50f)] // inside: kept
    [InlineData(ClampType.Quad, 250f, -40f, 190f, 5f)] // out past a corner: half the element from both edges
    [InlineData(ClampType.Quad, 5f, 120f, 10f, 95f)]
    [InlineData(ClampType.Circle, 150f, 50f, 150f, 50f)] // within 90 of the centre: kept
    [InlineData(ClampType.Circle, 400f, 50f, 190f, 50f)] // pulled back along its direction to radius 100 - 10
    [InlineData(ClampType.Circle, 100f, 250f, 100f, 140f)]
    public void The_element_keeps_inside_its_parent_as_its_clamp_asks(ClampType clamp, float x, float y, float expectedX, float expectedY)
    {
        var point = FloatingCanvas.Clamp(clamp, new Vector2(x, y), new Rect(0f, 0f, 200f, 100f), new Vector2(20f, 10f));
        Assert.Equal(expectedX, point.X, 3);
        Assert.Equal(expectedY, point.Y, 3);
    }
}
