using System.Linq;
using Engine.Async;
using Engine.Logging;
using Game.Enemies;
using Game.Flow;
using Game.Grabs.Refill;
using Game.Levels;
using Game.Meta.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Finishes, leaves or skips a stage of the run in play.</summary>
public sealed class LevelCheatTab : CheatTab
{
    /// <summary>The warning "Log Spawn Chances" gives outside a run.</summary>
    public const string NoRefillWarning = "[Cheat] LevelRefillGrabsAbility is not available — start a run first.";

    [Inject]
    private CoreStateMachine _coreStateMachine = null!;

    [Inject]
    private ILevelsManager _levelsManager = null!;

    public override string Name => "Level";

    public override void Initialize()
    {
        AddButton("Win", Win);
        AddButton("Lose", () => _coreStateMachine.Enter<FinishLevelState, FinishResult>(FinishResult.Lose).Forget());
        AddButton("Leave", Leave);
        AddButton("Next Stage", NextStage);
        AddButton("Log Spawn Chances", LogSpawnChances);
    }

    private void Win()
    {
        // Outside a battle there is no level to finish: do nothing rather than fail on a missing ability.
        if (Lifetime.GetCached<LevelStagesAbility>() is not { } stages)
        {
            EngineLog.Warning("[LevelCheatTab] Win: no level in play");
            return;
        }

        _levelsManager.HandleStageComplete(stages.LastStage);
        _coreStateMachine.Enter<FinishLevelState, FinishResult>(FinishResult.Win).Forget();
    }

    private void Leave()
    {
        _levelsManager.HandleLevelFinish(FinishResult.Leave, []);
        _levelsManager.ExitRun();
    }

    private static void NextStage()
    {
        if (Lifetime.GetCached<LevelSpawnEnemiesAbility>() is not { } spawner || Lifetime.GetList<EnemyUnit>() is not { } live)
        {
            EngineLog.Warning("[LevelCheatTab] Next Stage: no level in play");
            return;
        }

        // Despawning changes the live list; work over a copy.
        foreach (var enemy in live.Where(e => e.IsActive).ToList())
        {
            spawner.Despawn(enemy);
        }
    }

    private static void LogSpawnChances()
    {
        if (Lifetime.GetCached<LevelRefillGrabsAbility>() is not { } refill)
        {
            EngineLog.Warning(NoRefillWarning);
            return;
        }

        EngineLog.Info(refill.BuildSpawnChancesLog());
    }
}
