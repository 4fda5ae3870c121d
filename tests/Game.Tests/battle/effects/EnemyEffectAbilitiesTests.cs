/*
 * Runs enemy abilities together with the battle effects that switch them on: movement damage, a
 * one-hit shield, healing along with the hero, recovery, revival, quickness and offspring on
 * death. A test usually applies an effect through the fixture's manager, builds an enemy carrying
 * the matching ability, drives it with hits, turn actions or simulated frames, and checks health
 * and state. Order matters, since some abilities read the active effects when they wake. Frames
 * run at 60 per second, so frame counts stand for durations. xUnit creates a new instance, and
 * with it a new field, for each test case.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Units;
using Game.Utility.Extensions;
using Veltaro.Addressables;
using Veltaro.DisposableActions;
using static Game.Tests.Battle.Effects.EffectFixture;

namespace Game.Tests.Battle.Effects;

public sealed class EnemyEffectAbilitiesTests : IDisposable
{
    private static readonly EnemyTypeConfig _goblin = new();
    private static readonly EnemyTypeConfig _boss = new();

    private readonly EnemyField _field = new();

    public void Dispose() => _field.Dispose();

    private EffectFixture Fixture => _field.Fixture;

    /// <summary>
    /// The effect with multiplier 3 is applied first and must not count. In the first row it would
    /// cost 2 × 10 × 1 × 3 = 60 and leave 30, and a sum of both multipliers would leave 20; only
    /// 0.5 gives 90 - 10 = 80. The rows also cover rounding down to whole intervals, as 2.5 walked
    /// counts as 2.
    /// </summary>
    [Theory]
    [InlineData(90f, 2.5f, 0.5f, 80f)] // two full units walked: 2 × 10 × 1 × 0.5
    [InlineData(100f, 2.5f, 0.5f, 100f)] // a full-health enemy walks free
    [InlineData(90f, 0.5f, 0.5f, 90f)] // not a whole interval yet
    public void A_wounded_enemy_takes_damage_per_interval_walked(float health, float walk, float multiplier, float expected)
    {
        var enemy = Walker(out var move);
        Fixture.Apply(new MovementDamageToWoundedEnemyEffect { DamageMultiplier = 3f });
        Fixture.Apply(new MovementDamageToWoundedEnemyEffect { DamageMultiplier = multiplier }); // the last applied wins
        var life = enemy.GetAbility<HealthAbility>()!;
        // Brings the enemy from 100 down to the row's starting health; the full-health row deals
        // zero damage here and so stays unwounded.
        life.TakeDamage(null, 100f - health);

        move.Setup(_field.Hero.Transform, walk, 0f, 1f);
        move.MoveTween();
        _field.Host.RunFrames(90);

        Assert.Equal(expected, life.CurrentValue, 3);
    }

    /// <summary>
    /// Two equal effects share one ability, which has to stay active after the first cancel and go
    /// quiet after the second. The final 90 is therefore just the wound of 10, although the enemy
    /// walks 3 units, enough for three intervals.
    /// </summary>
    [Fact]
    public void Movement_damage_stops_when_its_last_effect_is_cancelled()
    {
        var enemy = Walker(out var move);
        var first = Fixture.Apply(new MovementDamageToWoundedEnemyEffect { DamageMultiplier = 1f });
        var second = Fixture.Apply(new MovementDamageToWoundedEnemyEffect { DamageMultiplier = 1f });
        var life = enemy.GetAbility<HealthAbility>()!;
        life.TakeDamage(null, 10f);
        Fixture.Effects.Cancel(first);
        Assert.True(enemy.GetAbility<EnemyMovementDamageAbility>()!.IsActive);
        Fixture.Effects.Cancel(second);

        move.Setup(_field.Hero.Transform, 3f, 0f, 1f);
        move.MoveTween();
        _field.Host.RunFrames(90);

        Assert.Equal(90f, life.CurrentValue);
    }

    /// <summary>
    /// The shield withholds the first booking from the prediction, so only the second counts: 100 -
    /// 30 = 70. The second attacker's hit is then absorbed and its booking used up, while the first
    /// attacker's 40 returns to the prediction: 100 - 40 = 60. With the shield gone, the next hit
    /// lands in full.
    /// </summary>
    [Fact]
    public void The_shield_takes_one_hit_and_only_while_the_effect_holds()
    {
        // Applied before the enemy is built, because the ability picks up the shield when it
        // wakes.
        Fixture.Apply(new EnemyInvulnerabilityEffect());
        var enemy = _field.Enemy(5f, build: root => _field.Child<EnemyInvulnerabilityAbility>(root));
        var life = enemy.GetAbility<HealthAbility>()!;
        var shield = enemy.GetAbility<EnemyInvulnerabilityAbility>()!;
        var first = _field.Scene.Unit("first");
        var second = _field.Scene.Unit("second");

        life.AddPredictedDamage(first, 40f);
        life.AddPredictedDamage(second, 30f);
        Assert.Equal(70f, life.PredictedValue); // the first booking is the shield's

        life.TakeDamage(second, 30f); // someone else breaks it: the first booking counts again
        Assert.Equal(100f, life.CurrentValue);
        Assert.False(shield.IsShieldShown);
        Assert.Equal(60f, life.PredictedValue);

        life.TakeDamage(first, 40f);
        Assert.Equal(60f, life.CurrentValue);
    }

    /// <summary>
    /// Whichever attacker strikes first does no damage and uses up its own booking, leaving the
    /// other one predicted. If the holder strikes, the remaining 30 gives 70; if the other strikes,
    /// the holder's 40 gives 60. The second hit then makes real health equal to that prediction,
    /// which is why both expected values match within a row.
    /// </summary>
    [Theory]
    [InlineData(true, 70f, 70f)] // the holder breaks it: the other booking already counted
    [InlineData(false, 60f, 60f)] // the other breaks it: the holder's booking counts again
    public void Of_two_bookings_the_first_is_the_shields_and_the_first_hit_breaks_it(bool holderHitsFirst, float predictedAfterBreak, float healthAtEnd)
    {
        Fixture.Apply(new EnemyInvulnerabilityEffect());
        var enemy = _field.Enemy(5f, build: root => _field.Child<EnemyInvulnerabilityAbility>(root));
        var life = enemy.GetAbility<HealthAbility>()!;
        var shield = enemy.GetAbility<EnemyInvulnerabilityAbility>()!;
        var holder = _field.Scene.Unit("holder");
        var other = _field.Scene.Unit("other");
        life.AddPredictedDamage(holder, 40f);
        life.AddPredictedDamage(other, 30f);
        Assert.Equal(70f, life.PredictedValue);

        var (first, firstAmount, second, secondAmount) = holderHitsFirst ? (holder, 40f, other, 30f) : (other, 30f, holder, 40f);
        life.TakeDamage(first, firstAmount);
        Assert.Equal(100f, life.CurrentValue);
        Assert.Equal(predictedAfterBreak, life.PredictedValue);
        Assert.True(shield.IsShieldConsumed());
        // The broken state must also reach the blackboard, since that is the value a resumed enemy
        // starts from.
        Assert.True(enemy.GetAbility<BlackboardAbility>()!.Blackboard.GetValue<bool>(EnemyInvulnerabilityAbility.ShieldConsumedKey));

        life.TakeDamage(second, secondAmount);
        Assert.Equal(healthAtEnd, life.CurrentValue);
    }

    /// <summary>
    /// With the consumed flag already set, the first booking counts at once, giving 100 - 40 = 60.
    /// A standing shield would have withheld it and left the prediction at 100.
    /// </summary>
    [Fact]
    public void A_shield_broken_in_a_saved_run_stays_broken_when_resumed()
    {
        Fixture.Apply(new EnemyInvulnerabilityEffect());
        var enemy = _field.Enemy(5f, build: root =>
        {
            _field.Child<EnemyInvulnerabilityAbility>(root);
            // Written inside the build callback so that the flag is there before the shield
            // ability reads it. Inactive objects are included in the search, so the blackboard is
            // found whether or not the enemy is active yet.
            root.GetComponentInChildren<BlackboardAbility>(includeInactive: true)!.Blackboard.SetValue(EnemyInvulnerabilityAbility.ShieldConsumedKey, true);
        });
        var life = enemy.GetAbility<HealthAbility>()!;
        var booker = _field.Scene.Unit("booker");

        Assert.False(enemy.GetAbility<EnemyInvulnerabilityAbility>()!.IsShieldShown);
        life.AddPredictedDamage(booker, 40f);
        Assert.Equal(60f, life.PredictedValue);
        life.TakeDamage(booker, 40f);
        Assert.Equal(60f, life.CurrentValue);
    }

    /// <summary>
    /// The hero's heal is turned into a share of the hero's maximum of 100. Healing 20 is 0.2, so
    /// an enemy with maximum 200 goes from 100 to 140. Healing 50 is 0.5, which would take the
    /// small enemy from 30 to 50, but its maximum caps it at 40. Frames 29 and 31 lie on either
    /// side of the arrival at half a second.
    /// </summary>
    [Theory]
    [InlineData(20f, 200f, 100f, 29, 100f)] // still in flight
    [InlineData(20f, 200f, 100f, 31, 140f)] // the same share of its own maximum on arrival
    [InlineData(50f, 40f, 10f, 31, 40f)] // never above its maximum
    public void An_enemy_heals_the_share_the_hero_heals_when_the_trail_arrives(float heroHeal, float enemyMax, float enemyWound, int frames, float expected)
    {
        var trail = _field.Host.Scene.CreateObject("trail").AddComponent<ParticleEmitter>();
        trail.GameObject.SetActive(false);
        var enemy = _field.Enemy(5f, enemyMax, build: root => _field.Child<EnemyHealWithHeroAbility>(root).trailPrefab = trail);
        var life = enemy.GetAbility<HealthAbility>()!;
        life.TakeDamage(null, enemyWound);
        var hero = _field.Hero.GetAbility<HealthAbility>()!;
        // The hero needs at least as much missing health as the largest heal, 50, or the heal
        // would be cut short and the share with it.
        hero.TakeDamage(null, 60f);

        hero.Heal(_field.Hero, heroHeal);
        _field.Host.RunFrames(frames);

        Assert.Equal(expected, life.CurrentValue, 3);
    }

    /// <summary>
    /// Waking order decides who gets a shield: applying the effect does not give one to an enemy
    /// that is already awake. Cancelling does reach a shielded enemy, whose next hit of 25 goes
    /// through to 75.
    /// </summary>
    [Fact]
    public void No_shield_without_the_effect_and_none_once_it_is_cancelled()
    {
        var bare = _field.Enemy(5f, build: root => _field.Child<EnemyInvulnerabilityAbility>(root));
        var effect = Fixture.Apply(new EnemyInvulnerabilityEffect());
        var shielded = _field.Enemy(6f, build: root => _field.Child<EnemyInvulnerabilityAbility>(root));
        Assert.False(bare.GetAbility<EnemyInvulnerabilityAbility>()!.IsShieldShown); // it woke before the effect
        Assert.True(shielded.GetAbility<EnemyInvulnerabilityAbility>()!.IsShieldShown);

        Fixture.Effects.Cancel(effect);
        shielded.GetAbility<HealthAbility>()!.TakeDamage(null, 25f);

        Assert.Equal(75f, shielded.GetAbility<HealthAbility>()!.CurrentValue);
    }

    /// <summary>
    /// The heal is 5 percent of the maximum, so 50 becomes 55; a share of current health would add
    /// only 2.5. It falls between 0.4 s and 0.6 s, and the action completes only after a further
    /// wait, by 0.8 s. The dead enemy carries the same ability and has to remain at 0.
    /// </summary>
    [Fact]
    public void Recovery_heals_a_live_enemy_between_its_two_waits()
    {
        Fixture.Apply(new EnemyRecoveryEveryStepEffect { HealthPercent = 5f });
        var enemy = _field.Enemy(5f, build: root => _field.Child<EnemyRecoveryAbility>(root));
        var dead = _field.Enemy(6f, build: root => _field.Child<EnemyRecoveryAbility>(root));
        var life = enemy.GetAbility<HealthAbility>()!;
        life.TakeDamage(null, 50f);
        dead.GetAbility<HealthAbility>()!.TakeDamage(null, 100f);

        var wait = _field.Actions.Invoke(LevelDynamicActionPlacements.BeforeEnemyTurnStart);
        _field.Host.RunFrames(24); // 0.4 s
        Assert.Equal(50f, life.CurrentValue);
        _field.Host.RunFrames(12); // 0.6 s
        Assert.Equal(55f, life.CurrentValue);
        Assert.False(wait.IsCompleted);
        _field.Host.RunFrames(12); // 0.8 s
        Assert.True(wait.IsCompleted);
        Assert.Equal(0f, dead.GetAbility<HealthAbility>()!.CurrentValue);
    }

    /// <summary>
    /// The goblin matches the second effect, so it returns with 30 health, not the boss effect's
    /// 90. The appear time of 0.5 s is 30 frames: after 20 it is still a ghost, after 32 it has
    /// settled. The first enemy turn ends the ghost state, the second lets it act again.
    /// </summary>
    [Fact]
    public void A_revived_enemy_is_a_ghost_until_the_next_enemy_turn_acts_from_the_one_after_and_then_dies_for_good()
    {
        Fixture.Apply(new EnemyRevivalEffect { EnemyTypes = [_boss], HealthPercent = 90f });
        Fixture.Apply(new EnemyRevivalEffect { EnemyTypes = [_goblin], HealthPercent = 30f, AppearDuration = 0.5f });
        var enemy = _field.Enemy(5f, build: root => _field.Child<EnemyRevivalAbility>(root), config: new EnemyConfig { TypeConfig = _goblin });
        var life = enemy.GetAbility<HealthAbility>()!;
        // Counts death notifications over both lethal hits; the total of 1 at the end shows that
        // the revival itself did not raise one.
        var deaths = 0;
        using var _ = life.DeathAction.AddListener(_ => { deaths++; });

        life.TakeDamage(null, 150f);
        Assert.Equal(30f, life.CurrentValue);
        Assert.True(enemy.HasActive<ExcludeFromTargetSearchAbility>());
        Assert.True(enemy.HasActive<ExcludeFromTurnAbility>());
        life.TakeDamage(null, 10f); // a ghost takes nothing
        Assert.Equal(30f, life.CurrentValue);

        var settling = _field.Actions.Invoke(LevelDynamicActionPlacements.EnemyTurnStart);
        _field.Host.RunFrames(20);
        Assert.False(settling.IsCompleted); // the turn waits for it to settle
        Assert.True(enemy.GetAbility<EnemyRevivalAbility>()!.IsGhost);
        _field.Host.RunFrames(12);
        Assert.True(settling.IsCompleted);
        Assert.False(enemy.GetAbility<EnemyRevivalAbility>()!.IsGhost);
        Assert.False(enemy.HasActive<ExcludeFromTargetSearchAbility>());
        Assert.True(enemy.HasActive<ExcludeFromTurnAbility>()); // it sits out the turn it settles in

        _field.Actions.Invoke(LevelDynamicActionPlacements.EnemyTurnStart);
        _field.Host.RunFrame();
        Assert.False(enemy.HasActive<ExcludeFromTurnAbility>());
        Assert.Equal(RevivalTurnStage.None, enemy.GetAbility<EnemyRevivalAbility>()!.TurnStage);

        life.TakeDamage(null, 30f);
        Assert.Equal(0f, life.CurrentValue);
        Assert.Equal(1, deaths);
    }

    /// <summary>
    /// The goblin's type is not listed, so one lethal hit kills it. The boss takes two: the shield
    /// absorbs the first and must leave the revival unspent, and the second triggers it.
    /// HealthPercent is not set here, so the final 30 rests on the effect's default.
    /// </summary>
    [Fact]
    public void No_revival_for_other_types_nor_for_a_hit_the_shield_takes()
    {
        Fixture.Apply(new EnemyRevivalEffect { EnemyTypes = [_boss] });
        Fixture.Apply(new EnemyInvulnerabilityEffect());
        var goblin = _field.Enemy(5f, build: root => _field.Child<EnemyRevivalAbility>(root), config: new EnemyConfig { TypeConfig = _goblin });
        var boss = _field.Enemy(6f, build: root =>
        {
            _field.Child<EnemyInvulnerabilityAbility>(root);
            _field.Child<EnemyRevivalAbility>(root);
        }, config: new EnemyConfig { TypeConfig = _boss });

        goblin.GetAbility<HealthAbility>()!.TakeDamage(null, 100f);
        boss.GetAbility<HealthAbility>()!.TakeDamage(null, 100f); // the shield
        // The key may not have been written yet, so its presence is checked before its value is
        // read.
        Assert.False(boss.HasVariable(EnemyRevivalAbility.RevivedKey) && boss.GetValue<bool>(EnemyRevivalAbility.RevivedKey));
        boss.GetAbility<HealthAbility>()!.TakeDamage(null, 100f); // the revival

        Assert.True(goblin.IsDead());
        Assert.Equal(30f, boss.GetAbility<HealthAbility>()!.CurrentValue);
    }

    /// <summary>
    /// A 50 percent modifier lifts the multiplier from 1 to 1.5. Deactivating the enemy has to
    /// remove it and waking has to add it once; a leftover modifier would push the value past 1.5
    /// on the second wake.
    /// </summary>
    [Fact]
    public void Quickness_adds_a_copy_of_the_modifier_once_per_wake()
    {
        var effect = Fixture.Apply(new ModifyEnemySpeedEffect { Modifier = Percent(50f) });
        var enemy = Walker(out var move, root => _field.Child<EnemyQuicknessAbility>(root));
        Assert.Equal(1.5f, move.SpeedMultiplier.Value, 3);
        Assert.NotSame(effect.Modifier.Value, FirstModifier(move));

        enemy.GameObject.SetActive(false);
        Assert.Equal(1f, move.SpeedMultiplier.Value, 3);
        enemy.GameObject.SetActive(true);
        Assert.Equal(1.5f, move.SpeedMultiplier.Value, 3);
    }

    /// <summary>
    /// Two imps appear 0.5 below and above the parent, at its X of 5, with its level 3 and the
    /// summoned flag. Killing one of them must not add further enemies, so the count remains 2.
    /// </summary>
    [Fact]
    public void A_dying_enemy_leaves_summoned_offspring_that_leave_none()
    {
        var assets = new TestAssets();
        assets.Templates["imp"] = Template("imp");
        _field.Scene.Container.BindInstance<IAssetManager>(assets);
        _field.Scene.Container.BindInstance(_field.Scene.Container);
        // Injection comes after the asset manager and the container are bound, so the spawner's
        // components can receive both.
        _field.Scene.Container.InjectGameObject(_field.Spawner.GameObject);
        var imp = new EnemyConfig { Id = new("Enemy_Imp"), UnitTemplate = new AssetReference("imp"), Health = 10f };
        Fixture.Apply(new EnemySpawnEnemyOnDeathEffect { Enemies = [imp, imp], Distance = new Vector2(0.5f, 0.5f), AnimationDuration = 0.2f });
        var parent = _field.Enemy(5f, build: root =>
        {
            _field.Child<EnemyLevelAbility>(root).Level = 3;
            _field.Child<EnemyPartingGiftAbility>(root);
        });

        parent.GetAbility<HealthAbility>()!.TakeDamage(null, 100f);
        _field.Host.RunFrames(30);

        // Copies the spawner's list so that the later kill cannot shift the indexes used below.
        var offspring = new List<EnemyUnit>(_field.Spawner.Enemies);
        Assert.Equal(2, offspring.Count);
        Assert.Equal([-0.5f, 0.5f], [offspring[0].Transform.Position.Y, offspring[1].Transform.Position.Y]); // down first
        Assert.All(offspring, child =>
        {
            Assert.Equal(5f, child.Transform.Position.X);
            Assert.Equal(3, child.GetAbility<EnemyLevelAbility>()!.Level);
            Assert.True(child.GetValue<bool>(Vars.Summoned));
        });

        offspring[0].GetAbility<HealthAbility>()!.TakeDamage(null, 100f);
        Assert.Equal(2, _field.Spawner.Enemies.Count);
    }

    private static object? FirstModifier(EnemyMoveAbility move)
    {
        foreach (var modifier in move.SpeedMultiplier.Modifiers)
        {
            return modifier;
        }

        return null;
    }

    /// <summary>
    /// Builds an enemy that can walk and take movement damage at an interval of 1 unit; the
    /// caller's build runs last, on top of these abilities. The move ability goes through a local
    /// because a C# lambda cannot capture an out parameter.
    /// </summary>
    private EnemyUnit Walker(out EnemyMoveAbility move, Action<GameObject>? build = null)
    {
        EnemyMoveAbility? walk = null;
        var enemy = _field.Enemy(8f, build: root =>
        {
            walk = _field.Child<EnemyMoveAbility>(root);
            _field.Child<EnemyMovementDamageAbility>(root).DamageInterval = 1f;
            build?.Invoke(root);
        });
        move = walk!;
        return enemy;
    }

    /// <summary>
    /// Makes the object that the offspring are created from, deactivated before its components are
    /// added. It includes EnemyPartingGiftAbility on purpose: an imp that leaves no offspring then
    /// does so despite having the ability, not for lack of it.
    /// </summary>
    private GameObject Template(string name)
    {
        var root = _field.Host.Scene.CreateObject(name);
        root.SetActive(false);
        root.AddComponent<EnemyUnit>();
        _field.Child<HealthAbility>(root);
        _field.Child<BlackboardAbility>(root);
        _field.Child<EnemyLevelAbility>(root);
        _field.Child<IdentifyAbility>(root);
        _field.Child<PoolableAbility>(root);
        _field.Child<EnemyPartingGiftAbility>(root);
        return root;
    }
}
