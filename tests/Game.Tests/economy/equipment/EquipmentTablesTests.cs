/*
 * Feeds CSV fixtures for slots, qualities, value groups and items through the balance-table parser
 * and checks the config objects they fill. The constructor first builds an EquipmentModel, whose
 * configs are registered in the JSON fixture's provider, so that ids in table cells resolve to
 * those objects. Load reads a fixture file and hands its text to Write, which parses it, writes it
 * into the target and demands an empty error list. Tables change the model's own objects, so
 * assertions are made on the model as well as on the target.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Game.Equipment;
using Game.Shop;
using Game.Tests.Config;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.OnlineConfigs;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Economy.Equipment;

/// <summary>Each equipment table kind through the balance-table parser, over a fixture of its own.</summary>
public sealed class EquipmentTablesTests : IDisposable
{
    private readonly ConfigJsonFixture _json = new();
    private readonly EquipmentModel _model;
    private readonly ServiceProvider _services;

    public EquipmentTablesTests()
    {
        _model = new EquipmentModel(_json);
        // The converters obtain the config provider and the JSON settings from this container, so
        // both must come from the same fixture as the model.
        _services = new ServiceCollection()
            .AddSingleton<IConfigProvider>(_json.Provider)
            .AddSingleton<IOnlineConfigManager>(new Settings(_json.ReadSettings))
            .BuildServiceProvider();
    }

    public void Dispose()
    {
        // A ServiceProvider does not dispose instances that were handed to it ready-made, so the
        // fixture needs its own Dispose after this one.
        _services.Dispose();
        _json.Dispose();
    }

    [Fact]
    public void A_slot_row_per_level_gives_a_coin_and_a_scroll_price_also_of_nothing()
    {
        var slot = new EquipmentSlotConfig { Id = new UniqueIdentifier("Slot_Table"), CoinConfig = _json.Coins, ScrollConfig = _json.Gems };

        Load("slots.csv", slot);
        // Prices are built after the load, because the rows supply the amounts and the slot itself
        // supplies the two currencies.
        slot.BuildPrices(new CurrencyCostFactory());

        Assert.Equal(3, slot.Upgrades.Length);
        var prices = slot.Upgrades.Select(u => string.Join(" ", u.Prices.Cast<CurrencyCost>().Select(p => p.Currency?.Id?.Value + ":" + p.Amount)));
        // Zero amounts still yield a price entry, so each level has a coin price followed by a
        // scroll price and positions stay stable.
        Assert.Equal(["Coins:100 Gems:1", "Coins:250 Gems:0", "Coins:0 Gems:0"], prices);
    }

    [Fact]
    public void Quality_rows_read_the_merge_aliases_and_downgrade_records_and_an_unknown_quality_leaves_its_entry_empty()
    {
        var collection = new EquipmentQualityCollection { Id = new UniqueIdentifier("Qualities") };

        Load("qualities.csv", collection);

        // The unknown id becomes null in its place instead of being dropped, so Rare stays at
        // index 2.
        Assert.Equal([_model.Common, null, _model.Rare], collection.EquipmentQualityConfigs);
        var levels = _model.Common.Levels;
        Assert.Equal(3, levels.Count);
        var first = Assert.IsType<SameItemWithSameQualityAndLevelMergeResolver>(levels[0].MergeResolvers.Value);
        // The model gave this level a rule requiring 1, so reading 2 here shows that the table
        // replaced the level.
        Assert.Equal((2, "Equipment/Merge/SameItemLevel"), (first.RequireAmount, first.Description.Key));
        // Without a downgrade cell the level still has a record, with amount 0 and no return as
        // item, so callers need no null check on it.
        Assert.Equal((false, 0, false), (levels[0].Downgradable, levels[0].DowngradeResolver.Amount, levels[0].DowngradeResolver.ReturnAsItem));
        var target = Assert.IsType<TargetQualityLevelMergeResolver>(levels[1].MergeResolvers.Value);
        Assert.Equal((_model.Rare, 1, 1), (target.TargetQuality, target.Level, target.RequireAmount));
        Assert.Equal((true, _model.Rare, 2, false), (levels[1].Downgradable, levels[1].DowngradeResolver.MaterialQuality, levels[1].DowngradeResolver.Amount, levels[1].DowngradeResolver.ReturnAsItem));
        Assert.Null(levels[2].MergeResolvers.Value);
        Assert.Equal((true, _model.Common, 1, 3), (levels[2].DowngradeResolver.ReturnAsItem, levels[2].DowngradeResolver.EquipmentQuality, levels[2].DowngradeResolver.EquipmentLevel, levels[2].DowngradeResolver.Amount));
        Assert.Equal("Quality_Common", _model.Common.AssetName);
        Assert.IsType<SameQualityMergeResolver>(_model.Rare.Levels[0].MergeResolvers.Value);
        Assert.IsType<SameItemWithSameQualityMergeResolver>(_model.Rare.Levels[1].MergeResolvers.Value);
    }

    [Fact]
    public void A_merge_cell_that_names_no_merge_rule_fails_the_load()
    {
        var collection = new EquipmentQualityCollection { Id = new UniqueIdentifier("Qualities") };
        // The Merge cell is a JSON object inside a quoted CSV field, which is why its quotes are
        // doubled.
        var csv = "ID,Id,Downgradable,Merge,Downgrade\nqualities,Quality_Common,false,\"{\"\"$Type\"\":\"\"CurrencyReward\"\",\"\"Amount\"\":1}\",\n";

        // The exception leaves Write directly. Had it been collected in the error dictionary, the
        // test would see an assertion failure instead of a JsonException.
        Assert.ThrowsAny<JsonException>(() => Write(csv, collection));
    }

    // The Normal column goes to groups whose identifier holds "Normal" anywhere, case-sensitively; Epic is not in
    // these groups and its rows are skipped.
    [Theory]
    [InlineData("Group_Normal_2", new[] { 10f, 12.5f, 14f, 20f, 25f })]
    [InlineData("SuperNormalGroup", new[] { 10f, 12.5f, 14f, 20f, 25f })]
    [InlineData("Group_normal", new[] { 15f, 18f, 21f, 30f, 36f })]
    [InlineData("Group_S", new[] { 15f, 18f, 21f, 30f, 36f })]
    public void The_value_table_reads_the_column_of_the_group_and_skips_qualities_outside_it(string id, float[] expected)
    {
        var group = EquipmentModel.Populate<EquipmentQualityGroupConfig>(_json, "{\"Id\":\"" + id + "\",\"qualities\":[\"Quality_Common\",\"Quality_Rare\"]}");

        Load("groups.csv", group);

        var values = group.GroupEffect.BaseEffects[_model.Type];
        // Three Common values followed by two Rare ones, in level order; the concatenation also
        // fixes how many levels were read for each.
        Assert.Equal(expected, values[_model.Common].Concat(values[_model.Rare]));
        Assert.False(values.ContainsKey(_model.Epic));
        // expected[1] is Common level 1, for instance 12.5 in the Normal column or 18 in the other
        // one.
        Assert.Equal(expected[1], group.GroupEffect.GetBaseEffectValue(_model.Sword, _model.Common, 1));
        // A quality outside the group has no entry, and the lookup throws rather than returning 0.
        Assert.Throws<KeyNotFoundException>(() => group.GroupEffect.GetBaseEffectValue(_model.Sword, _model.Epic, 0));
    }

    [Fact]
    public void An_item_row_fills_its_definition_and_one_without_a_definition_creates_it_under_the_prefix()
    {
        var collection = new EquipmentItemsCollectionConfig { Id = new UniqueIdentifier("Items") };

        Load("items.csv", collection);

        Assert.Equal(2, collection.EquipmentItems.Count);
        // The row fills the registered Sword object in place, so references held elsewhere see the
        // change. Dagger has no definition, so a new config is created for it.
        Assert.Same(_model.Sword, collection.EquipmentItems[0]);
        Assert.Equal(("Sword", _model.Slot, _model.Group), (_model.Sword.AssetName, _model.Sword.SlotConfig, _model.Sword.QualityGroup));
        var dagger = collection.EquipmentItems[1];
        Assert.Equal(("EquipmentItemConfig_Dagger", "Dagger", _model.OtherSlot, _model.Group), (dagger.Id.Value, dagger.AssetName, dagger.SlotConfig, dagger.QualityGroup));
        Assert.True(dagger.CanUpgrade);
    }

    private void Load(string fixture, object target) =>
        Write(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "economy", "equipment", "fixtures", fixture)), target);

    private void Write(string csv, object target)
    {
        var errors = new Dictionary<object, Dictionary<MemberInfo, Exception>>();
        // Assert.Single makes a CSV with more than one record, or none, fail before anything is
        // written. Conversion errors gathered per object and member are checked afterwards, so a
        // cell that failed quietly still fails the test.
        new Table(_services, Assert.Single(CsvTableParser.ParseRecords(csv, 0)), _json.ReadSettings).WriteRecord(target, errors);
        Assert.All(errors.Values, Assert.Empty);
    }

    /// <summary>The table's own settings, as the online-config service hands them to converters.</summary>
    private sealed class Settings(JsonSerializerSettings settings) : IOnlineConfigManager
    {
        public DisposableAction OnlineConfigsLoadedAction { get; } = new();

        public bool IsComplete => true;

        /// <summary>
        /// Nested conversions use the same settings as the table, so they resolve ids against the
        /// same provider.
        /// </summary>
        public JsonSerializerSettings JsonSerializerSettings => settings;

        public IReadOnlyList<ConfigExperiment> Experiments => [];

        public IReadOnlyList<ResolvedExperiment> ActiveExperiments => [];

        public string GetExperimentAnalyticsLabel() => string.Empty;

        public void ReloadActiveSources()
        {
        }

        /// <summary>
        /// No sheet has a remote source here; the CSV text given to Write is the sole input.
        /// </summary>
        public TableSourceConfig? GetSource(SheetConfig? sheet) => null;
    }
}
