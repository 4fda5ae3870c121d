/*
 * Checks a pointer source driven by hand: Press, MoveTo and Release only note what happened, and
 * Update turns it into the state of one frame. The two edge flags last until the next Update,
 * while IsHeld stays true from the press to the release.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class ManualPointerSourceTests
{
    [Fact]
    public void A_press_and_release_show_for_one_frame_each()
    {
        var pointer = new ManualPointerSource();
        pointer.Press(new Vector2(10f, 20f));
        Assert.False(pointer.WasPressed); // nothing until the frame samples it

        pointer.Update();
        Assert.Equal((true, true, false), (pointer.WasPressed, pointer.IsHeld, pointer.WasReleased));
        Assert.Equal(new Vector2(10f, 20f), pointer.Position);

        pointer.MoveTo(new Vector2(30f, 20f));
        pointer.Update();
        Assert.Equal((false, true, false), (pointer.WasPressed, pointer.IsHeld, pointer.WasReleased));
        Assert.Equal(new Vector2(30f, 20f), pointer.Position);

        pointer.Release();
        pointer.Update();
        Assert.Equal((false, false, true), (pointer.WasPressed, pointer.IsHeld, pointer.WasReleased));

        // An update with no new event clears the release edge.
        pointer.Update();
        Assert.Equal((false, false, false), (pointer.WasPressed, pointer.IsHeld, pointer.WasReleased));
    }

    [Fact]
    public void A_tap_within_one_frame_shows_both_edges()
    {
        var pointer = new ManualPointerSource();
        pointer.Press(Vector2.One);
        pointer.Release();

        pointer.Update();

        // Both edges share this frame and IsHeld is false, so code that waits for IsHeld would
        // miss such a tap.
        Assert.Equal((true, false, true), (pointer.WasPressed, pointer.IsHeld, pointer.WasReleased));
    }

    [Fact]
    public void A_release_without_a_press_is_ignored()
    {
        var pointer = new ManualPointerSource();
        // Nothing is held, so there is no press for this release to end and no edge may appear.
        pointer.Release();
        pointer.Update();

        Assert.False(pointer.WasReleased);
    }
}
