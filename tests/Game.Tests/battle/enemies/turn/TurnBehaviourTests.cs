/*
 * Plays whole enemy turns against a real spawner and behaviour trees, then checks where the unit
 * ended up and how often it attacked. Config registers a unit template under a name, Spawn places
 * a copy at a distance and PlayTurn ticks its tree to a result. Attacks are counted by
 * CountingAttackAbility, except in the ranged or melee test, which looks at the type of attack the
 * unit was given. The tests share one EnemyField per instance, set up in the constructor before
 * any enemy is spawned.
 */
using System;
using System.Threading.Tasks;
using Engine.Core;
using Game.Behaviour;
using Game.Enemies;
using Game.Heroes;
using Game.Testing;
using Game.Tests.Battle.Effects;
using Game.Units;
using Game.Utility.Extensions;
using Korvel.StableRef;
using Mireluck.UnitFramework;
using Veltaro.Addressables;

namespace Game.Tests.Battle.Enemies.Turn;

/// <summary>The special enemies' turn trees, spawned through the level's spawner on a field ten units long.</summary>
public sealed class TurnBehaviourTests : IDisposable
{
    private readonly EnemyField _field = new();
    private readonly TestAssets _assets;
    private readonly EnemyConfig _imp;

    /// <summary>
    /// The asset manager, time and container are bound before the spawner is injected, because
    /// injection can only hand over what is already bound. The factory instance is discarded, so
    /// only what its constructor does with the container matters here.
    /// </summary>
    public TurnBehaviourTests()
    {
        _assets = TestAssets.From(_field.Host.Templates);
        _field.Scene.Container.BindInstance(_field.Host.Time);
        _field.Scene.Container.BindInstance<IAssetManager>(_assets);
        _field.Scene.Container.BindInstance(_field.Scene.Container);
        _field.Scene.Container.InjectGameObject(_field.Spawner.GameObject);
        _ = new BehaviourFactory(_field.Scene.Container);
        _imp = Config("imp", moveSpeed: 1f, _ => { });
    }

    public void Dispose() => _field.Dispose();

    [Theory]
    [InlineData(9f, 2f, 7f, 0, 0)] // still out of reach after its walk: no attack, no retreat, no lackeys
    [InlineData(3f, 5f, 3f, 1, 2)] // reaches the hero, attacks, goes back to x 3 and calls both lackeys
    public void A_wyvern_attacks_retreats_and_calls_lackeys_only_once_its_target_is_reached(float spawnAt, float moveSpeed, float endsAt, int attacks, int lackeys)
    {
        // From 9 with speed 2 the wyvern stops at 7, still beyond the attack range of 1, so the
        // turn fails there. From 3 with speed 5 it gets in reach, attacks once and returns to 3,
        // its spawn distance.
        var wyvern = Spawn(Wyvern(moveSpeed, lackeys: 2), spawnAt, level: 4);

        var status = PlayTurn(wyvern);

        Assert.Equal(attacks == 0 ? BehaviourStatus.Failure : BehaviourStatus.Success, status);
        Assert.Equal(attacks, wyvern.GetAbility<CountingAttackAbility>()!.Attacks);
        Assert.Equal(endsAt, wyvern.Transform.Position.X, 3);
        var called = _field.Spawner.Enemies.FindAll(e => e != wyvern);
        Assert.Equal(lackeys, called.Count);

        // The lackeys take the level the wyvern was spawned at, though its tree was built before that level was set.
        Assert.All(called, lackey =>
        {
            Assert.Equal(4, lackey.Level());
            Assert.True(lackey.GetValue<bool>(Vars.Summoned));
            Assert.True(lackey.GetAbility<HealthAbility>()!.CurrentValue > 0f);
        });
    }

    [Fact]
    public void A_wyvern_restored_from_a_saved_run_keeps_its_saved_retreat_distance()
    {
        var config = Wyvern(1f, lackeys: 0);
        var first = Spawn(config, 6f, level: 1);
        // The first spawn stores its own distance, 6, as the retreat distance.
        Assert.Equal(6f, first.GetValue<float>(EnemyRetreatBehaviour.RetreatDistance), 3);
        Assert.Same(first, first.GetValue<GameUnit>(WyvernTurnBehaviourAbility.SelfKey));

        _field.Spawner.Despawn(first);
        first.SetValue(EnemyRetreatBehaviour.RetreatDistance, 8f);
        // Spawning with an identifier counts as a restore. The pool returns the same unit with 8
        // on its board, and the new spawn distance of 4 must not overwrite that.
        var restored = _field.Spawner.Spawn(config, 1, _field.Spawner.GetPosition(1, 4f), "saved-wyvern");

        Assert.Same(first, restored);
        Assert.NotNull(restored.GetAbility<LoadedAbility>());
        Assert.Equal(8f, restored.GetValue<float>(EnemyRetreatBehaviour.RetreatDistance), 3);
    }

    [Theory]
    [InlineData(5f, 0)] // out of reach: teleports without attacking
    [InlineData(1f, 1)] // in reach: attacks, then teleports
    public void A_beholder_never_walks_and_teleports_after_its_attack_step(float spawnAt, int attacks)
    {
        // Equal minimum and maximum distances pin the teleport to 8, so the final position can be
        // asserted exactly. With speed 3, a walk from 5 would end at 2, yet neither case may show
        // one.
        var beholder = Spawn(Config("beholder", moveSpeed: 3f, root =>
        {
            Part<CountingAttackAbility>(root);
            Part<BeholderTurnBehaviourAbility>(root).TeleportPositionProvider =
                new StableRef<PositionProvider>(new Anywhere { MinDistance = 8, MaxDistance = 8 });
        }), spawnAt, level: 1);

        Assert.Equal(BehaviourStatus.Success, PlayTurn(beholder));

        Assert.Equal(attacks, beholder.GetAbility<CountingAttackAbility>()!.Attacks);
        Assert.Equal(8f, beholder.Transform.Position.X, 3);
        // The scale must be back at 1 once the turn is over, whatever the teleport does to it on
        // the way.
        Assert.Equal(1f, beholder.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(true, typeof(EnemyRangedAttackAbility))]
    [InlineData(false, typeof(EnemyMeleeAttackAbility))]
    public void A_dungeon_enemy_gets_a_ranged_attack_when_its_view_has_ranged_settings_and_melee_otherwise(bool ranged, Type expected)
    {
        _field.Host.Templates.Register("dungeon view", view =>
        {
            view.AddComponent<GameUnit>();
            // The settings sit on the view and not on the unit's template, so the attack can only
            // be chosen after the view is known.
            if (ranged)
            {
                Part<RangeAttackSettingsAbility>(view);
            }
        });
        var config = Config("dungeon", moveSpeed: 1f, root => Part<DungeonEnemyTurnBehaviourAbility>(root), view: "dungeon view");
        Assert.NotNull(_field.Host.Templates.Get("dungeon view"));

        var enemy = Spawn(config, 5f, level: 1);

        var attack = enemy.GetAbility<EnemyAttackAbility>();
        Assert.NotNull(attack);
        // IsType demands the exact class, so a subclass of the expected attack would fail.
        Assert.IsType(expected, attack);
    }

    private EnemyConfig Wyvern(float moveSpeed, int lackeys) => Config("wyvern", moveSpeed, root =>
    {
        Part<CountingAttackAbility>(root);
        var turn = Part<WyvernTurnBehaviourAbility>(root);
        turn.LackeyConfig = _imp;
        turn.LackeyCount = lackeys;
        turn.SpawnDataProvider = new StableRef<PositionProvider>(new Anywhere { MinDistance = 6, MaxDistance = 9 });
    });

    // The turn as the enemies' turn plays it: hold the tree, tick it once a frame while it is pending.
    private BehaviourStatus PlayTurn(EnemyUnit enemy)
    {
        var turn = enemy.GetAbility<EnemyTurnBehaviourAbility>()!;
        turn.AddActivator(this);
        var status = BehaviourStatus.Pending;
        // The cap of 600 frames stops a stuck tree from hanging the run. Such a turn returns
        // Pending, which matches neither expected status.
        for (var frame = 0; frame < 600 && status == BehaviourStatus.Pending; frame++)
        {
            status = turn.Tick();
            _field.Host.RunFrame();
        }

        turn.RemoveActivator(this);
        return status;
    }

    private EnemyUnit Spawn(EnemyConfig config, float distance, int level)
    {
        var enemy = _field.Spawner.Spawn(config, 1, distance, level);
        _field.Host.RunFrame();
        return enemy;
    }

    private static T Part<T>(GameObject root)
        where T : Component, new()
    {
        var part = new GameObject(typeof(T).Name);
        // The child is parented before the component is added, so the component is already under
        // the unit's root when it is created.
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        return part.AddComponent<T>();
    }

    // Built in the host's template registry, outside the scene: a copy wakes as it is made, as in the game.
    private EnemyConfig Config(string name, float moveSpeed, Action<GameObject> build, string? view = null)
    {
        var config = new EnemyConfig { Id = new(name), UnitTemplate = new AssetReference(name), Health = 10f, MoveSpeed = moveSpeed, AttackRange = 1f };
        if (view is not null)
        {
            config.View = new AssetReference(view);
        }

        _field.Host.Templates.Register(name, root =>
        {
            EnemyTemplate.BuildUnit(root, config);
            build(root);
        });
        return config;
    }

    /// <summary>An attack that only counts.</summary>
    public sealed class CountingAttackAbility : EnemyAttackAbility
    {
        public int Attacks { get; private set; }

        public override Task Attack()
        {
            Attacks++;
            // The returned task is already complete, so the tree has no attack animation to wait
            // for.
            return Task.CompletedTask;
        }
    }
}
