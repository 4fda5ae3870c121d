using System;
using Engine.Animation;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>
/// Drives the hero view's animator: run, idle, shoot and hit, each a cross-fade wrapped in a sequence that callers
/// can wait for or chain. Every sequence kills itself when done and dies with the hero. The animator runs only while
/// the ability is active.
/// </summary>
public class HeroAnimationAbility : Ability<GameUnit>
{
    public const string RunVariableId = "Run";
    public const string IdleVariableId = "Idle";
    public const string ShootVariableId = "Shoot";
    public const string HitVariableId = "Hit";

    /// <summary>Seconds of the shot and hit cross-fades.</summary>
    public const float QuickFadeDuration = 0.1f;

    /// <summary>The share of the shot clip a shot waits for: a hundredth, so the release comes with the draw.</summary>
    public const float ShootWaitShare = 0.1f * 0.1f;

    /// <summary>Authored: seconds of the run and idle cross-fades and of the pause after each.</summary>
    public float crossFadeDuration = 0.3f;

    private readonly Action _fadeToRun;
    private readonly Action _fadeToIdle;
    private readonly Action _fadeToShoot;
    private readonly Action _fadeToHit;
    private readonly Action _hitDone;
    private Animator? _animator;
    private Sequence? _hitTween;

    public HeroAnimationAbility()
    {
        // Made once: a shot asks for its sequence every time.
        _fadeToRun = () => CrossFade(RunVariableId, crossFadeDuration);
        _fadeToIdle = () => CrossFade(IdleVariableId, crossFadeDuration);
        _fadeToShoot = () => CrossFade(ShootVariableId, QuickFadeDuration);
        _fadeToHit = () => CrossFade(HitVariableId, QuickFadeDuration);
        _hitDone = () => PlayIdle();
    }

    /// <summary>The view's animator, taken when the ability is initialised.</summary>
    public Animator? Animator => _animator;

    public Sequence PlayRun() => Fade(_fadeToRun, crossFadeDuration);

    public Sequence PlayIdle() => Fade(_fadeToIdle, crossFadeDuration);

    /// <summary>A quick cross-fade to the shot, then a hundredth of the shot clip's length (0 without one).</summary>
    public Sequence PlayShoot() => Fade(_fadeToShoot, (_animator?.GetClipLength(ShootVariableId) ?? 0f) * ShootWaitShare);

    /// <summary>Finishes a running flinch first; the new one goes back to idle when it is over.</summary>
    public Sequence PlayHit()
    {
        if (_hitTween is { IsActive: true } running)
        {
            running.Complete();
            running.Kill();
        }

        _hitTween = Fade(_fadeToHit, crossFadeDuration);
        _hitTween.OnComplete(_hitDone);
        return _hitTween;
    }

    /// <inheritdoc />
    protected override void Initialize() => _animator = GetAbility<HeroViewAbility>()?.HeroView?.Animator;

    /// <inheritdoc />
    protected override void OnActivated() => SetAnimatorEnabled(true);

    /// <inheritdoc />
    protected override void OnDeactivated() => SetAnimatorEnabled(false);

    private Sequence Fade(Action crossFade, float interval) =>
        TweenRunner.ForHost(GameObject.Host).Sequence()
            .AppendCallback(crossFade)
            .AppendInterval(interval)
            .SetAutoKill()
            .SetLink(Unit?.GameObject ?? GameObject);

    private void CrossFade(string state, float duration)
    {
        if (_animator is { IsDestroyed: false } animator)
        {
            animator.CrossFadeInFixedTime(state, duration);
        }
    }

    private void SetAnimatorEnabled(bool enabled)
    {
        if (_animator is { IsDestroyed: false } animator)
        {
            animator.Enabled = enabled;
        }
    }
}
