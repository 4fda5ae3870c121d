/*
 * Assembles the battle that the death and reward tests share. The constructor creates the configs,
 * binds the managers into the scene's container and then builds the hero and the level, in that
 * order, because the later steps use the earlier ones. Tests then call Spawn, Kill and Settle in
 * turn and read the outcome from CollectedCoins, Wallet or Drops. The finish state's locker count
 * links them: it stays above zero while rewards are in flight, and Settle waits for it to reach
 * zero.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Tests.Battle.Flow.Turns;
using Game.Tests.Battle.Level;
using Game.Units;
using Korvel.StableRef;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Tests.Battle.Enemies.Death;

/// <summary>
/// A level with its enemy, drop and reward abilities, a hero with a run wallet, and "slime" enemies (type "Slime")
/// whose fixed reward is <see cref="CoinsPerSlime"/> coins.
/// </summary>
public sealed class DeathRig : IDisposable
{
    public const long CoinsPerSlime = 12;

    private readonly TestAssets _assets = new();

    /// <summary>
    /// A progress passed in takes the place of the recording one, whose Saved list then stays
    /// empty. The bind callback runs after the standard bindings and before any unit is built; the
    /// extra configs become available through the config provider.
    /// </summary>
    public DeathRig(ILevelProgressManager? progress = null, Action<BattleScene, GameObject>? template = null, Action<Veltaro.DependencyInjection.DiContainer>? bind = null, params Veltaro.Configs.Config[] configs)
    {
        Coins = new CurrencyConfig { Id = new("Coins") };
        SlimeType = new EnemyTypeConfig { Id = new("Slime") };
        Slime = new EnemyConfig { Id = new("Enemy_Slime"), UnitTemplate = new AssetReference("slime"), Health = 10f, TypeConfig = SlimeType };
        Gem = new ItemConfig { Id = new("Gem") };
        RewardItem = new ItemConfig { Id = new("RewardDrop") };
        var rows = new EnemyRewardsConfig
        {
            Rows = [new EnemyRewardsData { EnemyTypeConfig = SlimeType, Rewards = new StableRefList<IReward> { Coin(CoinsPerSlime) } }],
        };
        Levels.Level = new LevelConfig { EnemyRewards = rows, EnemyWaves = new EnemyWavesConfig { EnemyWaves = [new EnemyWaveData { WaveId = "1" }] } };
        // The key has to match the AssetReference in the slime's config, which is how the
        // spawner's request reaches this template.
        _assets.Templates["slime"] = Template(template);

        var container = Scene.Container;
        container.BindInstance<IAssetManager>(_assets);
        container.BindInstance<IConfigProvider>(new Flow.IdConfigProvider([Coins, Gem, RewardItem, .. configs]));
        container.BindInstance<ILevelStagesManager>(Levels);
        // The expression has the interface type, so the instance is bound as ILevelProgressManager
        // and not under its concrete class.
        container.BindInstance(progress ?? Progress);
        container.BindInterfacesAndSelfTo<CoreStateMachine>();
        // Resolved before the bind callback runs, so the state machine is constructed without the
        // bindings a test adds.
        Core = container.Resolve<CoreStateMachine>();
        bind?.Invoke(container);

        Hero = Scene.Unit("hero", root =>
        {
            Scene.Child<HeroMarkerAbility>(root);
            Wallet = Scene.Child<HeroWalletAbility>(root);
        });
        Scene.Unit("level", root =>
        {
            Scene.Child<LevelConfigAbility>(root);
            Stages = Scene.Child<LevelStagesAbility>(root);
            Spawner = Scene.Child<LevelSpawnEnemiesAbility>(root);
            // Needs the hero's transform, which is why the hero unit is built before the level.
            Spawner.target = Hero.Transform;
            Spawner.parent = Scene.Host.Scene.CreateObject("spawn line").Transform;
            Spawner.parent.Position = new Vector3(10f, 0f, 0f);
            Spawner.lineSpacings = [0f, 0f, 1f, 1f];
            Spawner.LineCount = 1;
            Drops = Scene.Child<LevelSpawnDropsAbility>(root);
            Rewards = Scene.Child<LevelRewardsAbility>(root);
            Scene.Child<LevelDefeatEnemiesRewardsAbility>(root);
            Scene.Child<LevelEnemyDropsAbility>(root);
            TimeScale = Scene.Child<TimeScaleAbility>(root);
        });
    }

    public BattleScene Scene { get; } = new();

    public HeadlessHost Host => Scene.Host;

    public StubLevels Levels { get; } = new();

    public RecordingProgress Progress { get; } = new();

    public CoreStateMachine Core { get; }

    public FinishLevelState Finish => Core.GetState<FinishLevelState>();

    public CurrencyConfig Coins { get; }

    public EnemyTypeConfig SlimeType { get; }

    public EnemyConfig Slime { get; }

    public ItemConfig Gem { get; }

    public ItemConfig RewardItem { get; }

    public GameUnit Hero { get; }

    /// <summary>
    /// This and the other level abilities are assigned inside the Scene.Unit callbacks. C# does not
    /// let a lambda assign a get-only property, even in a constructor, hence the private setters
    /// and the null! start values.
    /// </summary>
    public HeroWalletAbility Wallet { get; private set; } = null!;

    public LevelStagesAbility Stages { get; private set; } = null!;

    public LevelSpawnEnemiesAbility Spawner { get; private set; } = null!;

    public LevelSpawnDropsAbility Drops { get; private set; } = null!;

    public LevelRewardsAbility Rewards { get; private set; } = null!;

    public TimeScaleAbility TimeScale { get; private set; } = null!;

    /// <summary>
    /// Adds up every currency reward of the run whatever its currency, so it equals the coins only
    /// while nothing else is paid out.
    /// </summary>
    public long CollectedCoins => Rewards.GetRewards().OfType<CurrencyReward>().Sum(r => r.Amount);

    public CurrencyReward Coin(long amount) => new() { Config = Coins, Amount = amount };

    /// <summary>
    /// Runs one frame after spawning, so the enemy has been through an update before a test touches
    /// it.
    /// </summary>
    public EnemyUnit Spawn(float distance = 5f)
    {
        var enemy = Spawner.Spawn(Slime, 1, distance, 1);
        Host.RunFrame();
        return enemy;
    }

    /// <summary>
    /// 1000 damage far exceeds the slime's 10 health, so one hit kills. It runs on the host's loop
    /// so that async work started by the death continues in frames.
    /// </summary>
    public void Kill(EnemyUnit enemy) => Host.Run(() => enemy.GetAbility<HealthAbility>()!.TakeDamage(null, 1000f));

    /// <summary>Runs frames until every reward drop has landed and released its lock.</summary>
    public void Settle() => Assert.True(Host.RunUntil(() => Finish.LockerCount == 0, 600), "the reward drops never landed");

    public void Dispose() => Scene.Dispose();

    private GameObject Template(Action<BattleScene, GameObject>? build)
    {
        var root = Scene.Host.Scene.CreateObject("slime");
        // Switched off before any component is added, so the abilities do not start working on the
        // template itself.
        root.SetActive(false);
        root.AddComponent<EnemyUnit>();
        Scene.Child<IdentifyAbility>(root);
        Scene.Child<PoolableAbility>(root);
        Scene.Child<HealthAbility>(root);
        Scene.Child<BlackboardAbility>(root);
        Scene.Child<EnemyLevelAbility>(root);
        Scene.Child<EnemyDropAbility>(root);
        Scene.Child<EnemyDropOnDeathAbility>(root);
        Scene.Child<EnemyRewardDropAbility>(root).dropRewardConfig = RewardItem;
        Scene.Child<EnemyDeathAbility>(root);
        // Runs last, so a test's callback can find and change the standard abilities as well as
        // add its own.
        build?.Invoke(Scene, root);
        return root;
    }
}
