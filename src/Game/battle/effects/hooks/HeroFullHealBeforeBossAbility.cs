using System;
using System.Collections;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>Notes a boss stage when it starts and, when the claw area is next shown, heals the hero fully while the effect holds.</summary>
public class HeroFullHealBeforeBossAbility : Ability<GameUnit>
{
    public const string RoutineName = "HeroFullHealBeforeBossAbility";

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    private IDisposable? _subscription;
    private bool _bossStage;

    /// <summary>At a stage start: whether the new stage is a boss stage.</summary>
    public void OnStageStarted(bool isBoss) => _bossStage = isBoss;

    /// <summary>Runs at the placement before the claw area is shown.</summary>
    public IEnumerator BeforeClawAreaShown(IYieldInstructionLauncher launcher)
    {
        var boss = _bossStage;
        _bossStage = false;
        if (boss && (_effectManager?.HasEffect<FullHealBeforeBossEffect>() ?? false) && GetAbility<HealthAbility>() is { } health)
        {
            health.Heal(Unit, health.MaxValue.Value);
        }

        yield break;
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _subscription?.Dispose();
        if (Lifetime.GetCached<LevelStagesAbility>() is { } stages)
        {
            _subscription = stages.OnStageStarted.AddListener(() => OnStageStarted(stages.IsBoss(stages.CurrentStage)));
        }

        Lifetime.GetCached<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, RoutineName, BeforeClawAreaShown, 0);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
        Lifetime.GetCached<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, RoutineName);
    }
}
