using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Modifiers;
using Game.Units;
using Game.Utility.Comparison;
using Mireluck.UnitFramework;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Effects;

public sealed class RetaliationAbilityTests : IDisposable
{
    private readonly EffectFixture _fixture = new();
    private readonly GameUnit _hero;

    public RetaliationAbilityTests()
    {
        _hero = _fixture.Hero(build: root =>
        {
            _fixture.Scene.Child<HeroSpikedArmorAbility>(root);
            _fixture.Scene.Child<StatsAbility>(root);
            _fixture.Scene.Child<HeroRetaliationAbility>(root);
            _fixture.Scene.Child<HeroSplitshotAbility>(root);
        });
    }

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(2f, 45f, new[] { 4f })] // spikes 10 × 0.5; knockback 3 + the manager's 1
    [InlineData(5f, 45f, new float[0])] // too far for the knockback, not for the spikes
    public void An_enemy_that_hurts_the_hero_is_struck_back(float distance, float enemyHealth, float[] knockbacks)
    {
        _fixture.Apply(new SpikedArmorEffect { DamageRatio = 0.5f });
        // If this one struck at once, it would add 10 × 9 = 90 damage and the enemy could not be
        // left with 45 of its 50 health.
        _fixture.Apply(new SpikedArmorEffect { IsSuper = true, DamageRatio = 9f }); // thrown later, not at once
        // A chance of 100 removes the randomness. Distance 2 is under 3 and gives one push of 3 +
        // 1 = 4; at 5 there is no push at all, not even the 1 from the other effect.
        _fixture.Apply(new KnockbackOnDamageTakenEffect { Chance = 100f, Distance = 3f, DistanceComparisonResult = ComparisonResultFull.Less, Force = 3f });
        _fixture.Apply(new KnockbackEffect { Force = 1f });
        var enemy = Enemy(distance);

        _hero.GetAbility<HealthAbility>()!.TakeDamage(enemy, 10f);
        // A second answer would show up as 40 health or a second recorded push.
        _hero.GetAbility<HealthAbility>()!.TakeDamage(null, 10f); // not from an enemy: nothing

        Assert.Equal(enemyHealth, enemy.GetAbility<HealthAbility>()!.CurrentValue);
        Assert.Equal(knockbacks, enemy.GetAbility<EnemyStandIn>()!.Knockbacks);
    }

    [Fact]
    public void Split_shot_is_on_while_any_split_effect_is_applied()
    {
        var split = _hero.GetAbility<HeroSplitshotAbility>()!;
        // Without a split effect there is no plan, and callers get null.
        Assert.Null(split.Plan(3));

        var effect = _fixture.Apply(new SplitshotEffect { FragmentCount = 3, IsSuper = true });
        Assert.Equal(new SplitPlan(1, 2, 0), split.Plan(1));

        _fixture.Effects.Cancel(effect);
        Assert.False(split.IsOn);
    }

    private GameUnit Enemy(float distance)
    {
        var record = new HealthParameterConfig();
        return _fixture.Scene.Unit("enemy", root =>
        {
            // The parameter is added before the health ability is pointed at the same record,
            // which is how the enemy gets its 50 health.
            _fixture.Scene.Child<ParametersAbility>(root).AddParameter(record, new ModifiableFloat(50f));
            _fixture.Scene.Child<HealthAbility>(root).MaxValue.parameterConfig = record;
            _fixture.Scene.Child<EnemyStandIn>(root).RemainingDistance = distance;
        });
    }

    public sealed class StatsAbility : Ability<GameUnit>, IHeroDamageStats
    {
        public float Damage => 10f;

        /// <summary>
        /// With no chance of a critical hit, the spikes' damage can't vary.
        /// </summary>
        public float CritChance => 0f;

        public float CritDamage => 2f;

        public int SkillCount => 0;

        public long CurrencyAmount(ConfigRecord currency) => 0;
    }

    /// <summary>
    /// Reads its health figures from the health ability on the same unit, so that ability must be
    /// present. Pushes are kept as a list, which tells one push of 4 from separate pushes of 3 and
    /// 1.
    /// </summary>
    public sealed class EnemyStandIn : Ability<GameUnit>, IDamageTarget, IEnemyKnockback
    {
        public List<float> Knockbacks { get; } = new();

        public ConfigRecord? EnemyType => null;

        public float RemainingDistance { get; set; }

        public bool IsFrozenOrPending => false;

        public float PredictedHealth => GetAbility<HealthAbility>()!.PredictedValue;

        public float NormalizedPredictedHealth => GetAbility<HealthAbility>()!.NormalizedPredictedValue;

        public float NormalizedHealth => GetAbility<HealthAbility>()!.NormalizedValue;

        public void Knockback(float units) => Knockbacks.Add(units);
    }
}
