/*
 * Spawns each of five enemy kinds through the real level spawner and plays their attacks and
 * summons frame by frame. The constructor registers a unit template and a view template per key,
 * binds the services, then builds the hero and a level unit holding the spawner and the dynamic
 * actions. Each test then spawns from _configs, runs a frame, starts an attack or raises a
 * turn-end placement, and runs frames until the task completes. The field is built anew for each
 * test case, because xUnit creates a fresh instance for each.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Tests.Battle.Hero.Damage;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Enemies.Kinds;

/// <summary>
/// The chapter's kinds built from their templates and spawned on a field of three lines, one world unit per
/// distance unit, with the hero's anchor at x 0 and the spawn line at x 10.
/// </summary>
public sealed class EnemyKindsTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly TestAssets _assets = new();
    private readonly HeadlessRenderer _renderer = new();
    private readonly Dictionary<string, EnemyConfig> _configs = new(StringComparer.Ordinal);
    private readonly TestHero _hero;
    private readonly LevelSpawnEnemiesAbility _spawner;
    private readonly LevelDynamicActionsAbility _actions;

    public EnemyKindsTests()
    {
        // The slime and the bat stand before the shaman and the king that call them, so their
        // configs are already in _configs when a summoner's template asks Find for them.
        foreach (var (key, range) in new[] { ("Enemy_Slime", 1f), ("Enemy_Bat", 1f), ("Enemy_Goblin", 5f), ("Enemy_Shaman", 6f), ("Enemy_SlimeKing", 1.5f) })
        {
            var config = new EnemyConfig
            {
                Id = new(key),
                UnitTemplate = new AssetReference(key),
                View = new AssetReference(key + ".view"),
                Health = 50f,
                Damage = 7f,
                MoveSpeed = 1f,
                AttackRange = range,
            };
            _configs[key] = config;
            var kind = EnemyKinds.For(key);
            var art = EnemyKinds.Art(kind, null, _renderer);
            // The common parts of an enemy are built first and the kind then adds its own to the
            // same root. Find gives the kind access to the configs by key.
            _scene.Host.Templates.Register(key, root =>
            {
                EnemyTemplate.BuildUnit(root, config);
                kind.BuildUnit(root, Find, art.Call);
            });
            _scene.Host.Templates.Register(key + ".view", root => kind.BuildView(root, art.Body, art.Shot));
            // The spawner loads through the asset manager, so each registered template is also
            // published there under the key that its config's AssetReference carries.
            _assets.Templates[key] = _scene.Host.Templates.Get(key)!;
            _assets.Templates[key + ".view"] = _scene.Host.Templates.Get(key + ".view")!;
        }

        _scene.Container.BindInstance<IAssetManager>(_assets);
        _scene.Container.BindInstance(_scene.Container);
        // A fixed seed keeps the random draws the same from run to run.
        _scene.Container.BindInstance(new RandomSource(7));
        // Multipliers of 1 leave the configured damage of 7 as it is, which the expected hero
        // health of 93 relies on.
        _scene.Container.BindInstance<IConfigProvider>(new Flow.IdConfigProvider(new EnemyMultipliersConfig { Health = 1f, Damage = 1f }));
        YieldInstructionsUtility.BindYieldInstructions(_scene.Container, null);
        _hero = TestHero.Build(_scene, 100f, 0f);
        LevelSpawnEnemiesAbility? spawner = null;
        LevelDynamicActionsAbility? actions = null;
        _scene.Unit("level", root =>
        {
            spawner = _scene.Child<LevelSpawnEnemiesAbility>(root);
            actions = _scene.Child<LevelDynamicActionsAbility>(root);
            _scene.Child<LevelGameUnitPoolAbility>(root);
            var origin = _scene.Host.Scene.CreateObject("spawn line");
            // The spawn line sits at x 10 and the hero at the low end, so a larger x means farther
            // back from the hero.
            origin.Transform.Position = new Vector3(10f, 0f, 0f);
            spawner.parent = origin.Transform;
            spawner.target = _hero.Unit.Transform;
            spawner.lineSpacings = [0f, 0f, 1f, 1f];
            spawner.maxHeight = 2f;
            spawner.LineCount = 3;
        });
        _spawner = spawner!;
        _actions = actions!;
    }

    public void Dispose()
    {
        _scene.Dispose();
        _renderer.Dispose();
    }

    [Theory]
    [InlineData("Enemy_Goblin")]
    [InlineData("Enemy_Shaman")]
    public void A_ranged_kind_shoots_a_shot_that_flies_to_the_hero_and_hurts_it_on_arrival(string key)
    {
        // Distance 5 is within reach of both kinds, whose attack ranges are 5 for the goblin and 6
        // for the shaman.
        var enemy = _spawner.Spawn(_configs[key], 2, 5f, 1);
        _scene.Host.RunFrame();
        var attack = Assert.IsType<EnemyRangedAttackAbility>(enemy.GetAbility<EnemyAttackAbility>());
        var owners = new List<object?>();
        // Records who is credited with each hit, so the test can count the hits and check their
        // source.
        _hero.Health.DamageTakenAction.AddListener(args => owners.Add(args.Owner));

        var task = _scene.Host.Run(attack.Attack);
        var shot = FlyingShot(key);
        // The shot need not exist on the frame the attack starts, so the condition keeps looking
        // and stores the unit once it is found, for at most 60 frames.
        Assert.True(_scene.Host.RunUntil(() => shot is not null || (shot = FlyingShot(key)) is not null, 60));
        var start = shot!.Transform.Position.X;
        _scene.Host.RunFrames(3);

        Assert.Equal(100f, _hero.Health.CurrentValue); // still on its way
        // The hero stands at the lower x, so a falling x means that the shot is approaching.
        Assert.True(shot.Transform.Position.X < start);
        Assert.True(_scene.Host.RunUntil(() => task.IsCompleted, 120));
        Assert.Equal(93f, _hero.Health.CurrentValue);
        // The damage belongs to the enemy and not to its shot, and Single also proves that it
        // landed once.
        Assert.Same(enemy, Assert.Single(owners));
        Assert.False(shot.GameObject.ActiveSelf); // back in the pool
    }

    [Theory]
    [InlineData("Enemy_Slime")]
    [InlineData("Enemy_Bat")]
    [InlineData("Enemy_SlimeKing")]
    public void A_melee_kind_hits_up_close_and_fires_nothing(string key)
    {
        // Distance 1 is within the shortest melee range here, which is 1 for the slime and the
        // bat; the king reaches 1.5.
        var enemy = _spawner.Spawn(_configs[key], 1, 1f, 1);
        _scene.Host.RunFrame();

        var task = _scene.Host.Run(Assert.IsType<EnemyMeleeAttackAbility>(enemy.GetAbility<EnemyAttackAbility>()).Attack);
        Assert.True(_scene.Host.RunUntil(() => task.IsCompleted, 120));

        Assert.Equal(93f, _hero.Health.CurrentValue);
        Assert.Null(enemy.GetAbility<EnemyViewAbility>()!.FindViewAbility<RangeAttackSettingsAbility>());
    }

    [Theory]
    [InlineData("Enemy_SlimeKing", "Enemy_Slime", 1, 1f)]
    [InlineData("Enemy_Shaman", "Enemy_Bat", 1, 0.8f)] // each call costs the shaman a fifth of its health
    public void A_summoner_calls_its_lackeys_at_the_end_of_its_own_turn_behind_it_on_free_lines(string key, string lackeyKey, int count, float healthShare)
    {
        // The level of 3 differs from the bystander's 1, so the later check shows that lackeys
        // take their level from the summoner.
        var summoner = _spawner.Spawn(_configs[key], 2, 4f, 3);
        var bystander = _spawner.Spawn(_configs["Enemy_Slime"], 1, 3f, 1);
        _scene.Host.RunFrame();

        // Another enemy's turn: the summoner waits for its own.
        bystander.GetOrAddAbility<TakingTurnAbility>();
        // The same placement is raised for both turns. Only the unit carrying TakingTurnAbility
        // differs, and that is how a summoner tells its own turn from another's.
        var otherTurnEnd = _actions.Invoke(LevelDynamicActionPlacements.SingleEnemyTurnEnd);
        Assert.True(_scene.Host.RunUntil(() => otherTurnEnd.IsCompleted, 120));
        // The marker has to come off before the summoner gets its own, or two enemies would be
        // taking a turn at once.
        bystander.RemoveAbility<TakingTurnAbility>();
        Assert.Empty(Lackeys(lackeyKey));

        summoner.GetOrAddAbility<TakingTurnAbility>();
        var turnEnd = _actions.Invoke(LevelDynamicActionPlacements.SingleEnemyTurnEnd);
        Assert.True(_scene.Host.RunUntil(() => turnEnd.IsCompleted, 240));

        var lackeys = Lackeys(lackeyKey);
        Assert.Equal(count, lackeys.Count);
        Assert.Equal(count, lackeys.Select(l => _spawner.GetPosition(l.Transform.Position).Line).Distinct().Count());
        Assert.All(lackeys, lackey =>
        {
            Assert.True(lackey.GameObject.ActiveSelf);
            Assert.True(lackey.GetValue<bool>(Vars.Summoned));
            Assert.Equal(3, lackey.GetAbility<EnemyLevelAbility>()!.Level);
            // Equal x is allowed, since a lackey may stand level with its summoner on another
            // line.
            Assert.True(lackey.Transform.Position.X >= summoner.Transform.Position.X);
        });
        var health = summoner.GetAbility<HealthAbility>()!;
        // Compared as a share of the maximum, so the check holds whatever health the level gives.
        // The king pays nothing and stays at 1; the shaman makes one call and drops to 0.8.
        Assert.Equal(healthShare, health.CurrentValue / health.MaxValue.Value, 3);
    }

    [Fact]
    public void A_key_of_no_known_kind_fights_in_melee()
    {
        // For never reports a missing key here but falls back to a plain melee kind; TryGet is the
        // call that tells known from unknown.
        var kind = EnemyKinds.For("Enemy_Unknown");

        Assert.False(kind.Ranged);
        Assert.Null(kind.Lackeys);
        Assert.False(EnemyKinds.TryGet("Enemy_Unknown", out _));
    }

    /// <summary>
    /// Gives null for a key that has no config.
    /// </summary>
    private EnemyConfig? Find(string key) => _configs.GetValueOrDefault(key);

    /// <summary>
    /// Finds the shot by its id, the enemy's key followed by ".shot". Shots resting in the pool are
    /// inactive and are skipped, so null means that none is in flight and callers can poll this.
    /// </summary>
    private GameUnit? FlyingShot(string key)
    {
        var units = new List<GameUnit>();
        _scene.Host.Scene.FindAll(false, units);
        foreach (var unit in units)
        {
            if (unit.Id.Value == key + ".shot" && unit.GameObject.ActiveInHierarchy)
            {
                return unit;
            }
        }

        return null;
    }

    /// <summary>
    /// The Summoned flag is needed besides the key: in the king's case the bystander is also an
    /// Enemy_Slime and would otherwise count as a lackey.
    /// </summary>
    private List<EnemyUnit> Lackeys(string key) => _spawner.Enemies.Where(e => e.Config?.Id?.Value == key && e.GetValue<bool>(Vars.Summoned)).ToList();
}
