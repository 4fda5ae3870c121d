using System.Linq;
using Game.Equipment;
using Game.Testing.Commerce;
using Game.Tests.Config;

namespace Game.Tests.Economy.Equipment;

/// <summary>The slot-level scaling of base values and the equipment's analytics events.</summary>
public sealed class EquipmentValuesTests
{
    [Theory]
    [InlineData(100f, 0, 100f)]
    [InlineData(100f, 1, 250f)]
    [InlineData(100f, 2, 388f)]
    [InlineData(100f, 3, 517f)]
    [InlineData(100f, 4, 642f)]
    [InlineData(100f, 5, 764f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    public void The_base_value_grows_with_the_slot_level_and_rounds_half_to_even(float value, int slotLevel, float expected) =>
        Assert.Equal(expected, EquipmentManager.ScaleBySlotLevel(value, slotLevel));

    [Fact]
    public void A_merge_reports_each_consumed_item_as_a_flow_item_and_a_material_get_names_its_slot()
    {
        using var json = new ConfigJsonFixture();
        var model = new EquipmentModel(json);
        var capture = new AnalyticsCapture();
        var analytics = new EquipmentAnalytics(capture, _ => 1);
        var origin = EquipmentModel.New(model.Sword, model.Common, 2);
        analytics.ReportEquipmentMerge(origin, [EquipmentModel.New(model.Sword, model.Common, 0), EquipmentModel.New(model.Sword, model.Common, 1)]);
        analytics.ReportEquipmentGet(EquipmentModel.New(model.Material, model.Common, 0), "ChestReward");

        var merge = capture.Named(EquipmentAnalytics.InventoryActionEvent).First();
        Assert.Equal(("merge", "slot_weapon:material:quality_common_0:-1/slot_weapon:material:quality_common_1:-1", "quality_common_2"),
            ((string)merge["action"], (string)merge["flow_items"], (string)merge["rarity"]));
        var get = capture.Named(EquipmentAnalytics.InventoryActionEvent).Last();
        Assert.Equal(("get", "material_slot_weapon", "material", "chest_reward"),
            ((string)get["action"], (string)get["inventory_name"], (string)get["set"], (string)get["reason"]));
    }
}
