using System.Collections;
using Engine.Async;
using Game.BattleEffects;
using Game.Claw;
using Game.Flow;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// Freezes the battle when the hero's health reaches 0 and offers the revive: shooting, the battle speed and the
/// claw stay held while <see cref="IsDead"/>. A revived hero goes back to the turn loop through the save state;
/// an unrevived one loses the run.
/// </summary>
public class HeroDeathAbility : Ability<GameUnit>, IHeroDeath
{
    /// <summary>Seconds between the hero coming back to life and the battle going on.</summary>
    public const float ResumeDelay = 1f;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private CoreStateMachine? _coreStateMachine = null;

    [Inject(Optional = true)]
    private BattleStateMachine? _battleStateMachine = null;

    [Inject(Optional = true)]
    private IYieldInstructionLauncher? _yieldInstructionLauncher = null;

    [Inject(Optional = true)]
    private IRunHistory? _runHistory = null;

    private IObserver<HealthActionArgs>? _disposable;
    private HealthAbility? _healthAbility;
    private HeroReviveAbility? _reviveAbility;

    public bool IsDead { get; private set; }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _healthAbility = GetAbility<HealthAbility>();
        _reviveAbility = GetAbility<HeroReviveAbility>();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _disposable?.Dispose();
        _disposable = _healthAbility?.DeathAction.AddListener(OnDeath);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void OnDeath(HealthActionArgs args)
    {
        GetAbility<HeroShootAbility>()?.AddDeactivator(this);
        _yieldInstructionLauncher?.Launch(DeathRoutine());
        IsDead = true;
    }

    private IEnumerator DeathRoutine()
    {
        if (IsDead || _runHistory is { RunInProgress: false } || _yieldInstructionLauncher is not { } launcher)
        {
            yield break;
        }

        _battle?.Get<TimeScaleAbility>()?.AddDeactivator(this);
        Lifetime.GetCached<ClawManipulateAbility>()?.AddDeactivator(this);
        var revive = GameTasks.Get<ReviveTask>().Execute(StartFollowUp, StartFollowUp);
        yield return YieldInstructionsUtility.WaitForAsyncTask(launcher, revive);
    }

    private void StartFollowUp() => _yieldInstructionLauncher?.Launch(FollowUp());

    private IEnumerator FollowUp()
    {
        if (_reviveAbility is null || !_reviveAbility.GetRevivedProcessResult(true))
        {
            // The holds stay: the run is over.
            Lifetime.GetCached<ClawGrabAbility>()?.Cancel();
            _coreStateMachine?.Enter<FinishLevelState, FinishResult>(FinishResult.Lose).Forget();
            yield break;
        }

        while (_healthAbility is { IsAlive: false })
        {
            yield return null;
        }

        yield return YieldInstructionsUtility.WaitForSeconds(_yieldInstructionLauncher!, ResumeDelay);
        GetAbility<HeroShootAbility>()?.RemoveDeactivator(this);
        Lifetime.GetCached<ClawManipulateAbility>()?.RemoveDeactivator(this);
        _battle?.Get<TimeScaleAbility>()?.RemoveDeactivator(this);
        IsDead = false;
        _battleStateMachine?.Enter<SaveBattleState>().Forget();
    }
}
