/*
 * Inspects and changes whichever hero is cached when a row is read or a button pressed; the tab
 * holds no hero of its own. WithHero is the gate for healing, damage and the crit calculation: it
 * finds the hero and its abilities, or logs a warning and skips the action. SetParameter does its
 * own lookup and returns silently. The crit rows show two fields filled by
 * CalculateAdditionalInfo, so they keep the last result until that button is pressed again.
 */
using System.Globalization;
using Engine.Logging;
using Game.Effects;
using Game.Heroes;
using Game.Modifiers;
using Game.Skills;
using Game.UI.Windows;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Reads and sets the live hero's parameters, computes its critical hits, heals, hurts and kills it.</summary>
public sealed class HeroCheatTab : CheatTab
{
    /// <summary>What the crit rows read before the first calculation.</summary>
    public const string NotCalculated = "Need to Calculate";

    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private IGameWindowManager _windowManager = null!;

    [Inject]
    private ISkillOfferGenerator _skillOfferGenerator = null!;

    [Inject]
    private IEffectManager _effectManager = null!;

    private float _parameterValue;
    /// <summary>
    /// Negative marks a value not yet calculated, which Shown turns into the placeholder text; a
    /// calculated 0 is shown as 0.
    /// </summary>
    private float _critChance = -1f;
    private float _critDamage = -1f;

    public override string Name => "Hero";

    public override void Initialize()
    {
        _ = _configProvider;
        // This row and the three below read 0 when there is no hero.
        AddOption("Damage", () => Parameters()?.Damage.Value ?? 0f);
        AddOption("Health", () => Parameters()?.Health.Value ?? 0f);
        AddOption("Armor", () => Parameters()?.Armor.Value ?? 0f);
        AddOption("ClawSize", () => Parameters()?.ClawSize.Value ?? 0f);
        AddOption("CritChance", () => Shown(_critChance));
        AddOption("CritDamage", () => Shown(_critDamage));
        AddButton("Calculate Additional Info", CalculateAdditionalInfo);
        AddButton("Heal", () => WithHero("Heal", (_, _, health) => health.Refill()));
        // Asks for all but one point of the current health: at 80 the damage is 79.
        AddButton("1 HP", () => WithHero("1 HP", (hero, _, health) => health.TakeDamage(hero, health.CurrentValue - 1f, DamageType.Default, 0, false)));
        AddButton("Hit", () => WithHero("Hit", (hero, _, health) => health.TakeDamage(hero, 1f, DamageType.Default, 0, false)));
        // Asks for the maximum, not the current health, so the amount does not depend on how hurt
        // the hero is.
        AddButton("Kill", () => WithHero("Kill", (hero, _, health) => health.TakeDamage(hero, health.MaxValue.Value, DamageType.Punishment, 0, false)));
        AddButton("Upgrade", Upgrade);
        AddOption("Parameter Value", () => _parameterValue, value => _parameterValue = value);
        AddButton("Set Damage", () => SetParameter(p => p.Damage, refill: false));
        AddButton("Set Health", () => SetParameter(p => p.Health, refill: true));
        AddButton("Set Armor", () => SetParameter(p => p.Armor, refill: false));
    }

    private static string Shown(float value) => value < 0f ? NotCalculated : value.ToString(CultureInfo.InvariantCulture);

    private static HeroParametersAbility? Parameters() => Lifetime.GetCached<HeroParametersAbility>();

    // Outside a battle there is no hero: the entry does nothing rather than fail on a missing ability.
    private static void WithHero(string entry, System.Action<GameUnit, HeroParametersAbility, HealthAbility> act)
    {
        // All three must be present even for actions that use only one, so a hero lacking an
        // ability is reported like a missing hero.
        if (Lifetime.GetCached<HeroMarkerAbility>()?.Unit is not { } hero
            || hero.GetAbility<HeroParametersAbility>() is not { } parameters
            || hero.GetAbility<HealthAbility>() is not { } health)
        {
            EngineLog.Warning("[HeroCheatTab] " + entry + ": no hero in play");
            return;
        }

        act(hero, parameters, health);
    }

    private void CalculateAdditionalInfo() => WithHero("Calculate Additional Info", (_, parameters, _) =>
    {
        var baseChance = parameters.CritChance.Value;
        // The base stays fixed while this running value passes through the effects in the order
        // the manager yields them. Each modifier therefore gets the untouched base and the result
        // so far.
        var chance = baseChance;
        foreach (var effect in _effectManager.GetEffects<ModifyCritChanceEffect>())
        {
            // Effects that name enemy types apply only against those enemies.
            if (effect.EnemyTypes is not { Count: > 0 } && effect.Modifier.Value is { } modifier)
            {
                chance = modifier.Modify(baseChance, chance);
            }
        }

        var damage = parameters.CritDamage.Value;
        // Same filter as above: an effect counts if its enemy list is null or empty and its
        // modifier has a value.
        foreach (var effect in _effectManager.GetEffects<ModifyCritDamageEffect>())
        {
            if (effect.EnemyTypes is not { Count: > 0 } && effect.Modifier.Value is { } modifier)
            {
                // The base here is a constant 1, unlike the chance; the hero's own crit damage is
                // only the starting point of the running value.
                damage = modifier.Modify(1f, damage);
            }
        }

        // Stored only after both loops, so the two rows change together.
        _critChance = chance;
        _critDamage = damage;
    });

    private void Upgrade()
    {
        // The window opens only if at least one skill can be upgraded; otherwise the press does
        // nothing.
        if (_skillOfferGenerator.GetSkillsAvailableForUpgrade().Count > 0)
        {
            _windowManager.Open<SkillUpgradeWindow>();
        }
    }

    /// <summary>
    /// Brings the picked parameter to the typed value by adding a modifier for the difference. With
    /// 50 typed and 30 read, it adds 20; a second press then adds 0, if nothing else modifies the
    /// parameter. Modifiers pile up, as none is removed here.
    /// </summary>
    private void SetParameter(System.Func<HeroParametersAbility, ParameterReference> pick, bool refill)
    {
        // The value rows and these buttons do nothing without a hero, as the parameters they read do not exist then.
        if (Lifetime.GetCached<HeroMarkerAbility>()?.Unit is not { } hero || hero.GetAbility<HeroParametersAbility>() is not { } parameters
            || pick(parameters) is not { } parameter)
        {
            return;
        }

        var health = hero.GetAbility<HealthAbility>();
        // Checked before the modifier is added, so a refused refill leaves the parameter unchanged
        // too.
        if (refill && health is null)
        {
            return;
        }

        // A delta on top of what is there: with no other modifiers the parameter then reads the typed value.
        parameter.AddModifier(new AddFixedFloatModifier(_parameterValue - parameter.Value));
        // Refilling comes last, so that it follows the changed parameter.
        if (refill)
        {
            health!.Refill();
        }
    }
}
