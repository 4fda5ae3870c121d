/*
 * Checks effects as authored data: JSON round trips, description texts and template clones. Kinds
 * finds the concrete effect classes by reflection, and each goes through an EffectHolder, whose
 * StableRef makes the serializer write a type tag. ConfigJsonFixture supplies the reader, the
 * writer, the alias mappings and the list of errors, and is created and disposed per test.
 */
using System;
using System.Linq;
using Game.Effects;
using Game.Modifiers;
using Game.Tests.Config;
using Korvel.StableRef;

namespace Game.Tests.Scripting.Effects;

public sealed class EffectRecordTests : IDisposable
{
    private readonly ConfigJsonFixture _json = new();

    /// <summary>
    /// Searches only the assembly that defines Effect, so the effect classes of the tests are left
    /// out. Each kind needs a parameterless constructor, since the round trip creates it through
    /// Activator.
    /// </summary>
    public static TheoryData<Type> Kinds()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(Effect).Assembly.GetTypes().Where(t => typeof(Effect).IsAssignableFrom(t) && !t.IsAbstract).OrderBy(t => t.Name))
        {
            data.Add(type);
        }

        return data;
    }

    public void Dispose() => _json.Dispose();

    /// <summary>
    /// The theory below runs over whatever reflection finds, so a lost class would go unnoticed
    /// there. This count catches it and must be changed whenever a concrete effect class is added
    /// or removed.
    /// </summary>
    [Fact]
    public void Every_kind_of_the_catalogue_exists() => Assert.Equal(104, Kinds().Count);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_round_trips_through_its_alias_or_class_name(Type kind)
    {
        var effect = (Effect)Activator.CreateInstance(kind)!;
        effect.Title = new("title." + kind.Name);
        effect.IsGlobal = true;
        // A kind without an alias yields a default pair with a null key; with several aliases the
        // last one counts.
        var alias = _json.Mappings.Mappings.LastOrDefault(m => m.Value == kind).Key;

        var text = _json.Write(new EffectHolder { Effect = new StableRef<IEffect>(effect) });
        var back = _json.Read<EffectHolder>(text)!.Effect.Value;

        // The tags differ by case: "$type" carries a full class name, "$Type" an alias.
        Assert.Contains(alias is null ? "\"$type\":\"" + kind.FullName : "\"$Type\":\"" + alias + "\"", text, StringComparison.Ordinal);
        Assert.IsType(kind, back);
        Assert.Equal(("title." + kind.Name, true), (((Effect)back!).Title.Key, back.IsGlobal));
        Assert.Empty(_json.Errors);
    }

    [Fact]
    public void Authored_fields_read_from_a_fixture()
    {
        const string json = "{\"Effect\":{\"$Type\":\"AddCurrency\",\"Description\":\"Get {0} {1}\",\"Currency\":\"Coins\",\"Amount\":5}}";

        var effect = Assert.IsType<AddCurrencyEffect>(_json.Read<EffectHolder>(json)!.Effect.Value);

        // The currency is written as a name and must resolve to the fixture's own object, not to
        // an equal copy.
        Assert.Same(_json.Coins, effect.Currency);
        Assert.Equal("Get 5 <sprite name=Coins>", effect.GetDescription());
    }

    /// <summary>
    /// Ratios are shown as percentages (0.25 gives 25%) and the adventure time is divided by 60
    /// (120 gives 2 min). Missing data does not throw: no skill gives "ERROR", no drops an empty
    /// placeholder.
    /// </summary>
    public static TheoryData<Effect, string> Descriptions() => new()
    {
        { new HealOnceEffect { Description = new("Heal {0}%"), Ratio = 0.25f }, "Heal 25%" },
        { new ModifyClawSizeEffect { Description = new("Claw {0}"), Modifier = new(new AddFixedFloatModifier(2f)) }, "Claw +2" },
        { new OverrideConvertAmmoChanceEffect { Description = new("{0}%"), Overrider = new OverrideFloatModifier(0.5f) }, "50%" },
        { new ModifyAdventureTimeEffect { Description = new("+{0} min"), Modifier = new(new AddFixedFloatModifier(120f)) }, "+2 min" },
        { new ModifyDamagePerSkillEffect { Description = new("{0} per skill"), DamagePerSkill = 0f }, "-0% per skill" },
        { new KnockbackDamageEffect { Description = new("Deal {0}"), DamageRatio = 0.5f }, "Deal 50%" },
        { new AddBulletToMachineEveryStageEffect { Description = new("{0} x {1}"), Count = 3 }, "3 x " }, // no ammo set: an empty name
        { new ChainLightningEffect { Description = new("{0}/{1}/{2}") }, "10/2/50" }, // authored defaults
        { new GuaranteedCritDamageEffect { Description = new("Always crit") }, "Always crit" },
        { new ModifyMaxEnergyEffect { Modifier = new(new AddFixedFloatModifier(1f)) }, "" }, // an empty text stays empty
        { new UnlockSkillEffect { Description = new("x") }, "ERROR" },
        { new AddEnemyDropsOnDeathEffect { Description = new("Drops {0}") }, "Drops " },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Descriptions_fill_their_placeholders(Effect effect, string expected) =>
        Assert.Equal(expected, effect.GetDescription());

    [Fact]
    public void Template_clones_carry_the_new_value_and_the_presentation_but_no_filters()
    {
        var parameter = new Game.Heroes.ParameterConfig { Title = "hp" };
        var template = new ModifyHeroParameterEffect { Parameter = parameter, Title = new("t"), Modifier = new(new AddPercentFloatModifier(5f)) };
        var damage = new ModifyDamageEffect { EnemyTypes = [parameter], Distance = 3f, Modifier = new(new AddFixedFloatModifier(1f)) };

        // The clone keeps the kind of modifier, a percentage, and takes 7 as its value, while the
        // template stays at 5.
        var clone = Assert.IsType<ModifyHeroParameterEffect>(((ITemplateEffect)template).Clone(7f));
        var damageClone = Assert.IsType<ModifyDamageEffect>(((ITemplateEffect<float>)damage).Clone(9f));

        Assert.Equal(5f, ((ITemplateEffect)template).BaseValue);
        Assert.Equal((7f, "t"), (clone.BaseValue, clone.Title.Key));
        Assert.Same(parameter, clone.Parameter);
        Assert.IsType<AddPercentFloatModifier>(clone.Modifier.Value);
        // The new value arrives, but the enemy types and the distance fall back to empty and 0.
        // The parameter above is kept, because it says what is modified.
        Assert.Equal((9f, 0, 0f), (damageClone.BaseValue, damageClone.EnemyTypes.Count, damageClone.Distance));
        Assert.IsAssignableFrom<IFloatModifierEffect>(new ModifyRewardsMachineDailyTicketsEffect());
    }
}
