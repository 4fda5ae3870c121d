using System;
using System.Collections;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>Hears every stage start and runs its routine at the placement before the claw area is next shown.</summary>
public abstract class HeroBeforeClawAreaHookAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    private IDisposable? _subscription;

    /// <summary>The id of the routine at the placement.</summary>
    protected abstract string RoutineId { get; }

    /// <summary>Runs at the placement before the claw area is shown.</summary>
    public abstract IEnumerator BeforeClawAreaShown(IYieldInstructionLauncher launcher);

    /// <summary>Hears a stage start of <paramref name="stages"/>.</summary>
    protected abstract void StageStarted(LevelStagesAbility stages);

    /// <inheritdoc />
    protected override void Initialize()
    {
        _subscription?.Dispose();
        if (_battle?.Get<LevelStagesAbility>() is { } stages)
        {
            _subscription = stages.OnStageStarted.AddListener(() => StageStarted(stages));
        }

        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, RoutineId, BeforeClawAreaShown, 0);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
        _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, RoutineId);
    }
}
