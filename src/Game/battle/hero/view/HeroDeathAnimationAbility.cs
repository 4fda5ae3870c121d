/*
 * Listens to the unit's health while the ability is active and answers each death or revive with a
 * half-second tween of the view's transform. The living pose is read once, in Initialize, and is
 * the target of the revive tween, while the death tween aims at an offset from wherever the view
 * is at that moment. Both go through Play, which keeps a single sequence in _sequence.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Topples the hero's view on death and stands it up again, exactly at its living pose, on revive.</summary>
public class HeroDeathAnimationAbility : Ability<GameUnit>
{
    private const float StepDuration = 0.5f;

    /// <summary>Optional: played when the hero dies.</summary>
    public ParticleEmitter? Particles;

    private HealthAbility? _healthAbility;
    private Transform? _animationAnchor;
    /// <summary>
    /// World-space pose, not local; it stays at zero when Initialize finds no view.
    /// </summary>
    private Vector3 _undeadPosition;
    private float _undeadRotation;
    private IDisposable? _deathListener;
    private IDisposable? _reviveListener;
    private Sequence? _sequence;

    /// <inheritdoc />
    protected override void Initialize()
    {
        _healthAbility = Unit!.GetAbility<HealthAbility>();
        _animationAnchor = Unit.GetAbility<HeroViewAbility>()?.HeroView?.Transform;
        if (_animationAnchor is not null)
        {
            _undeadPosition = _animationAnchor.Position;
            _undeadRotation = _animationAnchor.Rotation;
        }
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        // Looks again only if Initialize found no health ability.
        _healthAbility ??= Unit!.GetAbility<HealthAbility>();
        // Drops earlier listeners first, so a repeated activation can't make one death play twice.
        Unsubscribe();
        _deathListener = _healthAbility?.DeathAction.AddListener(_ => OnDeath());
        _reviveListener = _healthAbility?.ReviveAction.AddListener(OnRevive);
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => Unsubscribe();

    private void OnDeath()
    {
        Particles?.Play();
        if (_animationAnchor is { } anchor)
        {
            // From (2, 1) at 0 degrees the view ends at (2.3, 1.2) at 90 degrees.
            var position = anchor.Position;
            Play(position.X + 0.3f, position.Y + 0.2f, anchor.Rotation + 90f, Ease.OutBounce);
        }
    }

    private void OnRevive() => Play(_undeadPosition.X, _undeadPosition.Y, _undeadRotation, Ease.OutCubic);

    private void Play(float x, float y, float rotation, Ease ease)
    {
        var anchor = _animationAnchor!;
        // Stops the previous tween, so a revive during the fall doesn't leave two sequences
        // writing to the same transform.
        _sequence?.Kill();
        var runner = TweenRunner.ForHost(GameObject.Host);
        // X and Y run as separate joined tweens; each setter replaces only its own component, so
        // neither overwrites the other and Z is kept.
        _sequence = runner.Sequence()
            .Join(runner.To(TweenOps.Float, anchor, static a => ((Transform)a!).Position.X, static (a, v) => SetX((Transform)a!, v), x, StepDuration).SetEase(ease))
            .Join(runner.To(TweenOps.Float, anchor, static a => ((Transform)a!).Position.Y, static (a, v) => SetY((Transform)a!, v), y, StepDuration).SetEase(ease))
            .Join(anchor.TweenRotation(rotation, StepDuration).SetEase(ease))
            .SetLink(Unit!.GameObject);
    }

    private static void SetX(Transform transform, float x) => transform.Position = transform.Position with { X = x };

    private static void SetY(Transform transform, float y) => transform.Position = transform.Position with { Y = y };

    /// <summary>
    /// Nulling the fields makes a second call do nothing.
    /// </summary>
    private void Unsubscribe()
    {
        _deathListener?.Dispose();
        _reviveListener?.Dispose();
        _deathListener = null;
        _reviveListener = null;
    }
}
