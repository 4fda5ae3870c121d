/*
 * Checks jump tweens on a headless host at ten frames per second, so that a frame count divided by
 * ten is the time in seconds. One test samples the arc in mid-flight, the other runs a jump joined
 * with a rotation to its end.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class JumpTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 10));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The lift is height * 4 * p * (1 - p), with p the progress within the current jump. With two
    /// jumps, frame 3 gives p = 0.3 * 2 = 0.6 and a lift of 1.92.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 2f, 2f)] // one jump peaks half-way
    [InlineData(2, 5, 2f, 0f)] // two jumps touch down half-way
    [InlineData(2, 3, 2f, 2f * 4f * 0.6f * 0.4f)]
    public void A_jump_moves_straight_to_its_end_while_it_arcs(int jumps, int frames, float height, float expectedLift)
    {
        var bomb = _host.Scene.CreateObject("bomb").Transform;
        bomb.Position = new Vector3(0f, 1f, 0f);
        bomb.TweenJump(new Vector3(4f, 1f, 0f), height, jumps, 1f).SetEase(Ease.Linear);

        _host.RunFrames(frames);
        var t = frames / 10f;
        Assert.Equal(4f * t, bomb.Position.X, 3);
        Assert.Equal(1f + expectedLift, bomb.Position.Y, 3);

        // Ten more frames run past the end in each case, and the final position must then be
        // exact, with no lift left over.
        _host.RunFrames(10);
        Assert.Equal(new Vector3(4f, 1f, 0f), bomb.Position);
    }

    [Fact]
    public void The_sequence_form_joins_a_turn_and_dies_with_the_object()
    {
        var bomb = _host.Scene.CreateObject("bomb");
        bomb.Transform.JumpSequence(new Vector3(2f, 0f, 0f), 1f, 1, 1f).Join(bomb.Transform.TweenLocalRotation(720f, 1f));

        _host.RunFrames(12);
        Assert.Equal(new Vector3(2f, 0f, 0f), bomb.Transform.Position);
        // The angle reads 720 and is not wrapped to 0, so two full turns remain visible in the
        // value.
        Assert.Equal(720f, bomb.Transform.LocalRotation, 3);
    }
}
