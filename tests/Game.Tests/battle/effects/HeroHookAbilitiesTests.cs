/*
 * Drives hero abilities that react to moments in a level: the start of a stage, the showing of the
 * claw area and the release of an item. Tests apply effects, call the ability's hook by hand and
 * then read health, ammunition or damage. The wave heal acts in the hook itself, whereas the boss
 * heal and the charged ammunition only take note there and act when the level's dynamic actions
 * are next invoked. A separate level unit owns those actions, and the hero starts with 100 health.
 */
using System;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Veltaro.Conditions;
using Veltaro.Currency;
using static Game.Tests.Battle.Effects.EffectFixture;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Tests.Battle.Effects;

public sealed class HeroHookAbilitiesTests : IDisposable
{
    private readonly EffectFixture _fixture = new();
    private readonly LevelDynamicActionsAbility _actions;
    private readonly GameUnit _hero;

    public HeroHookAbilitiesTests()
    {
        // The bindings and the level unit come before the hero, so its abilities find them in
        // place when they are built.
        YieldInstructionsUtility.BindYieldInstructions(_fixture.Scene.Container, null);
        _fixture.Scene.Container.BindInstance<IConditionManager>(new AlwaysMet());
        // The ability is created inside the build callback, so a captured local carries it out; it
        // is set by the time Unit returns.
        LevelDynamicActionsAbility? actions = null;
        _fixture.Scene.Unit("level", root => actions = _fixture.Scene.Child<LevelDynamicActionsAbility>(root));
        _actions = actions!;
        _hero = _fixture.Hero(build: root =>
        {
            _fixture.Scene.Child<HeroHealOnWaveStartAbility>(root);
            _fixture.Scene.Child<HeroFullHealBeforeBossAbility>(root);
            _fixture.Scene.Child<HeroChargeAmmoOnWaveStartAbility>(root);
            _fixture.Scene.Child<HeroContainAmmoAbility>(root);
            _fixture.Scene.Child<ModifyHeroParameterOnReleaseItemAbility>(root);
            _fixture.Scene.Child<HeroDamageStatsAbility>(root);
            _fixture.Scene.Child<HeroWalletAbility>(root);
        });
    }

    public void Dispose() => _fixture.Dispose();

    private HealthAbility Health => _hero.GetAbility<HealthAbility>()!;

    /// <summary>
    /// Percentages are summed first, and 10 + 15 gives 25 health on top of the 50 left after the
    /// damage. With no effect nothing is healed, so the minimum of 1 applies only when there is a
    /// share to heal.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 50f)]
    [InlineData(new[] { 10f, 15f }, 75f)] // 25 % of 100
    [InlineData(new[] { 0.1f }, 51f)] // a tiny share still heals 1
    public void Wave_start_heals_by_the_summed_percentages(float[] percents, float expected)
    {
        foreach (var percent in percents)
        {
            _fixture.Apply(new HealOnWaveStartEffect { HealPercent = percent });
        }

        Health.TakeDamage(null, 50f);
        _hero.GetAbility<HeroHealOnWaveStartAbility>()!.OnStageStarted();

        Assert.Equal(expected, Health.CurrentValue, 3);
    }

    [Theory]
    [InlineData(true, true, 100f)]
    [InlineData(false, true, 40f)]
    [InlineData(true, false, 40f)]
    public void A_boss_stage_heals_fully_when_the_claw_area_is_next_shown(bool boss, bool effect, float expected)
    {
        if (effect)
        {
            _fixture.Apply(new FullHealBeforeBossEffect());
        }

        Health.TakeDamage(null, 60f);
        // The hook only takes note of a boss stage, and the heal waits for the claw area. Either a
        // normal stage or a missing effect leaves health at 100 - 60 = 40.
        _hero.GetAbility<HeroFullHealBeforeBossAbility>()!.OnStageStarted(boss);
        ShowClawArea();
        Assert.Equal(expected, Health.CurrentValue);

        // A second loss makes a leftover note visible: it would heal back to 100, where 90 is
        // expected in the boss row.
        Health.TakeDamage(null, 10f);
        ShowClawArea(); // the note was cleared
        Assert.Equal(expected - 10f, Health.CurrentValue);
    }

    [Fact]
    public void Charged_ammunition_comes_once_per_stage_and_some_only_at_full_health()
    {
        var arrow = new AmmoItemConfig();
        var bomb = new AmmoItemConfig();
        _fixture.Apply(new ChargeAmmoOnWaveStartEffect { AmmoConfig = arrow, RequireFullHealth = false });
        // Leaves RequireFullHealth at its default, which demands full health, in contrast to the
        // arrow above.
        _fixture.Apply(new ChargeAmmoOnWaveStartEffect { AmmoConfig = bomb });
        var ammo = _hero.GetAbility<HeroContainAmmoAbility>()!;
        var charge = _hero.GetAbility<HeroChargeAmmoOnWaveStartAbility>()!;

        charge.OnStageStarted();
        ShowClawArea();
        ShowClawArea(); // no new stage: nothing
        Assert.Equal(2, ammo.AmmoCount);

        // One point of damage is enough to miss full health. The new stage then brings only the
        // arrow, so the count goes from 2 to 3 and not to 4.
        Health.TakeDamage(null, 1f);
        charge.OnStageStarted();
        ShowClawArea();
        Assert.Equal(3, ammo.AmmoCount);
    }

    [Fact]
    public void Each_release_of_the_item_stacks_a_copy_of_the_modifier()
    {
        var heart = new Named("heart");
        var effect = _fixture.Apply(new ModifyHeroParameterOnReleaseItemEffect { Item = heart, Parameter = _fixture.DamageRecord, Modifier = Fixed(2f) });
        var release = _hero.GetAbility<ModifyHeroParameterOnReleaseItemAbility>()!;
        var damage = _hero.GetAbility<ParametersAbility>()!.GetParameter(_fixture.DamageRecord);

        // Each matching release adds 2 to the base damage of 10, giving 14; the coin is another
        // item and adds nothing.
        release.OnItemReleased(heart);
        release.OnItemReleased(heart);
        release.OnItemReleased(new Named("coin"));

        Assert.Equal(14f, damage.Value);
        // The parameter holds copies, not the effect's own modifier, which is what allows one
        // effect to stack with itself.
        Assert.DoesNotContain(effect.Modifier.Value!, damage.Modifiers);
    }

    [Fact]
    public void Damage_stats_read_the_hero_wallet()
    {
        var gold = new CurrencyConfig();
        _hero.GetAbility<HeroWalletAbility>()!.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(gold, 250), "test");

        var stats = _hero.GetAbility<HeroDamageStatsAbility>()!;

        Assert.Equal(250, stats.CurrencyAmount(gold));
        // A currency the wallet has never held reads as 0 and doesn't throw. The two configs
        // differ only as instances.
        Assert.Equal(0, stats.CurrencyAmount(new CurrencyConfig()));
    }

    /// <summary>
    /// Answers yes to every condition, so no effect here is held back by one, and throws if a
    /// processor is asked for.
    /// </summary>
    private sealed class AlwaysMet : IConditionManager
    {
        public IConditionProcessor BuildConditionProcessor(IConditionData? data) => throw new NotSupportedException();

        public void ReleaseConditionProcessor(IConditionProcessor processor) => throw new NotSupportedException();

        public bool IsMet(IConditionData? data, BlackboardStore? context = null) => true;
    }

    /// <summary>
    /// Stands in for the level reaching that moment: it invokes the actions registered for the
    /// placement and then runs one frame, so their results can be read on return. Calling a stage
    /// hook without this shows no boss heal and no charged ammunition.
    /// </summary>
    private void ShowClawArea()
    {
        _actions.Invoke(LevelDynamicActionPlacements.BeforeClawAreaShown);
        _fixture.Scene.Host.RunFrame();
    }
}
