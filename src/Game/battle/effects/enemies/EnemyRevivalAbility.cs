using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.Tweening;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// Catches the first lethal hit while a revival effect for the enemy's type is applied: the enemy keeps a share of its
/// health and turns into a ghost (no statuses, no target, no turn, every hit absorbed) until the next enemy turn
/// starts. An enemy revives at most once; a hit a shield takes is not lethal.
/// </summary>
public class EnemyRevivalAbility : Ability<GameUnit>
{
    /// <summary>The blackboard flag of an enemy that revived.</summary>
    public const string RevivedKey = "revived";

    /// <summary>Authored: the ghost's opacity.</summary>
    public float GhostAlpha = 0.5f;

    /// <summary>Authored: how far the ghost rises, in world units.</summary>
    public float RiseHeight = 0.5f;

    [Inject(Optional = true)]
    private EnemyEffectRules? _rules = null;

    private readonly CompositeDisposable _subscriptions = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private HealthAbility? _health;
    private Tween? _tween;
    private float _restY;
    private string? _routineId;

    /// <summary>Raised when the enemy turns into a ghost and when it reappears.</summary>
    public DisposableAction GhostChangedAction { get; } = new();

    public bool IsGhost { get; private set; }

    /// <summary>Turns the ghost back into a target that takes turns; nothing for an enemy that is no ghost.</summary>
    public void Reappear()
    {
        if (!IsGhost)
        {
            return;
        }

        IsGhost = false;
        Lifetime.GetCached<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.EnemyTurnStart, RoutineId);
        _tween?.Kill();
        SetAlpha(1f);
        Unit!.Transform.Position = Unit.Transform.Position with { Y = _restY };
        Unit.GetAbility<ExcludeFromTargetSearchAbility>()?.RemoveActivator(this);
        Unit.GetAbility<ExcludeFromTurnAbility>()?.RemoveActivator(this);
        GhostChangedAction.Invoke();
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _subscriptions.Dispose();
        _health = Unit!.GetAbility<HealthAbility>();
        _health?.DamageInterceptAction.AddListener(OnDamage).AddTo(_subscriptions);
    }

    /// <inheritdoc />
    protected override void Dispose() => _subscriptions.Dispose();

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (IsGhost && Unit is not null)
        {
            Reappear();
        }
    }

    private string RoutineId => _routineId ??= "EnemyRevival " + Unit!.GameObject.GetInstanceID();

    private void OnDamage(DamageInterceptArgs args)
    {
        if (args.Absorbed)
        {
            return;
        }

        if (IsGhost)
        {
            args.Absorbed = true;
            return;
        }

        var health = _health!;
        if (_rules is null || health.CurrentValue - args.Amount > 0f || Unit!.GetAbility<EnemyInvulnerabilityAbility>()?.Absorbs(args.Owner) == true)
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
        health.LoadValue(EnemyEffectRules.RevivalHealth(revival, health.MaxValue.Value));
        BecomeGhost(revival);
    }

    private void BecomeGhost(EnemyRevivalEffect revival)
    {
        var unit = Unit!;
        IsGhost = true;
        unit.GetAbility<UnitStatusEffectsAbility>()?.ClearAll();
        unit.GetOrAddAbility<ExcludeFromTargetSearchAbility>().AddActivator(this);
        unit.GetOrAddAbility<ExcludeFromTurnAbility>().AddActivator(this);
        _renderers.Clear();
        unit.GameObject.GetComponentsInChildren(true, _renderers);
        _restY = unit.Transform.Position.Y;
        _tween?.Kill();
        Progress = 0f;
        var runner = TweenRunner.ForHost(GameObject.Host);
        _tween = runner.To(TweenOps.Float, this, static a => ((EnemyRevivalAbility)a!).Progress, static (a, v) => ((EnemyRevivalAbility)a!).SetProgress(v), 1f, MathF.Max(0f, revival.AppearDuration))
            .SetEase(Ease.OutQuad)
            .SetLink(GameObject);
        Lifetime.GetCached<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.EnemyTurnStart, RoutineId, ReappearRoutine, 0);
        GhostChangedAction.Invoke();
    }

    private float Progress { get; set; }

    private void SetProgress(float value)
    {
        Progress = value;
        SetAlpha(1f + ((GhostAlpha - 1f) * value));
        Unit!.Transform.Position = Unit.Transform.Position with { Y = _restY + (RiseHeight * value) };
    }

    private void SetAlpha(float alpha)
    {
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Alpha = alpha;
        }
    }

    private IEnumerator ReappearRoutine(IYieldInstructionLauncher launcher)
    {
        Reappear();
        yield break;
    }
}
