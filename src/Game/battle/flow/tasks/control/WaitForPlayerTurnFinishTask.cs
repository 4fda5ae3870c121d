using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Game.Heroes;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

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
    private readonly HeroContainAmmoAbility? _heroContainAmmoAbility;
    private readonly LevelSpawnEnemiesAbility? _levelSpawnEnemiesAbility;
    private readonly HeroShootAbility? _heroShootAbility;
    private readonly HeroLaunchAmmoAbility? _heroLaunchAmmoAbility;
    private readonly IHeroMultishot? _heroMultishotAbility;

    public WaitForPlayerTurnFinishTask(FrameTime time)
    {
        _time = time;
        var hero = Lifetime.GetCached<HeroMarkerAbility>()?.Unit;
        _heroContainAmmoAbility = hero?.GetAbility<HeroContainAmmoAbility>();
        _levelSpawnEnemiesAbility = Lifetime.GetCached<LevelSpawnEnemiesAbility>();
        _heroShootAbility = hero?.GetAbility<HeroShootAbility>();
        _heroLaunchAmmoAbility = hero?.GetAbility<HeroLaunchAmmoAbility>();
        _heroMultishotAbility = hero?.GetAbility<IHeroMultishot>();
    }

    private bool ShootingOver =>
        _heroContainAmmoAbility is not { HasAmmo: true } || _levelSpawnEnemiesAbility is not { Enemies.Count: > 0 } || _heroShootAbility is not { IsActive: true };

    private bool Flying => _heroLaunchAmmoAbility is { HasFlyingProjectiles: true };

    private bool Multishot => _heroMultishotAbility is { IsActive: true };

    public async Task Execute(CancellationToken token = default)
    {
        if (!ShootingOver)
        {
            await Awaitables.WaitUntil(() => ShootingOver, token);
        }

        var left = ProjectilesTimeout;
        while (Flying || Multishot)
        {
            if (left > 0f)
            {
                await Awaitables.NextFrame(token);
                left -= _time.DeltaTime;
                continue;
            }

            EngineLog.Error(
                LogPrefix + "Снаряды не завершились за " + ProjectilesTimeout + " с " + "(flying: " + Flying + ", multishot: " + Multishot + "). "
                + "Принудительно завершаю ход. Подробности по каждому снаряду — ниже.");
            _heroShootAbility?.Cancel();
            _heroLaunchAmmoAbility?.ForceFinishProjectiles();
            if (_heroShootAbility is not null)
            {
                _heroMultishotAbility?.RemoveActivator(_heroShootAbility);
            }

            break;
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
