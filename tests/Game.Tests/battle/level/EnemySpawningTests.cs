/*
 * Checks how a level turns spawn data into placed, scaled and pooled enemies. Spawner() builds a
 * level whose strip runs from a hero at x 10 to a spawn origin at x 30, and Template() makes the
 * inactive enemy that the asset manager offers under the key "slime". The tests cover the scaling
 * formulas, the mapping between lines, distances and world positions, and an enemy's path through
 * Spawn, Despawn and a second Spawn. Because a despawned object is reused, several tests look for
 * state left over from its earlier life.
 */
using System;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Testing;
using Game.Units;
using Game.Utility.Extensions;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Level;

public sealed class EnemySpawningTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly TestAssets _assets = new();
    private readonly EnemyConfig _slime;

    /// <summary>
    /// The bindings are made before a test calls Spawner(), so the ability built there can get its
    /// assets and multipliers. The key in Templates must match the AssetReference text.
    /// </summary>
    public EnemySpawningTests()
    {
        _slime = new EnemyConfig { Id = new("Enemy_Slime"), UnitTemplate = new AssetReference("slime"), Health = 20f, Damage = 10f };
        _assets.Templates["slime"] = Template("slime");
        _scene.Container.BindInstance<IAssetManager>(_assets);
        _scene.Container.BindInstance(_scene.Container);
        _scene.Container.BindInstance<IConfigProvider>(new Flow.IdConfigProvider(new EnemyMultipliersConfig { Health = 0.5f, Damage = 2f }));
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The result is base + base × multiplier × (level − 1), rounded to a whole number: 100 + 100 ×
    /// 0.1 × 10 = 200. Level 1 adds nothing, so 40 stays 40 even with multiplier 2.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.1f, 11, 200f)]
    [InlineData(5f, 0.5f, 2, 8f)] // 7.5 rounds to even
    [InlineData(13f, 0.5f, 2, 20f)] // 19.5 rounds to even
    [InlineData(5f, 0.3f, 2, 6f)] // 6.5 rounds to even
    [InlineData(40f, 2f, 1, 40f)]
    public void Health_grows_linearly_with_the_level(float baseValue, float multiplier, int level, float expected) =>
        Assert.Equal(expected, LevelSpawnEnemiesAbility.CalculateHealthParameterValue(baseValue, multiplier, level));

    /// <summary>
    /// Level 1 gives back the base for both multipliers tried, and one level more at multiplier 1
    /// adds 5%, turning 100 into 105.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 21, 40f)]
    [InlineData(10f, 2f, 1, 10f)]
    [InlineData(10f, 0.3f, 1, 10f)]
    [InlineData(100f, 1f, 2, 105f)]
    public void Damage_grows_geometrically_with_the_level(float baseValue, float multiplier, int level, float expected) =>
        Assert.Equal(expected, LevelSpawnEnemiesAbility.CalculateDamageParameterValue(baseValue, multiplier, level));

    [Theory]
    [InlineData(3, 1, 3.5f)]
    [InlineData(3, 2, 2f)]
    [InlineData(3, 3, 0.5f)]
    [InlineData(2, 1, 2.75f)]
    [InlineData(2, 2, 1.25f)]
    [InlineData(1, 1, 2f)]
    public void Lines_stack_around_the_spawn_height_and_positions_map_back(int lines, int line, float y)
    {
        var spawner = Spawner();
        spawner.LineCount = lines;

        var position = spawner.GetPosition(line, 4f);

        // The x is the hero's 10 plus 4 units of 2 each, so 18. Mapping back starts 0.1 lower to
        // show that the nearest line is chosen without an exact height.
        Assert.Equal(new Vector3(18f, y, 0f), position);
        Assert.Equal((line, 4f), spawner.GetPosition(position with { Y = y - 0.1f }));
    }

    [Fact]
    public void The_strip_runs_from_the_hero_at_0_to_the_spawn_origin_at_10()
    {
        var spawner = Spawner();
        spawner.LineCount = 3;

        // Ten units span the 20 between hero and origin, so one unit is 2 wide, and x 15 lies (15
        // − 10) ÷ 2 = 2.5 units from the hero.
        Assert.Equal(2f, spawner.UnitDistance);
        Assert.Equal(30f, spawner.GetPositionFromUnits(10f));
        Assert.Equal(10f, spawner.GetPositionFromUnits(0f));
        Assert.Equal(2.5f, spawner.GetDistanceInUnits(15f));
        Assert.Equal(1, spawner.GetPosition(new Vector3(20f, 3.4f, 0f)).Line);
    }

    [Fact]
    public void A_wave_lays_out_its_lines_and_spawns_scaled_enemies_from_the_pool()
    {
        var spawner = Spawner();
        var spawned = spawner.Spawn([Entry(1, 8f, 3), Entry(3, 9f, 1)]);

        Assert.Equal(3, spawner.LineCount);
        Assert.Equal(2, spawned.Count);
        var first = spawned[0];
        Assert.Equal(new Vector3(26f, 3.5f, 0f), first.Transform.Position);
        Assert.Same(spawner.Transform, first.Transform.Parent);
        Assert.Equal(40f, first.GetAbility<HealthAbility>()!.CurrentValue); // 20 + 10 × 2
        Assert.Equal(12f, first.GetValue<float>(Vars.Damage.Amount)); // 10 × 1.1², 12.1
        Assert.Equal(3, first.GetAbility<EnemyLevelAbility>()!.Level);
        Assert.Equal(20f, spawned[1].GetAbility<HealthAbility>()!.CurrentValue);
        Assert.Equal(new[] { first, spawned[1] }, spawner.Enemies);

        var id = first.GetAbility<IdentifyAbility>()!.Id;
        // A leftover 50% bonus would give the next life a maximum of 30; the 20 checked after the
        // respawn shows that the modifier is gone.
        first.GetAbility<HealthAbility>()!.MaxValue.AddModifier(new AddPercentFloatModifier(50f));
        var despawned = 0;
        spawner.OnEnemyDespawn.AddListener(() => despawned++);
        spawner.Despawn(first);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, despawned);
        Assert.DoesNotContain(first, spawner.Enemies);

        var again = spawner.Spawn(_slime, 1, 5f, 1);
        Assert.Same(first, again);
        Assert.NotEqual(id, again.GetAbility<IdentifyAbility>()!.Id);
        Assert.Equal(20f, again.GetAbility<HealthAbility>()!.MaxValue.Value);
        Assert.Equal(20f, again.GetAbility<HealthAbility>()!.CurrentValue);
        Assert.Equal(3, spawner.LineCount); // single spawns keep the layout
    }

    [Fact]
    public void An_empty_wave_spawns_nothing_and_keeps_the_layout()
    {
        var spawner = Spawner();
        spawner.LineCount = 2;

        Assert.Empty(spawner.Spawn(Array.Empty<EnemySpawnData>()));
        Assert.Equal(2, spawner.LineCount);
        Assert.Empty(spawner.Enemies);
    }

    [Fact]
    public void A_pooled_enemy_spawned_again_starts_a_new_life_with_nothing_left_on_its_blackboard()
    {
        var spawner = Spawner();
        var enemy = spawner.Spawn(_slime, 1, new Vector3(20f, 2f, 0f), null);
        enemy.SetValue(Vars.Summoned, true);
        spawner.Despawn(enemy);

        var again = spawner.Spawn(_slime, 21, new Vector3(20f, 2f, 0f), null);

        Assert.Same(enemy, again);
        Assert.Equal(40f, again.GetValue<float>(Vars.Damage.Amount)); // scaled to level 21, not the first life's 10
        Assert.False(again.GetAbility<BlackboardAbility>()!.Blackboard.HasVariable(Vars.Summoned));
    }

    [Fact]
    public void A_restored_enemy_keeps_its_saved_damage_and_identifier()
    {
        var spawner = Spawner();
        var enemy = spawner.Spawn(_slime, 1, new Vector3(20f, 2f, 0f), "saved-1");
        spawner.Despawn(enemy);

        // The board a resumed run restores already holds the damage when the enemy is spawned.
        enemy.SetValue(Vars.Damage.Amount, 99f);
        // Scaling for level 5 must not overwrite the 99 already on the board, and the identifier
        // passed in is used instead of a generated one.
        var restored = spawner.Spawn(_slime, 5, new Vector3(20f, 2f, 0f), "saved-1");

        Assert.Equal("saved-1", restored.GetAbility<IdentifyAbility>()!.Id);
        Assert.Equal(99f, restored.GetValue<float>(Vars.Damage.Amount));
        Assert.Equal(5, restored.GetAbility<EnemyLevelAbility>()!.Level);
    }

    /// <summary>
    /// The hard level is set 10 higher, so a wave that took the wrong mode's level would show it in
    /// health and damage.
    /// </summary>
    private EnemySpawnData Entry(int line, float distance, int level) => new() { EnemyConfig = _slime, Line = line, Distance = distance, Level = level, HardModeLevel = level + 10 };

    private LevelSpawnEnemiesAbility Spawner()
    {
        LevelSpawnEnemiesAbility? spawner = null;
        _scene.Unit("level", root =>
        {
            spawner = _scene.Child<LevelSpawnEnemiesAbility>(root);
            var origin = _scene.Host.Scene.CreateObject("origin");
            origin.Transform.Position = new Vector3(30f, 2f, 0f);
            var hero = _scene.Host.Scene.CreateObject("hero");
            hero.Transform.Position = new Vector3(10f, 0f, 0f);
            spawner.parent = origin.Transform;
            spawner.target = hero.Transform;
            // The expected heights fit an index by line count: entry 1 is the spacing for one
            // line, entries 2 and 3 for two and three.
            spawner.lineSpacings = [0f, 0f, 1.5f, 1.5f];
        });
        return spawner!;
    }

    private GameObject Template(string name)
    {
        var root = _scene.Host.Scene.CreateObject(name);
        // Deactivated before the components are added, so the template itself does not take part
        // in the scene as an enemy.
        root.SetActive(false);
        root.AddComponent<EnemyUnit>();
        _scene.Child<HealthAbility>(root);
        _scene.Child<BlackboardAbility>(root);
        _scene.Child<EnemyLevelAbility>(root);
        _scene.Child<IdentifyAbility>(root);
        _scene.Child<PoolableAbility>(root);
        return root;
    }
}
