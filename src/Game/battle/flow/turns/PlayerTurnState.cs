/*
 * Runs the hero's shooting phase of a battle as two coroutines on one launcher. Execute walks
 * through the opening hook, shooting, projectiles in flight, a possible revive and the closing
 * hook, then enters EnemyTurnState. WatchTurn polls beside it and moves the battle on if Execute
 * breaks off or the opening hook overruns. They communicate only through _turnHandled,
 * _executeFailed, _watchStep and _stage, and whichever sets _turnHandled makes the transition.
 * OnExit cancels both and undoes what the turn switched on.
 */
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.States;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;

namespace Game.Flow;

/// <summary>
/// The hero fires its queued ammunition between the level's hook points. The state only switches the hero's shooting
/// on and off and watches it; watchdogs end a shooting stall, projectiles that never land and a turn end that hangs.
/// </summary>
public sealed class PlayerTurnState(BattleStateMachine battleStateMachine, IYieldInstructionLauncher yieldInstructionLauncher, BattleLevel? battle = null) : IDefaultState
{
    /// <summary>Longest wait, in seconds, for projectiles in flight.</summary>
    public const float ProjectilesTimeout = 7f;

    /// <summary>Longest wait, in seconds, for the end of the turn.</summary>
    public const float TurnEndTimeout = 20f;

    /// <summary>Longest stretch, in seconds, without an available target while shooting should go on.</summary>
    public const float ShootingStallTimeout = 7f;

    private const string LogPrefix = "[PlayerTurnState] ";

    /// <summary>
    /// Sampled by WatchTurn and restarted by ExecuteTurn before the opening hook; it stands still
    /// while the hero is dead.
    /// </summary>
    private readonly TurnStepClock _stepClock = new(yieldInstructionLauncher);
    /// <summary>
    /// Shared by the three waiting loops, which run one after another and each restart it first.
    /// Unlike the step clock, it also counts while the hero is dead.
    /// </summary>
    private readonly TurnStepClock _waitClock = new(yieldInstructionLauncher);
    /// <summary>
    /// Scratch copy for DropStalePredictedDamage, empty between calls.
    /// </summary>
    private readonly List<EnemyUnit> _enemies = new();
    private string _stage = "не начат";
    private bool _turnHandled;
    private bool _executeFailed;
    private bool _watchStep;
    /// <summary>
    /// Kept so that OnExit takes the activator off the same ability that ExecuteTurn added it to.
    /// </summary>
    private TimeScaleAbility? _timeScale;

    /// <summary>The step now running, as the diagnostics quote it.</summary>
    public string Stage => _stage;

    /// <summary>
    /// Looked up again on each read. Without a battle this is null, the abilities below are null
    /// too, and the "is { ... }" tests then count as not active.
    /// </summary>
    private GameUnit? Hero => battle?.Hero;

    private HeroShootAbility? Shoot => Hero?.GetAbility<HeroShootAbility>();

    private HeroLaunchAmmoAbility? LaunchAmmo => Hero?.GetAbility<HeroLaunchAmmoAbility>();

    private IHeroMultishot? Multishot => Hero?.GetAbility<IHeroMultishot>();

    public Task OnEnter()
    {
        // The flags outlive a turn, so they are reset before launching: a _turnHandled left true
        // would end WatchTurn before its first check.
        _turnHandled = false;
        _executeFailed = false;
        _watchStep = false;
        _stage = "старт";
        yieldInstructionLauncher.Launch(Execute());
        yieldInstructionLauncher.Launch(WatchTurn());
        return Task.CompletedTask;
    }

    public Task OnExit()
    {
        // Both routines stop first, so neither can go on driving the turn while it is being
        // undone.
        yieldInstructionLauncher.Cancel();
        _timeScale?.RemoveActivator(this);
        _timeScale = null;

        // No projectile of this turn survives into the enemies' turn. Forced first: cancelling the shot releases
        // its flights unlogged.
        LaunchAmmo?.ForceFinishProjectiles();
        var shoot = Shoot;
        if (shoot is not null)
        {
            shoot.RemoveActivator(this);
            shoot.Cancel();
        }

        return Task.CompletedTask;
    }

    private IEnumerator Execute()
    {
        try
        {
            yield return ExecuteTurn();
            _stage = "завершён";
            // Set before the transition so that WatchTurn leaves its loop and does not enter a
            // second state.
            _turnHandled = true;
            battleStateMachine.Enter<EnemyTurnState>().Forget();
        }
        finally
        {
            // Reached with the flag still false when the routine throws or is disposed early. It
            // only records the failure; WatchTurn, a separate routine, makes the transition.
            if (!_turnHandled)
            {
                _executeFailed = true;
            }
        }
    }

    private IEnumerator ExecuteTurn()
    {
        _timeScale = battle?.Get<TimeScaleAbility>();
        _timeScale?.AddActivator(this);
        var actions = battle?.Get<LevelDynamicActionsAbility>();

        // The opening hook has no timeout of its own: the watchdog abandons the turn when it hangs.
        _stage = LevelDynamicActionPlacements.PlayerTurnStart;
        _stepClock.Restart();
        _watchStep = true;
        yield return actions?.Invoke(LevelDynamicActionPlacements.PlayerTurnStart);
        _watchStep = false;

        // Held in a local so the activator comes off the same ability it was added to, even if the
        // hero changes during the wait.
        var shoot = Shoot;
        shoot?.AddActivator(this);
        shoot?.FinishTimer();
        _stage = "стрельба";
        yield return WaitForShooting();

        // Shooting is switched off before the wait, so that the wait only has to cover shots
        // already begun.
        shoot?.RemoveActivator(this);
        _stage = "ожидание снарядов";
        yield return WaitForProjectiles();

        _stage = "ожидание воскрешения героя";
        // This wait has no time limit: _watchStep is false by now, so the turn stays here for as
        // long as the hero is dead.
        while (TurnStepClock.HeroDead)
        {
            yield return null;
        }

        _stage = LevelDynamicActionPlacements.PlayerTurnEnd;
        yield return WaitForTurnEnd(actions);
    }

    private IEnumerator WaitForShooting()
    {
        _waitClock.Restart();
        while (true)
        {
            var hero = Hero;
            var aim = hero?.GetAbility<HeroAimAbility>();
            // Shooting ends normally once ammunition, living targets or the active shoot ability
            // is gone. A missing hero or ability fails the same patterns and ends it too.
            if (hero?.GetAbility<HeroContainAmmoAbility>() is not { HasAmmo: true } || aim is not { HasAliveAndActiveTargets: true } || Shoot is not { IsActive: true })
            {
                yield break;
            }

            _waitClock.Sample();
            // Only an unbroken stretch counts: after 6 s without a target, one frame with a target
            // puts the clock back to 0, and a full 7 s must pass again.
            if (aim.HasAvailableTargets)
            {
                _waitClock.Restart();
            }
            else if (_waitClock.Reached(ShootingStallTimeout))
            {
                EngineLog.Error(LogPrefix + "Герой " + ShootingStallTimeout + " с не может выбрать цель, " + "хотя патроны и живые враги есть. Убираю застрявшие снаряды и завершаю стрельбу.");
                LaunchAmmo?.ForceFinishProjectiles();
                DropStalePredictedDamage();
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Called after the projectiles were forced to finish, so a prediction still counted on an
    /// enemy has no shot left to settle it.
    /// </summary>
    private void DropStalePredictedDamage()
    {
        // Copied so that clearing health below does not run while walking the level's own
        // collection.
        _enemies.Clear();
        if (battle?.Get<LevelSpawnEnemiesAbility>()?.Enemies is { } enemies)
        {
            _enemies.AddRange(enemies);
        }

        for (var i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            if (!HeroAimAbility.Exists(enemy) || enemy.GetAbility<HealthAbility>() is not { PredictedDamageCount: > 0 } health)
            {
                continue;
            }

            EngineLog.Error(
                LogPrefix + "На враге " + enemy.GameObject.Name + " остался предурон от " + health.PredictedDamageCount + " снаряда(ов), которых нет в полёте "
                + "(hp=" + health.CurrentValue + ", predicted=" + health.PredictedValue + "). Снимаю.",
                enemy);
            health.ClearPredictedDamage();
        }

        _enemies.Clear();
    }

    private IEnumerator WaitForProjectiles()
    {
        _waitClock.Restart();
        while (true)
        {
            // Read once into locals so the error reports the same values the exit test used.
            var flying = LaunchAmmo is { HasFlyingProjectiles: true };
            var multishot = Multishot is { IsActive: true };
            var shooting = Shoot is { IsShooting: true };
            if (!flying && !multishot && !shooting)
            {
                yield break;
            }

            _waitClock.Sample();
            // The clock is not restarted inside this loop, so the limit covers the whole wait,
            // however many projectiles land meanwhile.
            if (_waitClock.Reached(ProjectilesTimeout))
            {
                EngineLog.Error(
                    LogPrefix + "Снаряды не завершились за " + ProjectilesTimeout + " с " + "(flying: " + flying + ", multishot: " + multishot + ", "
                    + "shooting: " + shooting + "). " + "Принудительно завершаю ход. Подробности по каждому снаряду — ниже.");
                ForceEndShots();
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator WaitForTurnEnd(LevelDynamicActionsAbility? actions)
    {
        // With no actions there is no hook to wait for, so it counts as done from the start.
        var hookDone = actions is null;
        if (actions is not null)
        {
            // Launched beside the loop instead of yielded, so the loop keeps polling and can time
            // out while the hook hangs.
            yieldInstructionLauncher.Launch(actions.Invoke(LevelDynamicActionPlacements.PlayerTurnEnd), finishCallback: () => hookDone = true);
        }

        _waitClock.Restart();
        while (true)
        {
            // Shots still flying after the hook hold the turn open: a hook done at 3 s with a
            // projectile landing at 5 s ends the wait at 5 s.
            if (hookDone && LaunchAmmo is not { HasFlyingProjectiles: true } && Multishot is not { IsActive: true })
            {
                yield break;
            }

            _waitClock.Sample();
            if (_waitClock.Reached(TurnEndTimeout))
            {
                // The hook's own routines run on the level's launcher and go on.
                EngineLog.Error(LogPrefix + "PlayerTurnEnd не завершился за " + TurnEndTimeout + " с. " + "Принудительно продолжаю ход.");
                ForceEndShots();
                yield break;
            }

            yield return null;
        }
    }

    private void ForceEndShots()
    {
        // Forced before the shot is cancelled, whose end releases its flights unlogged.
        LaunchAmmo?.ForceFinishProjectiles();
        var shoot = Shoot;
        shoot?.Cancel();
        if (shoot is not null)
        {
            // The multishot is released with the shoot ability as its activator, not with this
            // state.
            Multishot?.RemoveActivator(shoot);
        }
    }

    private IEnumerator WatchTurn()
    {
        _stepClock.Restart();
        while (!_turnHandled)
        {
            // Checked before the time limit: a broken routine goes on to the enemies' turn, while
            // an overrun hook skips it and goes to SaveBattleState.
            if (_executeFailed)
            {
                EngineLog.Error(LogPrefix + "Корутина хода игрока оборвалась на шаге «" + _stage + "». Принудительно перехожу в EnemyTurnState.");
                _turnHandled = true;
                battleStateMachine.Enter<EnemyTurnState>().Forget();
                yield break;
            }

            // Sampling while the hero is dead moves the reference point without adding time: 4 s
            // alive, 30 s dead and 1 s alive count as 5 s.
            _stepClock.Sample(!TurnStepClock.HeroDead);
            // The clock keeps running through later steps, but only the opening hook sets
            // _watchStep, so long shooting cannot trip this limit.
            if (_watchStep && _stepClock.Reached(EnemyTurnState.StepTimeout))
            {
                EngineLog.Error(LogPrefix + "Ход игрока сломался: шаг «" + _stage + "» не завершился за " + EnemyTurnState.StepTimeout + " с. Принудительно перехожу в SaveBattleState.");
                _turnHandled = true;
                battleStateMachine.Enter<SaveBattleState>().Forget();
                yield break;
            }

            yield return null;
        }
    }
}
