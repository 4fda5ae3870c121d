using System;
using Engine.Tweening;
using Game.Audio;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Claw;

/// <summary>The claw's animations; every new one kills the one before and is tied to the claw view's object.</summary>
public class ClawManipulateAbility : Ability<GameUnit>
{
    /// <summary>The fade of the looping move sound, in and out.</summary>
    public const float MoveSoundFade = 0.2f;

    /// <summary>The move sound stops this long before a drop or a lift ends.</summary>
    public const float MoveSoundLead = 0.4f;

    public const float DropSightFade = 0.3f;

    [Inject(Optional = true)]
    private IAudioManager? _audioManager = null;

    private Tween? _tween;
    private IAudioSourceHandle? _moveSoundHandle;
    private float _liftHeight;

    /// <summary>Local z rotation of the left jaw half when open, in degrees; the right half takes the negated angle.</summary>
    public float openAngle = 30f;

    public float openDuration = 0.2f;

    /// <summary>Local z rotation of the left jaw half when closed, in degrees.</summary>
    public float closeAngle;

    /// <summary>The pause half-way through a grab's close.</summary>
    public float closeMiddleDelay = 0.1f;

    /// <summary>The rotation time of a grab's close, split in two halves.</summary>
    public float closeDuration = 0.3f;

    /// <summary>Used for opening, closing and resetting the tilt.</summary>
    public Ease openEase = Ease.OutQuad;

    public float dropDuration = 0.8f;

    public float liftDuration = 0.8f;

    public Ease dropEase = Ease.InOutQuad;

    public Ease liftEase = Ease.InOutQuad;

    public AudioTrack? openSound;

    public AudioTrack? moveSound;

    public AudioTrack? closeSound;

    /// <summary>The running animation, if any.</summary>
    public Tween? CurrentTween => _tween;

    /// <summary>The claw's rest height: the body's y when the ability was constructed.</summary>
    public float LiftHeight => _liftHeight;

    /// <summary>Opens the jaws and shows the sight over <see cref="openDuration"/>.</summary>
    public Tween Open()
    {
        _tween?.Kill();
        var view = GetAbility<ClawViewAbility>()?.View;
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence();
        if (view is not null)
        {
            if (view.LeftPart is { } left && view.RightPart is { } right)
            {
                sequence.Join(left.TweenLocalRotation(openAngle, openDuration).SetEase(openEase));
                sequence.Join(right.TweenLocalRotation(-openAngle, openDuration).SetEase(openEase));
            }

            sequence.Join(view.ShowSight(openDuration));
            sequence.SetLink(view.GameObject);
        }

        PlayOnce(openSound);
        _tween = sequence;
        return sequence;
    }

    /// <summary>The grab's close: half-way, a pause, then shut; <see cref="closeDuration"/> + <see cref="closeMiddleDelay"/> long.</summary>
    public Tween Grab()
    {
        _tween?.Kill();
        PlayOnce(closeSound);
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence();
        var view = GetAbility<ClawViewAbility>()?.View;
        if (view is { LeftPart: { } left, RightPart: { } right })
        {
            var middle = openAngle + ((closeAngle - openAngle) * 0.5f);
            var half = closeDuration * 0.5f;
            sequence.Append(left.TweenLocalRotation(middle, half).SetEase(openEase));
            sequence.Join(right.TweenLocalRotation(-middle, half).SetEase(openEase));
            sequence.AppendInterval(closeMiddleDelay);
            sequence.Append(left.TweenLocalRotation(closeAngle, half).SetEase(openEase));
            sequence.Join(right.TweenLocalRotation(-closeAngle, half).SetEase(openEase));
            sequence.SetLink(view.GameObject);
        }

        _tween = sequence;
        return sequence;
    }

    /// <summary>Shuts the jaws in one move over <see cref="closeDuration"/>.</summary>
    public Tween Close()
    {
        _tween?.Kill();
        PlayOnce(closeSound);
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence();
        var view = GetAbility<ClawViewAbility>()?.View;
        if (view is { LeftPart: { } left, RightPart: { } right })
        {
            sequence.Join(left.TweenLocalRotation(closeAngle, closeDuration));
            sequence.Join(right.TweenLocalRotation(-closeAngle, closeDuration));
            sequence.SetEase(openEase);
            sequence.SetLink(view.GameObject);
        }

        _tween = sequence;
        return sequence;
    }

    /// <summary>Shuts the jaws and hides the sight at once.</summary>
    public void CloseImmediate()
    {
        _tween?.Kill();
        _tween = null;
        var view = GetAbility<ClawViewAbility>()?.View;
        if (view is null)
        {
            return;
        }

        view.HideSightImmediate();
        if (view is { LeftPart: { } left, RightPart: { } right })
        {
            left.LocalRotation = closeAngle;
            right.LocalRotation = -closeAngle;
        }
    }

    /// <summary>Drops the body to the computed depth through the physics engine and fades the sight out.</summary>
    public Tween Drop()
    {
        var depth = GetAbility<ClawCalculateDropValuesAbility>();
        depth?.RecalculateValues();
        var target = depth?.TargetDropHeight ?? _liftHeight;
        return MoveTo(target, dropDuration, dropEase, GetAbility<ClawViewAbility>()?.View?.HideSight(DropSightFade), null);
    }

    /// <summary>Lifts the body back to its rest height; <paramref name="onUpdate"/> hears the elapsed seconds at every step.</summary>
    public Tween Lift(Action<float>? onUpdate) => MoveTo(_liftHeight, liftDuration, liftEase, null, onUpdate);

    /// <summary>Turns the claw body's own object back to no tilt.</summary>
    public Tween ResetRotation()
    {
        _tween?.Kill();
        var tween = Transform.TweenLocalRotation(0f, openDuration).SetEase(openEase).SetLink(GameObject);
        _tween = tween;
        return tween;
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        base.Construct();
        _liftHeight = GetAbility<PhysicsBodyAbility>()?.Body?.Position.Y ?? Unit?.Transform.Position.Y ?? 0f;
    }

    /// <inheritdoc />
    protected override void OnActivated() => _tween?.Play();

    // The hero's death handling holds the claw by switching this ability off.
    /// <inheritdoc />
    protected override void OnDeactivated() => _tween?.Pause();

    /// <inheritdoc />
    protected override void Dispose()
    {
        _tween?.Kill();
        StopMoveSound();
    }

    private Tween MoveTo(float height, float duration, Ease ease, Tween? parallel, Action<float>? onUpdate)
    {
        _tween?.Kill();
        StopMoveSound();
        if (moveSound is not null && _audioManager is not null)
        {
            _moveSoundHandle = _audioManager.PlayLoop(moveSound, MoveSoundFade, Ease.Linear);
        }

        var runner = TweenRunner.ForHost(GameObject.Host);
        var body = GetAbility<PhysicsBodyAbility>()?.Body;
        var sequence = runner.Sequence();
        Tween? move = null;
        if (body is not null)
        {
            move = runner.To(() => body.Position.Y, y => body.MovePosition(new System.Numerics.Vector2(body.Position.X, y)), height, duration).SetEase(ease);
            sequence.Join(move);
        }

        if (parallel is not null)
        {
            sequence.Join(parallel);
        }

        sequence.OnUpdate(() =>
        {
            // Stop the loop ahead of the end, so it fades out as the claw arrives.
            if (duration * sequence.Elapsed > duration - MoveSoundLead)
            {
                StopMoveSound();
            }

            onUpdate?.Invoke(sequence.Elapsed);
        });
        sequence.OnComplete(StopMoveSound);
        sequence.OnKill(StopMoveSound);
        if (GetAbility<ClawViewAbility>()?.View is { } view)
        {
            sequence.SetLink(view.GameObject);
        }

        _tween = sequence;
        return sequence;
    }

    private void StopMoveSound()
    {
        if (_moveSoundHandle is { } handle)
        {
            _moveSoundHandle = null;
            _audioManager?.Stop(handle, MoveSoundFade, Ease.Linear);
        }
    }

    private void PlayOnce(AudioTrack? track)
    {
        if (track is not null)
        {
            _audioManager?.PlayOnce(track);
        }
    }
}
