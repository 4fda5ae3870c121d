/*
 * Checks how a unit's parameter table, the references into it and a hero's starting values fit
 * together. A ParameterReference names a record, and Initialize ties it to the value the unit's
 * table holds for that record, so several abilities can share one number. Later tests fill a
 * hero's table from a selected hero and fixed upgrade values, and read base values per level.
 * Records act as keys by identity, so a test must reuse the same instance to reach the same value.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Heroes;
using Game.Modifiers;
using Game.Testing;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Hero;

public sealed class ParametersTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly ParameterConfig _speed = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Two_abilities_naming_one_record_share_one_value()
    {
        var first = new ParameterReference { parameterConfig = _speed };
        var second = new ParameterReference { parameterConfig = _speed };
        var unit = _scene.Unit("unit", root => _scene.Child<ParametersAbility>(root));

        // The first reference finds an empty table and the second must receive the very object the
        // first one obtained.
        var shared = first.Initialize(unit);
        Assert.Same(shared, second.Initialize(unit));
        first.SetBaseValue(4f);
        var changes = 0;
        using var _ = second.ChangedAction.AddListener(() => changes++);
        // Base 4 plus the fixed 2 gives 6. The change is made through the first reference but is
        // heard and read through the second.
        first.AddModifier(new AddFixedFloatModifier(2f));

        Assert.Equal(6f, second.Value);
        Assert.Equal(6f, (float)second);
        Assert.Equal(1, changes);
        Assert.Equal(6f, unit.GetAbility<ParametersAbility>()!.GetParameterValue(_speed));
    }

    [Fact]
    public void A_reference_keeps_the_value_already_in_the_table()
    {
        var existing = new ModifiableFloat(9f);
        var unit = _scene.Unit("unit", root => _scene.Child<ParametersAbility>(root).AddParameter(_speed, existing));
        var reference = new ParameterReference { parameterConfig = _speed };
        // A base value set before Initialize is only a fallback: the table already holds 9, so the
        // 1 is dropped.
        reference.SetBaseValue(1f);

        Assert.Same(existing, reference.Initialize(unit));
        Assert.Equal(9f, reference.Value);
    }

    [Fact]
    public void Table_lookups_of_a_missing_record_throw_and_the_safe_forms_answer()
    {
        var unit = _scene.Unit("unit", root => _scene.Child<ParametersAbility>(root));
        var table = unit.GetAbility<ParametersAbility>()!;

        // Asking is allowed for a missing record; only the direct getters below throw.
        Assert.False(table.HasParameter(_speed));
        Assert.False(table.TryGetParameter(_speed, out _));
        Assert.Throws<KeyNotFoundException>(() => table.GetParameter(_speed));
        Assert.Throws<KeyNotFoundException>(() => table.GetParameterValue(_speed));
        table.AddParameter(_speed, 1f);
        // Adding a record twice is an error and does not overwrite the first value.
        Assert.Throws<ArgumentException>(() => table.AddParameter(_speed, 2f));
        // Another record with the same identifier is another key: records compare by identity.
        Assert.False(table.HasParameter(new ParameterConfig { Id = _speed.Id }));
    }

    [Fact]
    public void Texts_and_an_absent_reference()
    {
        var culture = CultureInfo.CurrentCulture;
        // The text uses the current culture's decimal sign, so it is pinned here and restored
        // afterwards to keep other tests unaffected.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var reference = new ParameterReference();
            reference.SetBaseValue(1.5f);
            Assert.Equal("1.500", reference.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        // A null reference converts to NaN instead of throwing, so arithmetic with it stays NaN
        // and comparisons with it are false.
        Assert.True(float.IsNaN((ParameterReference?)null));
    }

    [Fact]
    public void The_hero_fills_its_six_parameters_from_the_selected_hero_and_keeps_earlier_modifiers()
    {
        var hero = new HeroConfig { CritDamageChance = 0.25f, CritDamageMultiplier = 2f };
        // Health, damage and armour come from the upgrade manager by record type, while the two
        // crit values are read from the hero itself.
        var upgrades = new FixedUpgrades { [typeof(HealthParameterConfig)] = 120f, [typeof(DamageParameterConfig)] = 15f, [typeof(ArmorParameterConfig)] = 9f };
        _scene.Container.BindInstance<ISelectHeroManager>(new FixedSelection(hero));
        _scene.Container.BindInstance<IHeroesUpgradeManager>(upgrades);
        var health = new HealthParameterConfig();
        var bonus = new AddFixedFloatModifier(30f);
        HeroParametersAbility? parameters = null;

        var unit = _scene.Unit("hero", root =>
        {
            parameters = _scene.Child<HeroParametersAbility>(root);
            parameters.Health.parameterConfig = health;
            parameters.Damage.parameterConfig = new DamageParameterConfig();
            parameters.Armor.parameterConfig = new ArmorParameterConfig();
            parameters.CritChance.parameterConfig = new ParameterConfig();
            parameters.CritDamage.parameterConfig = new ParameterConfig();
            parameters.ClawSize.parameterConfig = new ParameterConfig();
            // This value enters the table before the hero fills it, with a modifier but no base
            // value. Filling must set the base on this object and not replace it.
            var early = new ModifiableFloat();
            early.AddModifier(bonus);
            parameters.AddParameter(health, early);
        });

        // The upgrade's 120 becomes the base and the earlier bonus of 30 is added on top, giving
        // 150.
        Assert.Equal(150f, parameters!.Health.Value);
        Assert.Equal(120f, parameters.Health.BaseValue);
        Assert.Equal(15f, parameters.Damage.Value);
        Assert.Equal(9f, parameters.Armor.Value);
        Assert.Equal(0.25f, parameters.CritChance.Value);
        Assert.Equal(2f, parameters.CritDamage.Value);
        // Neither the hero nor the upgrades above supply this number; the ability sets it on its
        // own.
        Assert.Equal(0.7f, parameters.ClawSize.Value);
        Assert.Same(hero, upgrades.Hero);
        // Any subclass serves as the unit's table.
        Assert.Same(parameters, unit.GetAbility<ParametersAbility>());
        // A reference created later, naming the same health record, reads the same modified value.
        Assert.Equal(150f, new ParameterReference { parameterConfig = health }.Initialize(unit).Value);
    }

    // Levels 0 and 1 of a two-level hero; -1 past the last level, below the first, and for what the levels do not carry.
    [Theory]
    [InlineData(0, "health", 100f)]
    [InlineData(1, "health", 120f)]
    [InlineData(1, "damage", 12f)]
    [InlineData(0, "armor", 1f)]
    [InlineData(2, "health", -1f)]
    [InlineData(-1, "damage", -1f)]
    [InlineData(0, "other", -1f)]
    [InlineData(0, null, -1f)]
    public void A_hero_gives_the_base_value_of_a_parameter_at_its_level(int level, string? parameter, float expected)
    {
        var hero = new HeroConfig
        {
            LevelsData =
            [
                new HeroLevelData { Health = 100f, Damage = 10f, Armor = 1f },
                new HeroLevelData { Health = 120f, Damage = 12f, Armor = 2f },
            ],
        };
        // Turns the readable test names into records. "other" is a plain record without a known
        // kind, and null stands for no record; both must give -1.
        ParameterConfig? config = parameter switch
        {
            "health" => new HealthParameterConfig(),
            "damage" => new DamageParameterConfig(),
            "armor" => new ArmorParameterConfig(),
            "other" => _speed,
            _ => null,
        };

        Assert.Equal(expected, hero.GetParameterValue(level, config));
    }

    private sealed class FixedSelection(HeroConfig hero) : HeroSelectionStub(hero);

    /// <summary>
    /// Upgrade source with one fixed number per parameter type, filled through the indexer. A type
    /// that was not filled in throws when read.
    /// </summary>
    private sealed class FixedUpgrades : HeroUpgradesStub
    {
        private readonly Dictionary<Type, float> _values = new();

        public float this[Type kind]
        {
            get => _values[kind];
            set => _values[kind] = value;
        }

        /// <summary>
        /// Remembers the hero last asked about, so the test can check that the selected one was
        /// passed on.
        /// </summary>
        public HeroConfig? Hero { get; private set; }

        /// <summary>
        /// The type argument alone picks the value; the hero is recorded but does not influence the
        /// result.
        /// </summary>
        public override float GetGeneralHeroParam<T>(HeroConfig heroConfig)
        {
            Hero = heroConfig;
            return this[typeof(T)];
        }
    }
}
