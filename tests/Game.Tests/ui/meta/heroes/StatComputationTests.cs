/*
 * Runs each stat computation against a list of effects and substituted hero managers, with no game
 * booted. The constructor binds the substitutes in a container, tests fill the list and stub the
 * hero, and Compute injects a computation and returns its number. The effect manager reads the
 * list afresh on each query, so a test may change it between two computations.
 */
using System.Collections.Generic;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.UI.Windows.Stats;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Meta.Heroes;

/// <summary>The stat computations over a fixture of applied effects: sums of the modifiers' own numbers.</summary>
public sealed class StatComputationTests
{
    private readonly List<IEffect> _applied = new();
    private readonly ISelectHeroManager _select = Substitute.For<ISelectHeroManager>();
    private readonly IHeroesUpgradeManager _upgrades = Substitute.For<IHeroesUpgradeManager>();
    private readonly DiContainer _container = new();

    public StatComputationTests()
    {
        var effects = Substitute.For<IEffectManager>();
        // The lambda form evaluates Of at each call. The list is still empty at this point, and
        // later additions or a Clear are seen by the next computation.
        effects.GetEffects<ModifyAmmoDamageEffect>().Returns(_ => Of<ModifyAmmoDamageEffect>());
        effects.GetEffects<ModifyCritChanceEffect>().Returns(_ => Of<ModifyCritChanceEffect>());
        effects.GetEffects<ModifyAmmoRadiusEffect>().Returns(_ => Of<ModifyAmmoRadiusEffect>());
        _container.BindInstance(effects);
        _container.BindInstance(_select);
        _container.BindInstance(_upgrades);
    }

    [Fact]
    public void Ammo_damage_sums_the_bonuses_for_its_item_and_its_own_damage_effects_over_100()
    {
        var stone = new AmmoItemConfig();
        var other = new AmmoItemConfig();
        // This effect belongs to the item itself and is not in the applied list, so it counts only
        // when the computation names the item.
        stone.Effects.Add(new ModifyDamageEffect { Modifier = Add(5f) });
        _applied.Add(new ModifyAmmoDamageEffect { Items = [stone], Modifier = Add(20f) });
        _applied.Add(new ModifyAmmoDamageEffect { Items = [other], Modifier = Add(300f) });
        _applied.Add(new ModifyAmmoDamageEffect { Items = [], Modifier = Add(1000f) });
        // An applied effect whose modifier reference is empty must add nothing rather than fail.
        _applied.Add(new ModifyAmmoDamageEffect { Items = [stone], Modifier = new StableRef<IFloatModifier>() });

        // 100 base + 20 for the stone + 5 of its own = 125. The effect for the other item and the
        // one naming no items are left out.
        Assert.Equal(125f, Compute(new AmmoDamageSumComputation { Item = stone }));
        // Without an item there is no filter: 100 + 20 + 300 + 1000 = 1420, and the stone's own 5
        // is not part of it.
        Assert.Equal(1420f, Compute(new AmmoDamageSumComputation()));
        _applied.Clear();
        Assert.Equal(100f, Compute(new AmmoDamageSumComputation()));
        // The result is already in percent, so the format only adds the sign.
        Assert.Equal("100%", StatFormat.Percent.Format(Compute(new AmmoDamageSumComputation())));
    }

    [Fact]
    public void Radius_counts_every_applied_effect_whatever_items_it_names()
    {
        // One effect names an item and the other leaves its items unset; both count, giving 10 +
        // 2.5 = 12.5.
        _applied.Add(new ModifyAmmoRadiusEffect { Items = [new AmmoItemConfig()], Modifier = Add(10f) });
        _applied.Add(new ModifyAmmoRadiusEffect { Modifier = Add(2.5f) });

        Assert.Equal(12.5f, Compute(new AmmoRadiusSumComputation()));
    }

    [Fact]
    public void Crit_chance_adds_the_default_heros_own_chance_only_when_there_is_one()
    {
        // The effect is limited to an enemy type, yet the sum takes it in full.
        _applied.Add(new ModifyCritChanceEffect { EnemyTypes = [new TagLikeConfig()], Modifier = Add(5f) });
        _select.DefaultHero.Returns((HeroItem?)null);
        Assert.Equal(5f, Compute(new CritChanceSumComputation()));

        // The hero's chance is a fraction and the effects are in percent: 0.1 becomes 10, plus 5
        // makes 15. The comparison is rounded because of the float conversion.
        _select.DefaultHero.Returns(new HeroItem { Config = new HeroConfig { CritDamageChance = 0.1f } });
        Assert.Equal(15f, Compute(new CritChanceSumComputation()), 3);
    }

    /// <summary>
    /// The logarithm is to base 10: armour 9 gives 1 - 0.1 × log(10) = 0.9, and 99 gives 1 - 0.1 ×
    /// log(100) = 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(9f, 0.9f)]
    [InlineData(99f, 0.8f)]
    public void Armor_rate_is_one_less_a_tenth_of_the_log_of_armor_plus_one(float armor, float expected)
    {
        var hero = new HeroConfig();
        _select.DefaultHero.Returns(new HeroItem { Config = hero });
        _upgrades.GetGeneralHeroParam<ArmorParameterConfig>(hero).Returns(armor);

        Assert.Equal(expected, Compute(new HeroArmorRateParameterComputation()), 4);
    }

    [Fact]
    public void Parameter_rows_show_0_without_a_default_hero_or_a_parameter()
    {
        var health = new HealthParameterConfig();
        var hero = new HeroConfig();
        _upgrades.GetGeneralHeroParam(health, hero).Returns(140f);
        _select.DefaultHero.Returns((HeroItem?)null);
        Assert.Equal(0f, Compute(new HeroParameterComputation { Parameter = health }));
        // Without a hero the rate is 0, not the 1 that a hero with zero armour gets.
        Assert.Equal(0f, Compute(new HeroArmorRateParameterComputation()));

        _select.DefaultHero.Returns(new HeroItem { Config = hero });
        // A hero is present but the row names no parameter, which also yields 0 instead of an
        // exception.
        Assert.Equal(0f, Compute(new HeroParameterComputation()));
        Assert.Equal(140f, Compute(new HeroParameterComputation { Parameter = health }));
    }

    private static StableRef<IFloatModifier> Add(float value) => new(new AddFixedFloatModifier(value));

    /// <summary>
    /// Injection must come first: the computations take their managers from the container.
    /// </summary>
    private float Compute(IStatComputation computation)
    {
        _container.Inject(computation);
        return computation.Compute();
    }

    /// <summary>
    /// An iterator, so the list is walked only when the computation enumerates the result.
    /// </summary>
    private IEnumerable<T> Of<T>()
        where T : class, IEffect
    {
        foreach (var effect in _applied)
        {
            if (effect is T match)
            {
                yield return match;
            }
        }
    }

    private sealed class TagLikeConfig : Veltaro.Configs.Config
    {
    }
}
