/*
 * Exercises the four merge rules, the manager that finds the item a rule asks for, and the items a
 * downgrade gives back, over the small EquipmentModel. Rule turns an alias into a resolver and
 * Parse turns text such as Sword:Common:1 into an item, which keeps the cases in table form.
 * Manager tests create a container that binds the config provider and build a MergeResolverManager
 * on it. Each test has its own fixture and model, so one may rewrite the quality levels without
 * affecting another.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Equipment;
using Game.Shop;
using Game.Tests.Config;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.Tests.Economy.Equipment;

public sealed class MergeRuleTests : IDisposable
{
    private readonly ConfigJsonFixture _json = new();
    private readonly EquipmentModel _model;

    /// <summary>
    /// The model registers its configs in the fixture, so the fixture has to exist first; field
    /// initialisers run before this constructor body.
    /// </summary>
    public MergeRuleTests() => _model = new EquipmentModel(_json);

    public void Dispose() => _json.Dispose();

    // The origin is a Sword at Common level 1; "origin" is the origin item itself.
    [Theory]
    [InlineData("Merge.Item/Quality/Level", 2, "Sword:Common:1 Sword:Common:1", true)]
    [InlineData("Merge.Item/Quality/Level", 2, "Sword:Common:1 Sword:Common:1 Sword:Common:1", false)]
    [InlineData("Merge.Item/Quality/Level", 2, "Sword:Common:1", false)]
    [InlineData("Merge.Item/Quality/Level", 2, "origin Sword:Common:1", false)]
    [InlineData("Merge.Item/Quality/Level", 2, "Sword:Common:1 Sword:Common:2", false)]
    [InlineData("Merge.Item/Quality/Level", 1, "Axe:Common:1", false)]
    [InlineData("Merge.Item/Quality", 2, "Sword:Common:0 Sword:Common:2", true)]
    [InlineData("Merge.Item/Quality", 1, "origin", true)]
    [InlineData("Merge.Item/Quality", 1, "Sword:Rare:1", false)]
    [InlineData("Merge.Item/Quality", 1, "Axe:Common:1", false)]
    [InlineData("Merge.Quality", 2, "Axe:Common:0 WeaponMaterial:Common:0", true)]
    [InlineData("Merge.Quality", 1, "Sword:Common:1", false)]
    [InlineData("Merge.Quality", 1, "Shield:Common:0", false)]
    [InlineData("Merge.Quality", 1, "Axe:Rare:0", false)]
    [InlineData("Merge.Target.Quality/Level", 1, "Sword:Rare:1", true)]
    [InlineData("Merge.Target.Quality/Level", 1, "Axe:Rare:1", false)]
    [InlineData("Merge.Target.Quality/Level", 1, "Sword:Rare:0", false)]
    [InlineData("Merge.Target.Quality/Level", 1, "Sword:Common:1", false)]
    public void Each_rule_accepts_and_refuses_its_materials(string alias, int amount, string targets, bool expected)
    {
        var rule = Rule(alias, amount);
        var origin = EquipmentModel.New(_model.Sword, _model.Common, 1);
        // The word origin yields the same object as the origin, while parsed entries are new items
        // with their own ids. That separates being the origin from merely looking like it, which
        // the level rule refuses and the item and quality rule accepts.
        var items = targets.Split(' ').Select(t => t == "origin" ? origin : Parse(t)).ToList();

        Assert.Equal(expected, rule.CanMerge(origin, items));
        // The per-item check has to agree when the count is right. With a wrong count it may not:
        // three Sword:Common:1 for an amount of 2 are refused as a set although each would do
        // alone.
        if (items.Count == amount)
        {
            Assert.Equal(expected, items.All(i => rule.CanMergeWith(origin, i)));
        }
    }

    [Fact]
    public async System.Threading.Tasks.Task The_required_item_is_the_origin_or_a_fresh_copy_and_a_processor_of_another_rule_refuses()
    {
        using var container = Container();
        var manager = new MergeResolverManager(container, _json.Provider, new CurrencyCostFactory());
        // Awaited before the GetRequireItem calls below, which rely on the initialised manager.
        await manager.Initialize();
        var origin = EquipmentModel.New(_model.Sword, _model.Common, 2);

        // Both same-item rules answer with the origin itself, not a copy, so a caller must not
        // alter the result as if it were a sample.
        Assert.Same(origin, manager.GetRequireItem(Rule("Merge.Item/Quality/Level", 1), origin));
        Assert.Same(origin, manager.GetRequireItem(Rule("Merge.Item/Quality", 1), origin));
        var material = manager.GetRequireItem(Rule("Merge.Quality", 1), origin);
        // The slot's material takes the origin's quality but level 0, not the origin's 2. The null
        // instance id marks it as a description, not an owned item.
        Assert.Equal((_model.Material, _model.Common, 0, (string?)null), (material.Config, material.Quality, material.Level, material.InstanceId));
        var target = manager.GetRequireItem(Rule("Merge.Target.Quality/Level", 1), origin);
        Assert.Equal((_model.Sword, _model.Rare, 1), (target.Config, target.Quality, target.Level));
        // Asking for the Rare 1 target must not move the origin, which is still at Common 2.
        Assert.Equal((_model.Common, 2), (origin.Quality, origin.Level));

        var wrong = Assert.Throws<InvalidOperationException>(() => new SameItemWithSameQualityMergeProcessor().GetRequireItem(Rule("Merge.Quality", 1), origin));
        Assert.Equal("Wrong IMergeResolver type 'SameQualityMergeResolver'", wrong.Message);
        // The model's collection lists a material for the weapon slot alone, so the shield's slot
        // has none to find.
        Assert.Throws<KeyNotFoundException>(() => manager.GetMaterialConfig(EquipmentModel.New(_model.Shield, _model.Common, 0)));
    }

    [Fact]
    public void A_downgrade_hands_back_material_copies_worth_the_rules_of_the_levels_above_zero()
    {
        // Level 0 asks for 5, which a downgrade does not count; levels 1 and 2 ask for 1 and 2.
        _model.Common.SetupLevels([.. new[] { 5, 1, 2 }.Select(n => new EquipmentQualityLevel(Rule("Merge.Item/Quality", n), n != 5, null))]);
        using var container = Container();
        var manager = new MergeResolverManager(container, _json.Provider, new CurrencyCostFactory());

        // From level 2 the rules of levels 2 and 1 are added up, 2 + 1 = 3 copies. The 5 of level
        // 0 would make it 8 if it were counted.
        var copies = manager.GetDowngradeItems(EquipmentModel.New(_model.Sword, _model.Common, 2));

        Assert.Equal(3, copies.Count);
        // The copies are the slot's material at the sword's own quality position and level 2,
        // without an instance id.
        Assert.All(copies, c => Assert.Equal((_model.Material.Id.Value, 0, 2, (string?)null), (c.Config!.Id.Value, c.QualityPosition, c.Level, c.InstanceId)));
        // Compared by reference, so three entries pointing at one shared object would fail.
        Assert.Equal(3, copies.Distinct(ReferenceEqualityComparer.Instance).Count());
        // At level 0 there is no level above zero to pay back, so the list is empty.
        Assert.Empty(manager.GetDowngradeItems(EquipmentModel.New(_model.Sword, _model.Rare, 0)));
    }

    [Fact]
    public void A_downgrade_record_returns_the_item_itself_or_the_slot_material()
    {
        // The two qualities in each record differ on purpose, so reading the wrong field shows up.
        // As an item it uses EquipmentQuality and EquipmentLevel and ignores MaterialQuality.
        var asItem = new DowngradeResolver { ReturnAsItem = true, Amount = 2, EquipmentQuality = _model.Rare, EquipmentLevel = 1, MaterialQuality = _model.Epic };
        var asMaterial = new DowngradeResolver { Amount = 3, EquipmentQuality = _model.Rare, EquipmentLevel = 1, MaterialQuality = _model.Common };

        Assert.Equal((_model.Sword, _model.Rare, 1), asItem.GetReturned(_model.Sword, _model.Collection));
        // The material branch uses MaterialQuality and level 0, ignoring EquipmentLevel 1. Amount
        // is not part of the result, which describes what is returned and not how many.
        Assert.Equal((_model.Material, _model.Common, 0), asMaterial.GetReturned(_model.Sword, _model.Collection));
        Assert.NotNull(new EquipmentQualityLevel(null, true, null).DowngradeResolver);
    }

    private DiContainer Container()
    {
        var container = new DiContainer();
        container.Bind<IConfigProvider>().FromInstance(_json.Provider);
        return container;
    }

    /// <summary>
    /// The last arm catches any other alias, so a misspelt one silently becomes the target rule for
    /// Rare level 1.
    /// </summary>
    private IMergeResolver Rule(string alias, int amount) => alias switch
    {
        "Merge.Item/Quality/Level" => new SameItemWithSameQualityAndLevelMergeResolver { RequireAmount = amount },
        "Merge.Item/Quality" => new SameItemWithSameQualityMergeResolver { RequireAmount = amount },
        "Merge.Quality" => new SameQualityMergeResolver { RequireAmount = amount },
        _ => new TargetQualityLevelMergeResolver { RequireAmount = amount, TargetQuality = _model.Rare, Level = 1 },
    };

    private EquipmentItem Parse(string text)
    {
        var parts = text.Split(':');
        // Single throws on an unknown name, so a mistyped case fails loudly instead of testing
        // some other item.
        var config = new[] { _model.Sword, _model.Axe, _model.Shield, _model.Material }.Single(c => c.Id.Value == "EquipmentItemConfig_" + parts[0]);
        var quality = _model.Group.Qualities.Single(q => q.Id.Value == "Quality_" + parts[1]);
        return EquipmentModel.New(config, quality, int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
    }
}
