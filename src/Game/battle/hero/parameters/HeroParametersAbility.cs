using System;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// The hero's parameter table with its six shared parameters, whose base values come from the selected hero when
/// the unit is built. A later change of the selection or of upgrades does not reach a hero already built.
/// </summary>
public class HeroParametersAbility : ParametersAbility
{
    /// <summary>The initial claw scale of every hero, before modifiers.</summary>
    public const float DefaultClawSize = 0.7f;

    public ParameterReference Health = new();

    public ParameterReference Damage = new();

    public ParameterReference Armor = new();

    /// <summary>Chance of a critical hit, a fraction in 0..1.</summary>
    public ParameterReference CritChance = new();

    /// <summary>Damage multiplier of a critical hit.</summary>
    public ParameterReference CritDamage = new();

    public ParameterReference ClawSize = new();

    [Inject]
    private ISelectHeroManager? _selectHeroManager = null;

    [Inject]
    private IHeroesUpgradeManager? _heroesUpgradeManager = null;

    /// <summary>Armour as the damage reduction reads it: never below 0, and 0 when it is not a number.</summary>
    public float EffectiveArmor => ArmorReduction.Floor(Armor.Value);

    /// <inheritdoc />
    protected override void Construct()
    {
        var unit = Unit ?? throw new InvalidOperationException("The hero parameters have no unit.");
        var select = _selectHeroManager ?? throw new InvalidOperationException("No hero selection was injected.");
        var upgrades = _heroesUpgradeManager ?? throw new InvalidOperationException("No hero upgrades were injected.");
        var hero = select.DefaultHeroConfig;

        // Setting a base value keeps the modifiers that perks or effects may already have put on a shared parameter.
        Health.Initialize(unit);
        Health.SetBaseValue(upgrades.GetGeneralHeroParam<HealthParameterConfig>(hero));
        Damage.Initialize(unit);
        Damage.SetBaseValue(upgrades.GetGeneralHeroParam<DamageParameterConfig>(hero));
        Armor.Initialize(unit);
        Armor.SetBaseValue(upgrades.GetGeneralHeroParam<ArmorParameterConfig>(hero));
        CritChance.Initialize(unit);
        CritChance.SetBaseValue(hero.CritDamageChance);
        CritDamage.Initialize(unit);
        CritDamage.SetBaseValue(hero.CritDamageMultiplier);
        ClawSize.Initialize(unit);
        ClawSize.SetBaseValue(DefaultClawSize);
    }
}
