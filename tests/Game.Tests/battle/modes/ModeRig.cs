using System;
using System.Numerics;
using Engine.Core;
using Game.BattleEffects;
using Game.Behaviour;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Skills;
using Game.Stages;
using Game.States;
using Game.Testing;
using Game.Tests.Battle.Enemies;
using Game.Tests.Battle.Flow.Turns;
using Game.Tests.Battle.Level;
using Game.Tests.Battle.Nodes;
using Game.Units;
using Game.YieldInstructions;
using NSubstitute;
using Veltaro.Addressables;
using Veltaro.Factory;

namespace Game.Tests.Battle.Modes;

/// <summary>
/// The event modes headless: a level with a five-line spawner ten world units long, hooks, stages and time scale; a
/// hero with health, revive, death handling and a stand-in for its shooting; the field's spawns handed to the set-up tasks; enemy templates that
/// die, call lackeys and despawn; and recording fakes of the event and the windows. Grabs and shots are absent, so
/// their waits pass at once.
/// </summary>
public sealed class ModeRig : IDisposable
{
    public ModeRig()
    {
        var container = Scene.Container;
        container.BindInstance(container);
        container.BindInstance(Scene.Host.Time);
        container.BindInstance(new RandomSource(7));
        YieldInstructionsUtility.BindYieldInstructions(container, null);
        _ = new BehaviourFactory(container);
        _ = new GameTasks(new ObjectCreator(container));
        _ = new GameConditions(new ObjectCreator(container));
        container.BindInstance<IAssetManager>(Assets);
        container.BindInstance<IEventsManager>(Fakes);
        container.BindInstance<ICoreWindows>(Fakes);
        container.BindInstance<IBattleWindows>(Fakes);
        container.BindInstance<IModeEntry>(Fakes);
        container.BindInstance<ISkillOfferGenerator>(Offers);
        container.BindInstance<IEffectManager>(Effects);
        container.BindInstance<ILevelStagesManager>(new StubLevels());
        container.BindInstance(Skills);
        container.BindInstance(Field);
        container.BindInstance<ILevelProgressManager>(Progress);
        var heroes = Substitute.For<ISelectHeroManager>();
        heroes.DefaultHeroConfig.Returns(new HeroConfig());
        container.BindInstance(heroes);
        Offers.Available.Add(new SkillConfig());
        Assets.Templates["boss"] = Template("boss", root => Scene.Child<EnemySummonLackeysAbility>(root));
        Assets.Templates["imp"] = Template("imp", null);
        Assets.Templates["target"] = Template("target", root => Scene.Child<EnemyViewAbility>(root));
        var look = Scene.Host.Scene.CreateObject("target view");
        look.SetActive(false);
        look.AddComponent<GameUnit>();
        Scene.Child<EnemyConfigAbility>(look);
        Assets.Templates["target view"] = look;

        Hero = Scene.Unit("hero", root =>
        {
            Scene.Child<HeroMarkerAbility>(root);
            HeroHealth = Scene.Child<HealthAbility>(root);
            HeroHealth.SetMaxValue(100f);
            Revive = Scene.Child<HeroReviveAbility>(root);
            Death = Scene.Child<HeroDeathAbility>(root);
            Shooting = Scene.Child<FakeHeroShooting>(root);
        });
        HeroHealth.Refill();
        Level = Scene.Unit("level", root =>
        {
            Scene.Child<LevelDynamicActionsAbility>(root);
            Scene.Child<LevelStagesAbility>(root);
            Scene.Child<TimeScaleAbility>(root);
            Spawner = Scene.Child<LevelSpawnEnemiesAbility>(root);
            Spawner.target = Hero.Transform;
            Spawner.parent = Scene.Host.Scene.CreateObject("spawn line").Transform;
            Spawner.parent.Position = new Vector3(10f, 0f, 0f);
            Spawner.lineSpacings = [0f, 1f, 1f, 1f, 1f, 1f];
            Spawner.maxHeight = 3f;
        });
        Field.SpawnLevel().Returns(Level);
        Field.SpawnHero(Level, Arg.Any<HeroConfig>()).Returns(Hero);
    }

    public BattleScene Scene { get; } = new();

    public TestAssets Assets { get; } = new();

    public ModeFakes Fakes { get; } = new();

    public FakeOffers Offers { get; } = new();

    public FakeEffects Effects { get; } = new();

    public ISkillManager Skills { get; } = Substitute.For<ISkillManager>();

    public ICoreField Field { get; } = Substitute.For<ICoreField>();

    /// <summary>The chapter run's store, which no event battle may write.</summary>
    public RecordingProgress Progress { get; } = new();

    public GameUnit Hero { get; }

    public HealthAbility HeroHealth { get; private set; } = null!;

    public HeroReviveAbility Revive { get; private set; } = null!;

    public HeroDeathAbility Death { get; private set; } = null!;

    /// <summary>What the tower's volley reads of the hero; the dungeon's turn reads the real abilities, absent here.</summary>
    public FakeHeroShooting Shooting { get; private set; } = null!;

    public GameUnit Level { get; }

    public LevelSpawnEnemiesAbility Spawner { get; private set; } = null!;

    public HeadlessHost Host => Scene.Host;

    public static EnemyConfig Enemy(string template, float health, string? type = null) => new()
    {
        Id = new(template),
        UnitTemplate = new AssetReference(template),
        Health = health,
        TypeConfig = type is null ? null : new EnemyTypeConfig { Id = new(type) },
    };

    /// <summary>The leaf of the machine's current layer, by class name.</summary>
    public static string Leaf(GameplayStateMachine machine) => machine.CurrentLayer?.LeafState?.GetType().Name ?? "none";

    /// <summary>Runs frames until <paramref name="done"/> holds; fails with <paramref name="what"/> after a minute of frames.</summary>
    public void RunUntil(Func<bool> done, string what) => Assert.True(Host.RunUntil(done, 3600), "never " + what + "; log: " + string.Join(" | ", Fakes.Log));

    public void Dispose() => Scene.Dispose();

    private GameObject Template(string name, Action<GameObject>? build)
    {
        var root = Scene.Host.Scene.CreateObject(name);
        root.SetActive(false);
        root.AddComponent<EnemyUnit>();
        Scene.Child<HealthAbility>(root);
        Scene.Child<BlackboardAbility>(root);
        Scene.Child<EnemyLevelAbility>(root);
        Scene.Child<IdentifyAbility>(root);
        Scene.Child<PoolableAbility>(root);
        Scene.Child<EnemyDeathAbility>(root);
        build?.Invoke(root);
        return root;
    }
}
