/*
 * Calls the release handlers of spawned grabs directly, without the icon flight, and reads what
 * they did from the surrounding GrabWorld: the ammunition queue, the gold, the hero's health and
 * the spawned enemies. Most tests go through Release(), which runs the handlers found on a grab,
 * while the summon test calls its one ability itself. The test framework creates a new instance
 * for each case, so queue, gold and health start afresh every time.
 */
using System;
using Game.Effects;
using Game.Grabs;
using Game.Modifiers;
using Game.Utility.Extensions;

namespace Game.Tests.Battle.Grabs;

public sealed class ReleaseHandlersTests : IDisposable
{
    private readonly GrabWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Ammunition_joins_the_queue_and_a_coin_pays_one_into_the_run_wallet()
    {
        Release(_world.Spawner.Spawn(_world.Stone, null, true));
        Release(_world.Spawner.Spawn(_world.Coin, null, true));
        Release(_world.Spawner.Spawn(_world.Coin, null, true));

        Assert.Equal([_world.Stone], _world.Ammo.AmmoQueue);
        Assert.Equal(2, _world.GoldAmount);
        // The handlers alone do not take a grab out of the spawner's list, so the released stone
        // can still be looked up here.
        Assert.Same(_world.Ammo.Attractor, Attractor(_world.Stone));
    }

    /// <summary>
    /// Health starts at 100, so the plain heart gives 50. The bonus is added on top as a fixed
    /// amount: 100 + 50 + 10 = 160.
    /// </summary>
    [Theory]
    [InlineData(0f, 150f)]
    [InlineData(10f, 160f)]
    public void A_heart_heals_its_share_of_the_maximum_plus_matching_bonuses(float bonus, float health)
    {
        if (bonus > 0f)
        {
            var effect = new ModifyHealItemsEffect();
            effect.Items.Add(_world.Heart);
            effect.Modifier.Value = new AddFixedFloatModifier(bonus);
            _world.Effects.Apply(effect);
        }

        Release(_world.Spawner.Spawn(_world.Heart, null, true));

        Assert.Equal(health, _world.Health.CurrentValue, 3);
    }

    [Theory]
    [InlineData("", 1.5f, 40f, 40f)] // the fixed ratio
    [InlineData("Scale", 1.5f, 40f, 80f)] // a ratio of 2 from the blackboard
    [InlineData("Missing", 1.5f, 40f, 0f)] // a missing variable is made with 0
    public void A_bomb_hurts_by_its_damage_amount_times_its_ratio(string variable, float fixedRatio, float damageAmount, float damage)
    {
        var bomb = _world.Spawner.Spawn(_world.Bomb, null, true);
        var handler = bomb.GetAbility<DamageHeroOnReleaseAbility>()!;
        // With no variable named, the ratio 1 gives 40 × 1 = 40. With a name the fixed ratio is
        // 1.5, which would give 60, so the expected 80 (40 × 2) and 0 show that the named variable
        // wins even when it is missing.
        handler.DamageRatio = variable.Length == 0 ? 1f : fixedRatio;
        handler.DamageRatioVariable = variable;
        bomb.SetValue(DamageHeroOnReleaseAbility.DamageAmountKey, damageAmount);
        bomb.SetValue("Scale", 2f);

        Release(bomb);

        Assert.Equal(100f - damage, _world.Health.CurrentValue, 3);
        // A missing variable must exist after the release, since reading the ratio creates it.
        Assert.True(bomb.HasVariable(variable.Length == 0 ? "DamageAmount" : variable));
    }

    [Fact]
    public void A_summon_grab_calls_its_enemy_where_its_particle_flew_and_draws_a_fresh_point_for_its_next_spawn()
    {
        var slime = new Game.Enemies.EnemyConfig
        {
            Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier("slime"),
            UnitTemplate = new Veltaro.Addressables.AssetReference("Enemies/slime"),
            Health = 10f,
            AdditionalValue1 = 2f,
            AdditionalValue2 = 6f,
        };
        // The enemy's template must be known to the host under its key before the first summon
        // builds a unit from it.
        _world.Host.Resources.Templates.Register(slime.UnitTemplate.RuntimeKey, root => Game.Enemies.EnemyTemplate.BuildUnit(root, slime));
        var enemies = _world.Scene.LevelAbility<Game.Levels.LevelSpawnEnemiesAbility>(enemies =>
        {
            enemies.target = _world.Hero.Transform;
            enemies.parent = _world.Host.Scene.CreateObject("spawn line").Transform;
            enemies.parent.Position = new System.Numerics.Vector3(10f, -8f, 0f);
            enemies.lineSpacings = [0f, 0f, 1f, 1f];
            enemies.LineCount = 3;
        });
        var grab = _world.Spawner.Spawn(_world.Pebble, null, true);
        var summon = Game.Utility.Extensions.UnitExtensions.GetOrAddAbility<GrabSummonOnReleaseAbility>(grab);
        // The ability was added after the grab had been spawned, so its object is injected here by
        // hand.
        _world.Scene.Container.InjectGameObject(summon.GameObject);
        summon.Enemy = slime;
        summon.SetLevel(2);
        var attractor = Game.Utility.Extensions.UnitExtensions.GetOrAddAbility<GrabSummonReleaseAttractorAbility>(grab);
        _world.Host.RunFrame();

        // Asking the attractor first settles the point; the release then has to spawn at that same
        // point, which the comparison of Y below checks.
        var target = attractor.GetAttractor()!.Position;
        summon.OnRelease();

        var enemy = Assert.Single(enemies.Enemies);
        Assert.Same(slime, enemy.Config);
        Assert.Equal(2, Game.Utility.Extensions.UnitExtensions.Level(enemy));
        Assert.True(Game.Utility.Extensions.UnitExtensions.GetValue<bool>(enemy, GrabSummonOnReleaseAbility.SummonedKey));
        // Turns the world point back into a line and a distance. Lines run from 1 to the LineCount
        // of 3, and the distance keeps to the 2 and 6 given as the enemy's additional values.
        var (line, distance) = enemies.GetPosition(target);
        Assert.InRange(line, 1, 3);
        Assert.InRange(distance, 2f, 6f);
        Assert.Equal(target.Y, enemy.Transform.Position.Y, 3);

        // The point was used up: later spawns of this grab draw anew.
        var draws = new System.Collections.Generic.HashSet<System.Numerics.Vector3> { target };
        for (var i = 0; i < 5; i++)
        {
            summon.OnRelease();
            draws.Add(attractor.GetAttractor()!.Position);
        }

        Assert.True(draws.Count > 1);
    }

    /// <summary>
    /// Runs each release handler in the order the unit lists them, as one grab may carry several.
    /// </summary>
    private static void Release(Game.Units.GameUnit grab)
    {
        foreach (var handler in grab.GetAbilities<HandleReleaseAbility>())
        {
            handler.OnRelease();
        }
    }

    /// <summary>
    /// Takes the first grab in the spawner's list that contains the item. With no such grab the
    /// result is null and the caller's comparison fails.
    /// </summary>
    private Engine.Core.Transform? Attractor(Game.Levels.ItemConfig item)
    {
        foreach (var grab in _world.Spawner.Grabs)
        {
            if (grab.GetAbility<ContainItemAbility>()!.ItemConfig == item)
            {
                return grab.GetAbility<ReleaseAttractorAbility>()!.GetAttractor();
            }
        }

        return null;
    }
}
