/*
 * Builds a hero unit for damage tests and hands out its health, take-damage ability and shield.
 * Build makes sure the container has hero selection and upgrades, assembles the abilities, and
 * sets the base values once the unit exists. It fills the health last, so a returned hero starts
 * at full health. The constructor is private because it relies on the abilities that Build adds.
 */
using System;
using Game.Heroes;
using Game.Testing;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Hero.Damage;

/// <summary>A hero with health, armour and the take-damage ability, and a divine shield that can be raised.</summary>
public sealed class TestHero
{
    private TestHero(GameUnit unit)
    {
        Unit = unit;
        Health = unit.GetAbility<HealthAbility>()!;
        TakeDamage = unit.GetAbility<HeroTakeDamageAbility>()!;
        Shield = unit.GetAbility<TestShield>()!;
    }

    public GameUnit Unit { get; }

    public HealthAbility Health { get; }

    public HeroTakeDamageAbility TakeDamage { get; }

    public TestShield Shield { get; }

    /// <summary>Binds the hero's selection and upgrades once per container, then builds the unit.</summary>
    public static TestHero Build(BattleScene scene, float health, float armor, Action<Engine.Core.GameObject>? build = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Skips a binding that is already there, so several heroes can share a container and a
        // test can bind its own first.
        if (!scene.Container.HasBinding<ISelectHeroManager>())
        {
            scene.Container.BindInstance<ISelectHeroManager>(new Selection());
        }

        if (!scene.Container.HasBinding<IHeroesUpgradeManager>())
        {
            scene.Container.BindInstance<IHeroesUpgradeManager>(new Upgrades());
        }

        // One record serves both the parameter table and HealthAbility.MaxValue, which lets the
        // health set on the table act as the maximum.
        var healthRecord = new HealthParameterConfig();
        var unit = scene.Unit("hero", root =>
        {
            scene.Child<HeroMarkerAbility>(root);
            var parameters = scene.Child<HeroParametersAbility>(root);
            parameters.Health.parameterConfig = healthRecord;
            parameters.Damage.parameterConfig = new DamageParameterConfig();
            parameters.Armor.parameterConfig = new ArmorParameterConfig();
            parameters.CritChance.parameterConfig = new ParameterConfig();
            parameters.CritDamage.parameterConfig = new ParameterConfig();
            parameters.ClawSize.parameterConfig = new ParameterConfig();
            scene.Child<HealthAbility>(root).MaxValue.parameterConfig = healthRecord;
            scene.Child<HeroTakeDamageAbility>(root);
            scene.Child<TestShield>(root);
            build?.Invoke(root);
        });
        var hero = new TestHero(unit);
        var table = unit.GetAbility<HeroParametersAbility>()!;
        table.Health.SetBaseValue(health);
        table.Armor.SetBaseValue(armor);
        // Must follow SetBaseValue, since an earlier refill would fill to a maximum that is not
        // set yet.
        hero.Health.Refill();
        return hero;
    }

    public sealed class TestShield : Ability<GameUnit>, IDivineShield
    {
        public int Shields { get; set; }

        /// <summary>
        /// Spends one shield per successful call; at zero or below it returns false and leaves the
        /// count alone.
        /// </summary>
        public bool TryConsumeShield()
        {
            if (Shields <= 0)
            {
                return false;
            }

            Shields--;
            return true;
        }
    }

    private sealed class Selection : HeroSelectionStub;

    private sealed class Upgrades : HeroUpgradesStub
    {
        /// <summary>
        /// Upgrades contribute zero, so expected values rest on the base values passed to Build.
        /// </summary>
        public override float GetGeneralHeroParam<T>(HeroConfig heroConfig) => 0f;
    }
}
