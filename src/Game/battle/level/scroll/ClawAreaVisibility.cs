using System.Collections;
using System.Threading;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Levels;

/// <summary>
/// A cover over the claw area: opaque hides the area, clear shows it. A tween change first completes the running
/// cover tween; an immediate change kills it where it is.
/// </summary>
public class ClawAreaVisibility : Ability<GameUnit>
{
    public SpriteRenderer? fade;

    public float duration = 0.3f;

    public Ease ease = Ease.OutSine;

    private Tween? _tween;

    public Tween ShowTween() => FadeTo(0f);

    public Tween HideTween() => FadeTo(1f);

    public void ShowImmediate() => SetImmediate(0f);

    public void HideImmediate() => SetImmediate(1f);

    /// <summary>The show or hide tween, or the immediate change and a tween that is already complete.</summary>
    public Tween ChangeTween(bool visible, bool immediate)
    {
        if (!immediate)
        {
            return visible ? ShowTween() : HideTween();
        }

        SetImmediate(visible ? 0f : 1f);
        var done = Runner.Sequence();
        done.Complete();
        return done;
    }

    /// <summary>The change awaited; an immediate one is done at once, a cancelled one kills its tween.</summary>
    public Task Change(bool visible, bool immediate, CancellationTokenSource? cancellation)
    {
        if (immediate)
        {
            SetImmediate(visible ? 0f : 1f);
            return Task.CompletedTask;
        }

        var tween = visible ? ShowTween() : HideTween();
        var token = cancellation?.Token ?? CancellationToken.None;
        token.Register(() => tween.Kill());
        return tween.AwaitCompletion(token);
    }

    /// <summary>Starts the hide tween and waits for it.</summary>
    public IEnumerator HideRoutine()
    {
        var tween = HideTween();
        while (tween.IsActive && !tween.IsComplete)
        {
            yield return null;
        }
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_tween is { IsActive: true })
        {
            _tween.Kill(complete: true);
        }

        _tween = null;
    }

    private TweenRunner Runner => TweenRunner.ForHost(GameObject.Host);

    private SpriteRenderer Cover => fade ?? throw new System.InvalidOperationException("The claw area has no cover.");

    private Tween FadeTo(float alpha)
    {
        if (_tween is { IsActive: true, IsComplete: false })
        {
            _tween.Kill(complete: true);
        }

        var cover = Cover;
        var tween = Runner.To(() => cover.Alpha, a => cover.Alpha = a, alpha, duration).SetEase(ease).SetAutoKill();
        tween.SetLinkObject(cover.GameObject);
        _tween = tween;
        return tween;
    }

    private void SetImmediate(float alpha)
    {
        _tween?.Kill();
        _tween = null;
        Cover.Alpha = alpha;
    }
}
