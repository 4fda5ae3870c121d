/*
 * Moves, scales and turns a drop's view with tween sequences, once for its arrival and once for
 * its removal. AppearAsync and DisappearAsync each look up the view, kill the earlier tween, build
 * a sequence from the tuning fields and hand it to Play, which stores it in _tween, starts it and
 * returns a task for its completion. Appear and Disappear start the same work without handing back
 * a task. WaitCurrentAnimation lets another caller wait for whatever _tween holds.
 */
using System;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Levels;

/// <summary>
/// The drop's two animations: it jumps out of the enemy and lands with a bounce, and later sinks out of sight in two
/// steps. Each replaces the one before; a drop without a view reports an error and finishes at once.
/// </summary>
public class DropAnimationAbility : Ability<GameUnit>
{
    private const string NoViewError = "Could not play drop animation. There is no drop view";

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    /// <summary>
    /// Set only in Play and not cleared when a sequence ends, so it may hold a finished tween.
    /// </summary>
    private Tween? _tween;

    /// <summary>
    /// Seconds for the slide; the scaling and hop steps are fractions of it, so changing it
    /// rescales the whole arrival.
    /// </summary>
    public float appearanceDuration = 0.6f;
    public float appearanceMaxJumpDistance = 0.5f;
    public float appearanceMinJumpHeight = 0.3f;
    public float appearanceMaxJumpHeight = 0.6f;
    public float appearanceMinLandHeightOffset = -0.2f;
    public float appearanceMaxLandHeightOffset = 0.2f;
    public float appearanceRotationAngle = 20f;
    public float disappearanceDuration = 0.6f;

    /// <summary>The pause before sinking, drawn in [X, Y] seconds.</summary>
    public Vector2 disappearanceDelay = new(0f, 0.2f);
    public float disappearanceInterval = 0.1f;
    public float disappearanceRotationAngle = 10f;
    public float disappearanceScaleFactor = 0.8f;
    public float disappearanceHeightFactor = 0.5f;

    /// <summary>The running animation, if any.</summary>
    public Tween? Current => _tween;

    public void Appear() => AppearAsync().Forget();

    public void Disappear() => DisappearAsync().Forget();

    public Task AppearAsync()
    {
        // Without a view this returns before the kill, so an earlier animation is left as it was.
        if (View() is not { } view)
        {
            return Task.CompletedTask;
        }

        // The old tween has to stop before the transforms are reset below, or it could go on
        // writing to them.
        _tween?.Kill();
        var d = appearanceDuration;
        var random = Random;
        var unit = Unit?.Transform ?? Transform;
        var main = view.MainSprite?.Transform;
        var shadow = view.ShadowSprite?.Transform;
        var start = view.MainStartPosition;
        if (main is not null)
        {
            main.LocalPosition = start;
            main.LocalScale = Vector3.Zero;
        }

        if (shadow is not null)
        {
            shadow.LocalScale = Vector3.Zero;
        }

        var jumpX = random.Range(-appearanceMaxJumpDistance, appearanceMaxJumpDistance);
        var jumpHeight = random.Range(appearanceMinJumpHeight, appearanceMaxJumpHeight);
        var land = random.Range(appearanceMinLandHeightOffset, appearanceMaxLandHeightOffset);
        var at = unit.Position;
        var runner = TweenRunner.ForHost(GameObject.Host);

        var a = runner.Sequence();
        if (main is not null)
        {
            a.Join(main.TweenScale(view.MainStartScale, 0.1f * d).SetEase(Ease.OutCubic));
        }

        if (shadow is not null)
        {
            a.Join(shadow.TweenScale(view.ShadowStartScale, 0.1f * d).SetEase(Ease.OutCubic));
        }

        // The unit itself slides while the main sprite hops in local space; from (2, 1) with jumpX
        // 0.3 and land -0.1 it ends at (2.3, 0.9), with Z set to 0.
        a.Join(unit.TweenPosition(new Vector3(at.X + jumpX, at.Y + land, 0f), d).SetEase(Ease.OutFlash));

        if (main is not null)
        {
            var b = runner.Sequence();
            // Two Yoyo loops go up and back, so the hops take 2 x 0.25 and 2 x 0.15 of d, 0.48 s
            // of the default 0.6 s, the second at half height. Each turn lasts one loop, so the
            // tilt is full at the first peak and gone at the second.
            b.Append(main.TweenLocalPositionY(start.Y + jumpHeight, 0.25f * d).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutFlash));
            b.Join(main.TweenLocalRotation(appearanceRotationAngle, 0.25f * d).SetEase(Ease.OutFlash));
            b.Append(main.TweenLocalPositionY(start.Y + (jumpHeight * 0.5f), 0.15f * d).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutFlash));
            b.Join(main.TweenLocalRotation(0f, 0.15f * d).SetEase(Ease.OutFlash));
            a.Join(b);
        }

        return Play(a);
    }

    public Task DisappearAsync()
    {
        if (View() is not { } view)
        {
            return Task.CompletedTask;
        }

        _tween?.Kill();
        var d = disappearanceDuration;
        // Half the height last measured by DropBoundsAbility; without that ability it is 0, and
        // the sprite shrinks and turns without sinking.
        var h = (GetAbility<DropBoundsAbility>()?.Bounds.Height ?? 0f) * 0.5f;
        var main = view.MainSprite?.Transform;
        var shadow = view.ShadowSprite?.Transform;
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence();
        sequence.AppendInterval(Random.Range(disappearanceDelay.X, disappearanceDelay.Y));
        // Without a main sprite the sequence is only the pause, and the shadow is left alone.
        if (main is not null)
        {
            var y0 = main.LocalPosition.Y;
            // Both sink targets are measured from y0: with a height of 0.8, h is 0.4 and the
            // default factor 0.5 gives y0 - 0.4 here, then y0 - 0.8 in the second step.
            sequence.Append(main.TweenLocalPositionY(y0 - (2f * h * disappearanceHeightFactor), 0.5f * d).SetEase(Ease.InOutFlash));
            sequence.Join(main.TweenScale(main.LocalScale * disappearanceScaleFactor, 0.5f * d).SetEase(Ease.InOutFlash));
            sequence.Join(main.TweenLocalRotation(disappearanceRotationAngle, 0.5f * d).SetEase(Ease.InOutFlash));
            if (shadow is not null)
            {
                sequence.Join(shadow.TweenScale(shadow.LocalScale * disappearanceScaleFactor, 0.5f * d).SetEase(Ease.InOutFlash));
            }

            sequence.AppendInterval(disappearanceInterval);
            sequence.Append(main.TweenLocalPositionY(y0 - (2f * h), 0.5f * d).SetEase(Ease.InOutFlash));
            sequence.Join(main.TweenLocalRotation(0f, 0.5f * d).SetEase(Ease.InOutFlash));
            if (shadow is not null)
            {
                sequence.Join(shadow.TweenScale(Vector3.Zero, 0.5f * d).SetEase(Ease.InOutFlash));
            }
        }

        return Play(sequence);
    }

    /// <summary>Ends when the running animation does, at once without one; a cancelled wait kills the animation.</summary>
    public async Task WaitCurrentAnimation(CancellationToken cancellation = default)
    {
        if (_tween is not { } tween)
        {
            return;
        }

        try
        {
            await tween.AwaitCompletion(cancellation);
        }
        catch (OperationCanceledException)
        {
            // Kills the tween this call waited for, even if _tween has been replaced since.
            tween.Kill();
            throw;
        }
    }

    private RandomSource Random => _random ?? GameObject.Host.Random;

    private Task Play(Sequence sequence)
    {
        sequence.SetAutoKill().SetLink((Unit ?? (Component)this).GameObject);
        _tween = sequence;
        sequence.Play();
        return sequence.AwaitCompletion();
    }

    private DropView? View()
    {
        if (GetAbility<DropViewAbility>()?.View is { } view)
        {
            return view;
        }

        EngineLog.Error(NoViewError, this);
        return null;
    }
}
