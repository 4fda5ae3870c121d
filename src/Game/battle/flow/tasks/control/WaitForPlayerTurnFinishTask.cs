using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;

using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>
/// Decides when a player turn is over: the shooting has stopped, the projectiles have landed and the turn-end hooks
/// have run. Two watchdogs, counted in the battle's scaled time, force the turn on when projectiles or hooks stall.
/// </summary>
public sealed class WaitForPlayerTurnFinishTask : GameTask
{
    /// <summary>Longest wait, in seconds, for projectiles in flight.</summary>
    public const float ProjectilesTimeout = 10f;

    /// <summary>Longest wait, in seconds, for the turn-end hooks.</summary>
    public const float TurnEndTimeout = 20f;

    private const string LogPrefix = "[WaitForPlayerTurnFinishTask] ";

    private readonly FrameTime _time;
    private readonly GameUnit? _hero;
    private readonly HeroContainAmmoAbility? _heroContainAmmoAbility;
    private readonly LevelSpawnEnemiesAbility? _levelSpawnEnemiesAbility;
    private readonly HeroShootAbility? _heroShootAbility;

    public WaitForPlayerTurnFinishTask(FrameTime time)
    {
        _time = time;
        var hero = Lifetime.GetCached<HeroMarkerAbility>()?.Unit;
        _hero = hero;
        _heroContainAmmoAbility = hero?.GetAbility<HeroContainAmmoAbility>();
        _levelSpawnEnemiesAbility = Lifetime.GetCached<LevelSpawnEnemiesAbility>();
        _heroShootAbility = hero?.GetAbility<HeroShootAbility>();
    }

    private bool ShootingOver =>
        _heroContainAmmoAbility is not { HasAmmo: true } || _levelSpawnEnemiesAbility is not { Enemies.Count: > 0 } || _heroShootAbility is not { IsActive: true };

    public async Task Execute(CancellationToken token = default)
    {
        if (!ShootingOver)
        {
            await Awaitables.WaitUntil(() => ShootingOver, token);
        }

        var watchdog = new ProjectileWatchdog(LogPrefix, _hero);
        while (watchdog.IsWaiting)
        {
            if (watchdog.TimedOut)
            {
                watchdog.Force();
                break;
            }

            await Awaitables.NextFrame(token);
            watchdog.Count(_time.DeltaTime);
        }

        token.ThrowIfCancellationRequested();
        var hooks = Task<TriggerDynamicActionsTask>().Execute(LevelDynamicActionPlacements.PlayerTurnEnd, token);
        var timeout = Awaitables.Delay(TurnEndTimeout, ignoreTimeScale: false, token).AsTask();
        var first = await SystemTask.WhenAny(hooks, timeout);
        if (first == timeout && !hooks.IsCompleted)
        {
            // The hooks go on running on the level's launcher.
            EngineLog.Error(LogPrefix + "PlayerTurnEnd не завершился за " + TurnEndTimeout + " с. " + "Принудительно продолжаю ход.");
        }

        await first;
    }
}
