#if DEVELOPMENT_BUILD
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Game.Equipment;
using Game.Testing;
using Veltaro.Cheats.Tabs;
using Veltaro.Configs;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;
using Veltaro.Inventory;

namespace Game.Tests.Cheats;

/// <summary>The equipment tab's selection chain and additions over the packaged equipment.</summary>
public sealed class EquipmentCheatTabTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cheats-equipment-").FullName;
    private readonly DiContainer _container = new();
    private readonly HeadlessHost _host;

    public EquipmentCheatTabTests() => _host = ComposedGame.NewHost(_data);

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_new_item_resets_quality_and_level_and_the_chosen_last_quality_and_level_are_added_count_times()
    {
        ComposedGame.Compose(_host, _container);
        Assert.True(ComposedGame.RunToMenu(_host, _container));
        var panel = _container.Resolve<DebugOptionsPanel>();
        Assert.Equal(
            ["Item", "Quality", "Level", "Count", "Add Selected Item", "Remove All Items", "Recieve Random Equipment"],
            panel.Find("Equipment")!.Entries.Select(e => e.Label));
        var collection = _container.Resolve<IConfigProvider>().Get<EquipmentItemsCollectionConfig>();
        var itemOption = (DebugDropdownOption<EquipmentItemConfig>)panel.Find("Equipment", "Item")!;
        var qualityOption = (DebugDropdownOption<EquipmentQualityConfig>)panel.Find("Equipment", "Quality")!;
        var levelOption = (DebugDropdownOption<int>)panel.Find("Equipment", "Level")!;
        var first = collection.EquipmentItems[0];
        Assert.Same(first, itemOption.Items[0].Value);
        Assert.Equal(first.QualityGroup!.Qualities.Select(q => q.AssetName), qualityOption.Items.Select(i => i.Label));
        Assert.Equal("0", levelOption.ValueText);

        // The last quality and its last level, twice.
        var qualities = first.QualityGroup.Qualities;
        _host.Run(() => qualityOption.Select(qualities.Count - 1));
        var last = qualities[^1];
        Assert.Equal(Enumerable.Range(0, last.Levels.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), levelOption.Items.Select(i => i.Label));
        _host.Run(() => levelOption.Select(last.Levels.Count - 1));
        var count = (DebugValueOption<int>)panel.Find("Equipment", "Count")!;
        _host.Run(() => count.Set(0));
        Assert.Equal("1", count.ValueText);
        _host.Run(() => count.Set(2));
        var inventory = _container.Resolve<IInventoryManager>();
        var before = inventory.GetItemsByType<EquipmentItem>().Count(e => e.Config == first);
        _host.Run(() => panel.Find("Equipment", "Add Selected Item")!.Press());
        var added = inventory.GetItemsByType<EquipmentItem>().Where(e => e.Config == first).ToList();
        Assert.Equal(before + 2, added.Count);
        Assert.Equal(2, added.Count(e => e.Quality == last && e.Level == last.Levels.Count - 1));

        // Choosing an item again starts from its first quality and level 0.
        _host.Run(() => itemOption.Select(collection.EquipmentItems.Count > 1 ? 1 : 0));
        var tab = _container.Resolve<EquipmentCheatTab>();
        Assert.Same(tab.SelectedItem!.QualityGroup!.Qualities[0], tab.SelectedQuality);
        Assert.Equal(0, tab.SelectedLevel);
        Assert.Equal("0", levelOption.ValueText);

        _host.Run(() => panel.Find("Equipment", "Remove All Items")!.Press());
        Assert.DoesNotContain(inventory.GetItemsByType<EquipmentItem>(), e => collection.EquipmentItems.Contains(e.Config as EquipmentItemConfig));
        _host.Run(() => panel.Find("Equipment", "Recieve Random Equipment")!.Press());
        Assert.DoesNotContain(panel.Find("Equipment")!.Entries, e => e.IsFaulted);
    }
}
#endif
