using System;
using System.Threading.Tasks;
using Engine.Core;
using Game.Behaviour;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Korvel.StableRef;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// Walks; once it has reached its target it attacks, goes back to where it spawned and calls its lackeys, one a
/// frame. A turn that ends short of the target does none of that.
/// </summary>
public class WyvernTurnBehaviourAbility : EnemyTurnBehaviourAbility, IPrewarmable
{
    /// <summary>The blackboard key of the unit itself, read by the lackeys' position provider.</summary>
    public const string SelfKey = "Self";

    /// <summary>Authored: the lackey's record.</summary>
    public EnemyConfig? LackeyConfig;

    /// <summary>Authored: lackeys per turn.</summary>
    public int LackeyCount;

    /// <summary>Authored: where the lackeys appear.</summary>
    public StableRef<PositionProvider> SpawnDataProvider = new();

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private IDisposable? _spawnSubscription;

    /// <inheritdoc />
    public Task Warmup() => GameTasks.Get<LoadEnemyResourcesTask>().Execute(LackeyConfig);

    /// <inheritdoc />
    protected override BehaviourSettings CreateBehaviourSettings()
    {
        var unit = Unit!;
        var lackeys = new Repeat(Math.Max(0, LackeyCount))
        {
            // The summoner's level is read as each lackey spawns: the tree is built before the spawner sets it.
            new SpawnEnemyBehaviour { EnemyConfig = LackeyConfig, SpawnPositionProvider = SpawnDataProvider.Value, Summoner = unit },
        };
        return new Sequence(
            new EnemyMoveBehaviour { EnemyUnit = unit },
            new Sequence(
                new Condition(() => unit.GetAbility<EnemyMoveAbility>() is { } move && move.IsTargetReached()),
                new EnemyAttackBehaviour { EnemyUnit = unit },
                new EnemyRetreatBehaviour { EnemyUnit = unit },
                lackeys));
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        base.Construct();
        _spawnSubscription = GetAbility<PoolableAbility>()?.OnSpawn.AddListener(OnSpawn);

        // A new unit wakes only after the spawner has placed and identified it, so it missed its first spawn.
        if (GetAbility<IdentifyAbility>() is { IsIdentified: true })
        {
            OnSpawn();
        }
    }

    /// <inheritdoc />
    protected override void Destroy()
    {
        _spawnSubscription?.Dispose();
        _spawnSubscription = null;
    }

    private void OnSpawn()
    {
        var unit = Unit!;
        if (GetAbility<BlackboardAbility>() is not { } board)
        {
            return;
        }

        board.SetValue(SelfKey, unit);
        if (GetAbility<LoadedAbility>() is null && _battle?.Get<LevelSpawnEnemiesAbility>() is not null)
        {
            board.SetValue(EnemyRetreatBehaviour.RetreatDistance, unit.GetHorizontalPositionInUnits());
        }

        if (SpawnDataProvider.Value is { } provider && _random is not null)
        {
            provider.Setup(board.Blackboard, _random);
        }
    }
}
