/*
 * Checks how a headless screen turns edge insets into a safe area measured from the bottom left,
 * and how that area is flipped for coordinates that start at the top. The area has to follow later
 * changes of Width and Height.
 */
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Platform;

public sealed class ScreenSafeAreaTests
{
    [Theory]
    // insets left, top, right, bottom → safe area with its origin at the bottom left
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1280f, 720f)]
    [InlineData(44f, 0f, 34f, 21f, 44f, 21f, 1202f, 699f)]
    [InlineData(0f, 59f, 0f, 34f, 0f, 34f, 1280f, 627f)]
    [InlineData(-10f, -5f, 0f, 0f, 0f, 0f, 1280f, 720f)]
    [InlineData(1000f, 0f, 1000f, 0f, 1000f, 0f, 0f, 720f)]
    [InlineData(0f, 500f, 0f, 500f, 0f, 500f, 1280f, 0f)]
    public void The_safe_area_is_the_screen_less_its_insets_never_negative(
        float left, float top, float right, float bottom, float x, float y, float width, float height)
    {
        // In the second case x is the left inset 44, y the bottom inset 21, width 1280-44-34 =
        // 1202 and height 720-0-21 = 699. Negative insets count as zero; insets wider than the
        // screen give width 0 while x stays at 1000.
        var screen = new HeadlessScreen(1280, 720, new ScreenInsets(left, top, right, bottom));
        Assert.Equal(new Rect(x, y, width, height), screen.SafeArea);
    }

    [Fact]
    public void Without_insets_the_safe_area_is_the_whole_screen_and_follows_its_size()
    {
        var screen = new HeadlessScreen(800, 600);
        Assert.Equal(new Rect(0f, 0f, 800f, 600f), screen.SafeArea);
        screen.Width = 1024;
        screen.Height = 768;
        Assert.Equal(new Rect(0f, 0f, 1024f, 768f), screen.SafeArea);
        Assert.Equal(new Rect(0f, 0f, 0f, 0f), new HeadlessScreen(-5, 0).SafeArea);
    }

    [Fact]
    public void A_bottom_inset_becomes_the_bottom_of_a_top_down_area()
    {
        var screen = new HeadlessScreen(1000, 500, new ScreenInsets(10f, 40f, 20f, 30f));
        // The safe area here is (10, 30, 970, 430), so the flipped y is 500-(30+430) = 40, which
        // is the top inset.
        var topDown = ScreenSafeArea.ToTopDown(screen.SafeArea, screen.Height);
        Assert.Equal(new Rect(10f, 40f, 970f, 430f), topDown);
        Assert.Equal(500f - 30f, topDown.YMax);
    }
}
