using System.Collections;
using System.Globalization;
using Game.Enemies;
using Game.Heroes;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Levels;

/// <summary>
/// What becomes of an item drop: from its spawn to its despawn its routine waits at the claw-area hook and before the
/// level scrolls on, and whichever comes first turns the drop into a grab.
/// </summary>
public abstract class DropFateAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    private readonly CompositeDisposable _subscriptions = new();
    private LevelDynamicActionsAbility? _actions;

    /// <summary>The routine's identifier at both hooks, unique per drop object.</summary>
    public string RoutineId { get; private set; } = string.Empty;

    /// <summary>The routine's name before the drop's instance id.</summary>
    protected abstract string RoutineName { get; }

    /// <inheritdoc />
    protected override void Construct()
    {
        base.Construct();
        var drop = Unit?.GameObject ?? GameObject;
        RoutineId = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", RoutineName, drop.GetInstanceID());
        if (GetAbility<PoolableAbility>() is { } poolable)
        {
            poolable.OnSpawn.AddListener(Register).AddTo(_subscriptions);
            poolable.OnDespawn.AddListener(Unregister).AddTo(_subscriptions);
        }
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        Unregister();
        _subscriptions.Dispose();
        base.Dispose();
    }

    /// <summary>The drop's own work, run by the first of the two hooks.</summary>
    protected abstract IEnumerator Run(IYieldInstructionLauncher launcher);

    /// <summary>Every variable of the drop's board, each cloned, under the same key on the grab.</summary>
    protected void CopyBoard(GameUnit grab)
    {
        if (GetAbility<BlackboardAbility>() is not { } from)
        {
            return;
        }

        var to = grab.GetOrAddAbility<BlackboardAbility>();
        foreach (var (key, variable) in from.Blackboard.Variables)
        {
            to.SetVariable(key, variable.Clone());
        }
    }

    /// <summary>Despawns the drop, which takes its routine off the other hook.</summary>
    protected void DespawnDrop()
    {
        if (Unit is { } drop)
        {
            _battle?.Get<LevelSpawnDropsAbility>()?.Despawn(drop);
        }
    }

    private void Register()
    {
        _actions ??= _battle?.Get<LevelDynamicActionsAbility>();
        if (_actions is null)
        {
            return;
        }

        _actions.AddRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, RoutineId, Run, 0);
        _actions.AddRoutine(LevelDynamicActionPlacements.BeforeLevelScroll, RoutineId, Run, 0);
    }

    private void Unregister()
    {
        if (_actions is null)
        {
            return;
        }

        _actions.RemoveRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, RoutineId);
        _actions.RemoveRoutine(LevelDynamicActionPlacements.BeforeLevelScroll, RoutineId);
    }
}
