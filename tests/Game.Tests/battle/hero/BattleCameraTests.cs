/*
 * Drives the camera's vertical moves and its shake on a headless host and checks where the anchors
 * come to rest. Anchor places a bare transform, and Camera attaches a move ability to it with a
 * top of 8, a bottom of -4 and a duration of 0.5 seconds. Time passes only through RunFrames, so
 * the tests stop in the middle of a move or outlast it by choosing a frame count. The shake test
 * builds its own camera under a parent anchor and records what the level's scroller receives.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using Engine.Core;
using Game.Heroes;
using Game.Levels;

namespace Game.Tests.Battle.Hero;

public sealed class BattleCameraTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_camera_starts_at_the_top_and_moves_exactly_to_either_height()
    {
        var anchor = Anchor(new Vector3(2f, 0f, -10f));
        var move = Camera(anchor).GetAbility<CameraMoveAbility>()!;
        // The anchor was placed at height 0, yet building the unit has already put it at the top
        // height. X and Z keep their values.
        Assert.Equal(new Vector3(2f, 8f, -10f), anchor.Position);

        var tween = move.ShiftToBottomTween();
        _scene.Host.RunFrames(10);
        Assert.InRange(anchor.Position.Y, -4f, 8f);
        // Together with the ten frames before, this outlasts a move of 0.5 seconds, which takes 30
        // frames at 60 a second.
        _scene.Host.RunFrames(30);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(2f, -4f, -10f), anchor.Position);

        // An immediate move stops a running one and lands exactly.
        move.ShiftToTopTween();
        _scene.Host.RunFrames(5);
        move.MoveImmediate(1.5f);
        // Long enough for the interrupted tween to have reached 8, so a tween that survived would
        // show in the final height.
        _scene.Host.RunFrames(40);
        Assert.Equal(new Vector3(2f, 1.5f, -10f), anchor.Position);

        // No target: done at once, nothing moved.
        Assert.True(move.MoveTween(CameraMoveTarget.None, false).IsComplete);
        Assert.True(move.Move(CameraMoveTarget.None, false).IsCompleted);
        Assert.True(move.Move(CameraMoveTarget.Bottom, true).IsCompleted);
        Assert.Equal(-4f, anchor.Position.Y);
    }

    [Fact]
    public void A_move_task_completes_with_its_tween_and_cancelling_stops_the_camera_where_it_is()
    {
        var anchor = Anchor(Vector3.Zero);
        var move = Camera(anchor).GetAbility<CameraMoveAbility>()!;
        var task = move.MoveToBottom(false);
        _scene.Host.RunFrames(31);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(-4f, anchor.Position.Y);

        using var cancellation = new CancellationTokenSource();
        task = move.MoveToTop(false, cancellation.Token);
        _scene.Host.RunFrames(10);
        cancellation.Cancel();
        // Read right after the cancellation with no frame between, so the later comparison shows
        // that the camera did not drift.
        var stopped = anchor.Position.Y;
        _scene.Host.RunFrames(30);
        Assert.True(task.IsCanceled);
        Assert.Equal(stopped, anchor.Position.Y);
        Assert.InRange(stopped, -4f, 8f);
    }

    [Fact]
    public void Shakes_in_quick_succession_rest_exactly_where_they_started_and_the_scrollers_follow_sideways()
    {
        var scroller = new RecordingScroller();
        _scene.Unit("level", root => _scene.Child<LevelViewShakeListAbility>(root).Scrollers.Add(scroller));
        var parent = Anchor(new Vector3(0f, 8f, -10f));
        var shaken = _scene.Host.Scene.CreateObject("shaken").Transform;
        // The local position stays at zero, so the shaken transform rests exactly on its parent at
        // (0, 8, -10).
        shaken.SetParent(parent, worldPositionStays: false);
        var camera = _scene.Unit("camera", root =>
        {
            var shake = _scene.Child<CameraShakeAbility>(root);
            shake.CameraAnchor = shaken;
            shake.Strength = 0.5f;
            shake.Duration = 0.5f;
        });
        var shake = camera.GetAbility<CameraShakeAbility>()!;

        shake.Shake(1.5f);
        _scene.Host.RunFrames(7);
        Assert.NotEqual(Vector3.Zero, shaken.LocalPosition);
        shake.Shake(1f);
        // A new shake first puts the anchor back to rest. Otherwise the offset reached after seven
        // frames would be taken as the new resting place.
        Assert.Equal(Vector3.Zero, shaken.LocalPosition);
        _scene.Host.RunFrames(3);
        shake.Shake(1f);
        _scene.Host.RunFrames(60);

        Assert.Equal(Vector3.Zero, shaken.LocalPosition);
        Assert.Equal(new Vector3(0f, 8f, -10f), shaken.Position);
        Assert.True(scroller.Steps.Count > 10);
        // The shake moves the camera vertically too, but only the sideways part is handed to the
        // scrollers.
        Assert.All(scroller.Steps, step => Assert.Equal(0f, step.Y));

        // The last shake's steps start from x = 0 and sum to where it rests.
        var sum = 0f;
        // The list is not cleared between shakes, so the sum spans the interrupted ones as well.
        // It is compared to four decimals because many small float steps are added.
        foreach (var step in scroller.Steps)
        {
            sum += step.X;
        }

        Assert.Equal(0f, sum, 4);
    }

    private Transform Anchor(Vector3 at)
    {
        var anchor = _scene.Host.Scene.CreateObject("anchor").Transform;
        anchor.Position = at;
        return anchor;
    }

    /// <summary>
    /// The heights are set inside the callback because the ability moves its anchor to the top
    /// while the unit is being created.
    /// </summary>
    private Game.Units.GameUnit Camera(Transform anchor) =>
        _scene.Unit("camera", root =>
        {
            var move = _scene.Child<CameraMoveAbility>(root);
            move.Anchor = anchor;
            move.TopHeight = 8f;
            move.BottomHeight = -4f;
            move.Duration = 0.5f;
        });

    private sealed class RecordingScroller : ISpriteScroller
    {
        public List<Vector2> Steps { get; } = new();

        public void Scroll(Vector2 distance) => Steps.Add(distance);
    }
}
