using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>Moves the camera's anchor vertically between the battle view (top) and the claw view (bottom); one move at a time.</summary>
public class CameraMoveAbility : Ability<GameUnit>
{
    /// <summary>The object the camera hangs on; only its world y changes.</summary>
    public Transform? Anchor;

    public float TopHeight;

    public float BottomHeight;

    /// <summary>Seconds of a tweened move.</summary>
    public float Duration = 0.5f;

    public Ease Ease = Ease.InOutQuad;

    private Tween? _tween;

    public void MoveImmediate(float height)
    {
        KillMove();
        if (Anchor is not null)
        {
            Anchor.Position = Anchor.Position with { Y = height };
        }
    }

    public void MoveImmediateToTop() => MoveImmediate(TopHeight);

    public void MoveImmediateToBottom() => MoveImmediate(BottomHeight);

    /// <summary>Starts a move to <paramref name="height"/>; an immediate one, or one without an anchor, comes back completed.</summary>
    public Tween MoveTween(float height, bool immediate)
    {
        if (immediate || Anchor is null)
        {
            MoveImmediate(height);
            return TweenExtensions.FromComplete();
        }

        KillMove();
        var tween = TweenRunner.ForHost(Anchor.GameObject.Host)
            .To(TweenOps.Float, Anchor, static a => ((Transform)a!).Position.Y, static (a, y) => SetY((Transform)a!, y), height, Duration)
            .SetEase(Ease)
            .SetAutoKill()
            .SetLink(Anchor.GameObject);
        _tween = tween;
        return tween;
    }

    /// <summary>By target; <see cref="CameraMoveTarget.None"/> moves nothing and comes back completed.</summary>
    public Tween MoveTween(CameraMoveTarget target, bool immediate) => target switch
    {
        CameraMoveTarget.Top => MoveTween(TopHeight, immediate),
        CameraMoveTarget.Bottom => MoveTween(BottomHeight, immediate),
        _ => TweenExtensions.FromComplete(),
    };

    public Tween ShiftToTopTween() => MoveTween(TopHeight, false);

    public Tween ShiftToBottomTween() => MoveTween(BottomHeight, false);

    /// <summary>Completes with the move; cancelling kills it where it is.</summary>
    public Task Move(float height, bool immediate, CancellationToken cancellation = default)
    {
        if (immediate)
        {
            MoveImmediate(height);
            return Task.CompletedTask;
        }

        return Await(MoveTween(height, false), cancellation);
    }

    public Task Move(CameraMoveTarget target, bool immediate, CancellationToken cancellation = default) => target switch
    {
        CameraMoveTarget.Top => Move(TopHeight, immediate, cancellation),
        CameraMoveTarget.Bottom => Move(BottomHeight, immediate, cancellation),
        _ => Task.CompletedTask,
    };

    public Task MoveToTop(bool immediate, CancellationToken cancellation = default) => Move(TopHeight, immediate, cancellation);

    public Task MoveToBottom(bool immediate, CancellationToken cancellation = default) => Move(BottomHeight, immediate, cancellation);

    /// <inheritdoc />
    protected override void Initialize() => MoveImmediate(TopHeight);

    private static void SetY(Transform transform, float y) => transform.Position = transform.Position with { Y = y };

    // Completes on the tween's own update, not on a later post of the caller's context; a cancelled wait kills
    // the tween where it is.
    private static Task Await(Tween tween, CancellationToken cancellation)
    {
        var task = tween.AwaitCompletion(cancellation);
        if (cancellation.CanBeCanceled && !task.IsCompleted)
        {
            task.ContinueWith(
                static (t, tw) =>
                {
                    if (t.IsCanceled)
                    {
                        ((Tween)tw!).Kill();
                    }
                },
                tween,
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }

        return task;
    }

    private void KillMove()
    {
        _tween?.Kill();
        _tween = null;
    }
}
