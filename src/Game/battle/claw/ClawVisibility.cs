using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Claw;

/// <summary>
/// Shows and hides the claw between turns by moving its view (not its body) down from, or up by,
/// <see cref="hideDistance"/> above its shown height. The claw starts hidden.
/// </summary>
public class ClawVisibility : Ability<GameUnit>
{
    private float _startHeight;
    private Tween? _tween;

    /// <summary>How far above its shown height the hidden view waits.</summary>
    public float hideDistance = 5f;

    public float duration = 0.3f;

    public Ease ease = Ease.OutQuad;

    /// <summary>The view object is switched on.</summary>
    public bool IsShown => View is { } view && view.GameObject.ActiveSelf;

    /// <summary>The current animation is playing.</summary>
    public bool IsPlaying => _tween is { IsActive: true, IsPlaying: true, IsComplete: false };

    public void ShowImmediate()
    {
        Kill();
        if (View is { } view)
        {
            SetHeight(view, _startHeight);
            view.GameObject.SetActive(true);
        }
    }

    public void HideImmediate()
    {
        Kill();
        if (View is { } view)
        {
            SetHeight(view, _startHeight + hideDistance);
            view.GameObject.SetActive(false);
        }
    }

    /// <summary>Moves the view down into sight; while the ability is off, a completed animation that changes nothing.</summary>
    public Tween ShowTween()
    {
        if (!IsActive || View is not { } view)
        {
            return Completed();
        }

        Kill();
        view.GameObject.SetActive(true);
        _tween = HeightTween(view, _startHeight);
        return _tween;
    }

    /// <summary>Moves the view up out of sight and switches it off at the end; while the ability is off, a completed animation.</summary>
    public Tween HideTween()
    {
        if (!IsActive || View is not { } view)
        {
            return Completed();
        }

        Kill();
        _tween = HeightTween(view, _startHeight + hideDistance).OnComplete(() => view.GameObject.SetActive(false));
        return _tween;
    }

    public Tween ChangeTween(bool visible, bool immediate)
    {
        if (immediate)
        {
            if (visible)
            {
                ShowImmediate();
            }
            else
            {
                HideImmediate();
            }

            return Completed();
        }

        return visible ? ShowTween() : HideTween();
    }

    public Task Show(bool immediate, CancellationToken cancellation = default) => Change(true, immediate, cancellation);

    public Task Hide(bool immediate, CancellationToken cancellation = default) => Change(false, immediate, cancellation);

    /// <summary>The change as a task; cancelling kills the animation.</summary>
    public async Task Change(bool visible, bool immediate, CancellationToken cancellation = default)
    {
        var tween = ChangeTween(visible, immediate);
        if (immediate || tween.IsComplete || !tween.IsActive)
        {
            return;
        }

        using (cancellation.Register(static t => ((Tween)t!).Kill(), tween))
        {
            await tween.AwaitCompletion().ConfigureAwait(true);
        }

        cancellation.ThrowIfCancellationRequested();
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        if (View is { } view)
        {
            _startHeight = view.Position.Y;
        }

        HideImmediate();
    }

    private Transform? View => GetAbility<ClawViewAbility>()?.ClawView is { IsDestroyed: false } view ? view : null;

    private static void SetHeight(Transform view, float y) => view.Position = view.Position with { Y = y };

    private Tween HeightTween(Transform view, float y) =>
        TweenRunner.ForHost(GameObject.Host)
            .To(TweenOps.Float, view, static v => ((Transform)v!).Position.Y, static (v, y) => SetHeight((Transform)v!, y), y, duration)
            .SetEase(ease)
            .SetTarget(view)
            .SetLink(view.GameObject);

    private Tween Completed()
    {
        var done = TweenRunner.ForHost(GameObject.Host).Sequence();
        done.Complete();
        return done;
    }

    private void Kill()
    {
        _tween?.Kill();
        _tween = null;
    }
}
