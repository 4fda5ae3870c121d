/*
 * Runs the enemies' turn as two coroutines launched together on entry: Execute walks the enemies
 * and hook points, while WatchTurn times the step in progress. They communicate only through the
 * fields: SetStage names each step, restarts the clock and says whether the step may be skipped,
 * and WatchTurn answers by raising _skipStep or by forcing the move to SaveBattleState. Either
 * path sets _turnHandled just before entering that state. OnExit then cancels the coroutines and
 * takes back the activators and the turn mark they left behind.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Game.Behaviour;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.States;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.UnitFramework;

namespace Game.Flow;

/// <summary>
/// Every enemy on the field acts once, nearest to the hero first, between the level's hook points. A watchdog skips
/// an enemy whose behaviour is stuck and abandons a turn stuck anywhere else to the save.
/// </summary>
public sealed class EnemyTurnState(BattleStateMachine battleStateMachine, IYieldInstructionLauncher yieldInstructionLauncher, BattleLevel? battle = null) : IDefaultState
{
    /// <summary>Seconds every step may take, counted in scaled time while the hero is alive.</summary>
    public const float StepTimeout = 10f;

    /// <summary>The pause after the last enemy, in seconds of game time.</summary>
    public const float FinalPause = 0.5f;

    private const string LogPrefix = "[EnemyTurnState] ";

    /// <summary>
    /// Parallel to _distances while TakeOrder fills them: the same index is the same enemy, nearest
    /// first.
    /// </summary>
    private readonly List<EnemyUnit> _order = new();
    private readonly List<float> _distances = new();
    private string _stage = "не начат";
    private readonly TurnStepClock _clock = new(yieldInstructionLauncher);
    private bool _turnHandled;
    /// <summary>
    /// Raised when Execute ends before handing over to the save, so WatchTurn can react without
    /// waiting for the timeout.
    /// </summary>
    private bool _executeFailed;
    /// <summary>
    /// True only while an enemy's behaviour is being ticked, the one loop that looks at _skipStep.
    /// </summary>
    private bool _stepInterruptible;
    private bool _skipStep;
    private EnemyUnit? _currentEnemyUnit;
    /// <summary>
    /// Kept from the start of the turn so that OnExit removes the activator from the same ability
    /// that received it.
    /// </summary>
    private TimeScaleAbility? _timeScale;

    /// <summary>The step now running, as the diagnostics quote it.</summary>
    public string Stage => _stage;

    private string EnemiesOnField => "Врагов на поле: " + (battle?.Get<LevelSpawnEnemiesAbility>()?.Enemies.Count ?? 0) + ".";

    public Task OnEnter()
    {
        battle?.Get<LevelMusicAbility>()?.SwitchToBattle();
        // The same state object serves later turns, so flags are cleared before launching; a
        // leftover _turnHandled would end WatchTurn on its first pass.
        _turnHandled = false;
        _executeFailed = false;
        _stepInterruptible = false;
        _skipStep = false;
        _currentEnemyUnit = null;
        _stage = "старт";
        _clock.Restart();
        yieldInstructionLauncher.Launch(Execute());
        yieldInstructionLauncher.Launch(WatchTurn());
        return Task.CompletedTask;
    }

    public Task OnExit()
    {
        _timeScale?.RemoveActivator(this);
        _timeScale = null;
        yieldInstructionLauncher.Cancel();
        // Matters when the turn is abandoned halfway through an enemy; after a full turn there is
        // no current enemy left to release.
        ReleaseCurrentEnemy();
        return Task.CompletedTask;
    }

    private static bool HeroDead => TurnStepClock.HeroDead;

    private IEnumerator Execute()
    {
        try
        {
            // Stepped by hand rather than yielded as a whole, so an exception thrown inside
            // ExecuteTurn passes through the finally below.
            var inner = ExecuteTurn();
            while (inner.MoveNext())
            {
                yield return inner.Current;
            }

            _stage = "завершён";
            _turnHandled = true;
            battleStateMachine.Enter<SaveBattleState>().Forget();
        }
        finally
        {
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

        SetStage(LevelDynamicActionPlacements.BeforeEnemyTurnStart, false);
        yield return Hook(actions, LevelDynamicActionPlacements.BeforeEnemyTurnStart);
        SetStage(LevelDynamicActionPlacements.EnemyTurnStart, false);
        yield return Hook(actions, LevelDynamicActionPlacements.EnemyTurnStart);

        TakeOrder();
        for (var i = 0; i < _order.Count; i++)
        {
            var enemy = _order[i];
            if (!enemy.IsAlive())
            {
                continue;
            }

            while (HeroDead)
            {
                yield return null;
            }

            // Checked again because the enemy may have died while the loop above waited for the
            // hero.
            if (!enemy.IsAlive())
            {
                continue;
            }

            _currentEnemyUnit = enemy;
            enemy.GetOrAddAbility<TakingTurnAbility>();
            var name = enemy.GameObject.Name;
            SetStage(name + ": " + LevelDynamicActionPlacements.SingleEnemyTurnStart, false);
            yield return Hook(actions, LevelDynamicActionPlacements.SingleEnemyTurnStart);

            if (!enemy.HasActive<ExcludeFromTurnAbility>() && enemy.GetAbility<EnemyTurnBehaviourAbility>() is { } behaviour)
            {
                SetStage(name + ": EnemyTurnBehaviourAbility.Tick", true);
                behaviour.AddActivator(this);
                // Tick comes last in the condition, so a skipped, dead or excluded enemy is not
                // ticked again. Any status but Pending ends the loop; otherwise it ticks once per
                // resume.
                while (!_skipStep && enemy.IsAlive() && !enemy.HasActive<ExcludeFromTurnAbility>() && behaviour.Tick() == BehaviourStatus.Pending)
                {
                    yield return null;
                }

                behaviour.RemoveActivator(this);
            }

            // Runs after a skip or a death too, and SetStage lowers _skipStep, so a skip costs
            // only this enemy its action.
            SetStage(name + ": " + LevelDynamicActionPlacements.SingleEnemyTurnEnd, false);
            yield return Hook(actions, LevelDynamicActionPlacements.SingleEnemyTurnEnd);
            RemoveTakingTurn(enemy);
            _currentEnemyUnit = null;
        }

        _order.Clear();
        SetStage(LevelDynamicActionPlacements.EnemyTurnEnd, false);
        yield return Hook(actions, LevelDynamicActionPlacements.EnemyTurnEnd);

        while (HeroDead)
        {
            yield return null;
        }

        SetStage("пауза перед SaveBattleState", false);
        yield return YieldInstructionsUtility.WaitForSeconds(yieldInstructionLauncher, FinalPause);
    }

    private IEnumerator WatchTurn()
    {
        while (true)
        {
            string reason;
            if (_executeFailed)
            {
                reason = "корутина хода оборвалась на шаге «" + _stage + "»";
            }
            else
            {
                _clock.Sample(!HeroDead);
                if (_turnHandled)
                {
                    yield break;
                }

                if (!_clock.Reached(StepTimeout))
                {
                    yield return null;
                    continue;
                }

                // A stuck behaviour gets one skip. At 10 s the clock restarts and _skipStep goes
                // up; if the tick loop still has not moved on after another 10 s, _skipStep is
                // still set, so control falls through to the forced save.
                if (_stepInterruptible && !_skipStep)
                {
                    EngineLog.Error(LogPrefix + "Шаг «" + _stage + "» не завершился за " + StepTimeout + " с. " + EnemiesOnField + " Пропускаю этого врага и продолжаю ход.");
                    _clock.Restart();
                    _skipStep = true;
                    yield return null;
                    continue;
                }

                reason = "шаг «" + _stage + "» не завершился за " + StepTimeout + " с";
            }

            if (_turnHandled)
            {
                yield break;
            }

            EngineLog.Error(LogPrefix + "Ход врагов сломался: " + reason + ". " + EnemiesOnField + " Принудительно перехожу в SaveBattleState.");
            _turnHandled = true;
            battleStateMachine.Enter<SaveBattleState>().Forget();
            yield break;
        }
    }

    /// <summary>
    /// Call before each step: the time limit covers one step, not the whole turn, so many enemies
    /// can together take far longer than StepTimeout.
    /// </summary>
    private void SetStage(string stage, bool interruptible)
    {
        _stage = stage;
        _clock.Restart();
        _stepInterruptible = interruptible;
        _skipStep = false;
    }

    // Fixed once, at the first pick: enemies spawned during the turn act from the next one.
    private void TakeOrder()
    {
        _order.Clear();
        _distances.Clear();
        var enemies = battle?.Get<LevelSpawnEnemiesAbility>()?.Enemies;
        if (enemies is null)
        {
            return;
        }

        // Without a hero, distances are measured from the world origin.
        var hero = battle?.Hero?.Transform.Position ?? Vector3.Zero;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var distance = Vector3.Distance(enemy.Transform.Position, hero);

            // Insertion after every equal distance keeps the set's order on ties.
            var at = _order.Count;
            // Distances 5, 3, 5, 4 arriving in that order end as 3, 4, 5, 5, with the first 5
            // still ahead of the second.
            while (at > 0 && _distances[at - 1] > distance)
            {
                at--;
            }

            _order.Insert(at, enemy);
            _distances.Insert(at, distance);
        }
    }

    /// <summary>
    /// Gives null when the level has no dynamic actions, and yielding that null merely lets the
    /// coroutine resume later.
    /// </summary>
    private RoutineAwaitable? Hook(LevelDynamicActionsAbility? actions, string placement) => actions?.Invoke(placement);

    private void ReleaseCurrentEnemy()
    {
        var enemy = _currentEnemyUnit;
        _currentEnemyUnit = null;
        _order.Clear();
        // A destroyed enemy is left alone, since its abilities should not be touched any more.
        if (enemy is null || enemy.GameObject.IsDestroyed)
        {
            return;
        }

        enemy.GetAbility<EnemyTurnBehaviourAbility>()?.RemoveActivator(this);
        RemoveTakingTurn(enemy);
    }

    private static void RemoveTakingTurn(EnemyUnit enemy)
    {
        if (enemy.GetAbility<TakingTurnAbility>() is not null)
        {
            enemy.RemoveAbility<TakingTurnAbility>();
        }
    }
}
