/*
 * Listens to damage interception while active and answers a killing blow by absorbing it, loading
 * new health and starting a sequence over two enemy turn starts. OnDamage decides; BecomeGhost
 * sets the state, the exclusions and the tweens, and registers AppearRoutine with the level. That
 * routine reads the turn stage to tell the settling run from the releasing one, which unregisters
 * it. IsGhost covers just the first part, while the stage lasts until the enemy may act again. The
 * view parts are optional: without them the state still changes, but nothing is drawn differently.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// Catches the first lethal hit while a revival effect for the enemy's type is applied: the enemy keeps a share of its
/// health and turns into a floating ghost that takes no hits and is no target. At the next enemy turn it settles back
/// and can be hit again, but it skips that turn and acts from the one after. An enemy revives at most once; a hit a
/// shield takes is not lethal.
/// </summary>
public class EnemyRevivalAbility : Ability<GameUnit>
{
    /// <summary>The blackboard flag of an enemy that revived.</summary>
    public const string RevivedKey = "revived";

    /// <summary>Authored: the ghost's opacity.</summary>
    public float ghostAlpha = 0.3f;

    /// <summary>Authored: how far the ghost's body rises, in world units.</summary>
    public float ghostRiseHeight = 0.4f;

    /// <summary>Authored: half the height of the ghost's wobble, in world units.</summary>
    public float ghostWobbleHeight = 0.105f;

    /// <summary>Authored: seconds of one wobble leg.</summary>
    public float ghostWobbleDuration = 0.7f;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private EnemyEffectRules? _rules = null;

    private readonly CompositeDisposable _damageSubscription = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private HealthAbility? _healthAbility;
    private Transform? _bodyAnchor;
    /// <summary>
    /// The body's resting height, read before the first rise; the ghost's heights are measured from
    /// it and Restore returns to it.
    /// </summary>
    private float _baseAnchorY;
    private Animator? _animator;
    private Tween? _wobbleTween;
    private Tween? _alphaTween;
    private float _appearDuration;
    private bool _viewCached;
    private RevivalTurnStage _turnStage;
    private string? _routineId;

    /// <summary>Raised when the enemy turns into a ghost and when it is solid again.</summary>
    public DisposableAction GhostChangedAction { get; } = new();

    /// <summary>The enemy rises as a ghost: every hit is absorbed and it is no target.</summary>
    public bool IsGhost { get; private set; }

    /// <summary>Where the revival stands across its two enemy turns.</summary>
    public RevivalTurnStage TurnStage => _turnStage;

    /// <inheritdoc />
    protected override void Construct() => _healthAbility = Unit!.GetAbility<HealthAbility>();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _damageSubscription.Dispose();
        _healthAbility?.DamageInterceptAction.AddListener(OnDamage).AddTo(_damageSubscription);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _damageSubscription.Dispose();
        _wobbleTween?.Kill();
        _alphaTween?.Kill();
        // Remembered before the reset, so listeners hear of the change after the clean-up, and not
        // at all if the enemy was already solid.
        var wasGhost = IsGhost;
        IsGhost = false;
        // The stage is tested rather than IsGhost, because an enemy waiting to settle is solid but
        // still has its turn exclusion and its routine to take back.
        if (_turnStage != RevivalTurnStage.None)
        {
            Restore();
            _turnStage = RevivalTurnStage.None;
            Unit!.GetAbility<ExcludeFromTargetSearchAbility>()?.RemoveActivator(this);
            Unit.GetAbility<ExcludeFromTurnAbility>()?.RemoveActivator(this);
            _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.EnemyTurnStart, RoutineId);
        }

        if (wasGhost)
        {
            GhostChangedAction.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void Dispose() => _damageSubscription.Dispose();

    /// <summary>
    /// The instance id keeps the routines of several revived enemies apart, and adding and removing
    /// must use the same id.
    /// </summary>
    private string RoutineId => _routineId ??= "RevivalAppear " + Unit!.GameObject.GetInstanceID();

    private void OnDamage(DamageInterceptArgs args)
    {
        if (args.Absorbed)
        {
            return;
        }

        // Comes before the lethal test, so a ghost absorbs even a hit it would survive.
        if (IsGhost)
        {
            args.Absorbed = true;
            return;
        }

        var health = _healthAbility!;
        // Health landing exactly on 0 is lethal: 10 health and a hit of 10 go on to the revival, a
        // hit of 9 does not. A hit that invulnerability would absorb must not use up the revival.
        if (_rules is null || health.CurrentValue - args.Amount > 0f || Unit!.GetAbility<EnemyInvulnerabilityAbility>()?.AbsorbsDamage == true)
        {
            return;
        }

        var revived = Unit.HasVariable(RevivedKey) && Unit.GetValue<bool>(RevivedKey);
        var type = (Unit as EnemyUnit)?.Config?.TypeConfig;
        if (_rules.Revival(type, revived) is not { } revival)
        {
            return;
        }

        args.Absorbed = true;
        Unit.SetValue(RevivedKey, true);
        // Whatever share the rules give is held between 0 and the maximum health.
        health.LoadValue(Math.Clamp(EnemyEffectRules.RevivalHealth(revival, health.MaxValue.Value), 0f, health.MaxValue.Value));
        BecomeGhost(MathF.Max(0f, revival.AppearDuration));
    }

    private void BecomeGhost(float appearDuration)
    {
        var unit = Unit!;
        unit.GetOrAddAbility<UnitStatusEffectsAbility>().ClearAll();
        IsGhost = true;
        _turnStage = RevivalTurnStage.Rising;
        _appearDuration = appearDuration;
        CacheView();
        if (_animator is not null)
        {
            _animator.Enabled = false;
        }

        unit.GetOrAddAbility<ExcludeFromTargetSearchAbility>().AddActivator(this);
        unit.GetOrAddAbility<ExcludeFromTurnAbility>().AddActivator(this);
        // Raised once the flag, the stage and both exclusions are set, so listeners meet a
        // complete ghost.
        GhostChangedAction.Invoke();

        SetAlpha(1f);
        TweenAlpha(1f, ghostAlpha);
        if (_bodyAnchor is { } anchor)
        {
            _wobbleTween?.Kill();
            // With the default heights and a resting height of 0, the body first rises to 0.505,
            // then swings between that and 0.295.
            var top = _baseAnchorY + ghostRiseHeight + ghostWobbleHeight;
            var bottom = _baseAnchorY + ghostRiseHeight - ghostWobbleHeight;
            _wobbleTween = anchor.TweenLocalPositionY(top, _appearDuration)
                .SetEase(Ease.OutSine)
                .SetLink(anchor.GameObject)
                .OnComplete(() => Wobble(anchor, bottom));
        }

        // Stays registered for both turns; the second run or a deactivation removes it.
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, RoutineId, AppearRoutine, 0);
    }

    private void Wobble(Transform anchor, float bottom)
    {
        // The loop has no end of its own, so it must not start on a body that is already solid.
        if (!IsGhost)
        {
            return;
        }

        _wobbleTween = anchor.TweenLocalPositionY(bottom, ghostWobbleDuration)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(anchor.GameObject);
    }

    private IEnumerator AppearRoutine(IYieldInstructionLauncher launcher)
    {
        if (_turnStage == RevivalTurnStage.Rising)
        {
            _wobbleTween?.Kill();
            if (_bodyAnchor is { } anchor)
            {
                _wobbleTween = anchor.TweenLocalPositionY(_baseAnchorY, _appearDuration).SetEase(Ease.InOutSine).SetLink(anchor.GameObject);
            }

            TweenAlpha(ghostAlpha, 1f);
            // IsGhost stays true during this wait, so hits are still absorbed while the body comes
            // down.
            yield return YieldInstructionsUtility.WaitForSeconds(launcher, _appearDuration);
            _alphaTween?.Kill();
            // Sets the exact resting height and full opacity, wherever the tweens had got to.
            Restore();
            IsGhost = false;
            Unit!.GetAbility<ExcludeFromTargetSearchAbility>()?.RemoveActivator(this);
            // The turn exclusion is kept here, which is what makes the enemy skip this turn
            // although it can be targeted again.
            _turnStage = RevivalTurnStage.WaitingToSettle;
            GhostChangedAction.Invoke();
            yield break;
        }

        if (_turnStage == RevivalTurnStage.WaitingToSettle)
        {
            _turnStage = RevivalTurnStage.None;
            // Lifted at the start of the second enemy turn, so the enemy can act in it.
            Unit!.GetAbility<ExcludeFromTurnAbility>()?.RemoveActivator(this);
            _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.EnemyTurnStart, RoutineId);
        }
    }

    private void CacheView()
    {
        if (_viewCached)
        {
            return;
        }

        // Set before the lookup, so the search runs once even when there is no view, and the
        // renderers are not added twice.
        _viewCached = true;
        if (Unit!.GetAbility<EnemyViewAbility>() is not { } view)
        {
            return;
        }

        _bodyAnchor = view.FindViewAbility<BodyMarkerAbility>()?.Anchor;
        _baseAnchorY = _bodyAnchor?.LocalPosition.Y ?? 0f;
        if (view.FindViewAbility<EnemyViewRenderersAbility>() is { } renderers)
        {
            _renderers.AddRange(renderers.Renderers);
        }

        _animator = view.FindViewAbility<EnemyViewAnimationAbility>()?.Animator;
    }

    /// <summary>
    /// Callers kill the opacity tween first; a running one would write over the full opacity set
    /// here.
    /// </summary>
    private void Restore()
    {
        _wobbleTween?.Kill();
        SetAlpha(1f);
        if (_bodyAnchor is { } anchor)
        {
            anchor.LocalPosition = anchor.LocalPosition with { Y = _baseAnchorY };
        }

        if (_animator is not null)
        {
            _animator.Enabled = true;
        }
    }

    private void TweenAlpha(float from, float to)
    {
        _alphaTween?.Kill();
        if (_renderers.Count == 0)
        {
            return;
        }

        var runner = TweenRunner.ForHost(GameObject.Host);
        Alpha = from;
        // The tween reads and writes through the ability passed as its state, so the static
        // lambdas capture nothing. It lasts _appearDuration, which must be set beforehand.
        _alphaTween = runner.To(TweenOps.Float, this, static a => ((EnemyRevivalAbility)a!).Alpha, static (a, v) => ((EnemyRevivalAbility)a!).SetAlpha(v), to, _appearDuration)
            .SetLink(GameObject);
    }

    private float Alpha { get; set; } = 1f;

    private void SetAlpha(float alpha)
    {
        Alpha = alpha;
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Alpha = alpha;
        }
    }
}
