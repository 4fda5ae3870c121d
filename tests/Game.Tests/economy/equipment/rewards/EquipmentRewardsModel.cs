using Game.Equipment;
using Game.Tests.Config;
using Veltaro.Configs;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Economy.Equipment.Rewards;

/// <summary>
/// The small equipment model with a second group, Special (Rare, Epic; the lowest order), holding Crown and Bow, two sets (A: Sword,
/// Axe, Shield; B: the material), the collection's item list and the two currencies as scrolls.
/// </summary>
internal sealed class EquipmentRewardsModel
{
    public EquipmentRewardsModel(ConfigJsonFixture json)
    {
        Json = json;
        Base = new EquipmentModel(json);
        SetA = new EquipmentItemSetConfig { Id = new UniqueIdentifier("Set_A") };
        SetB = new EquipmentItemSetConfig { Id = new UniqueIdentifier("Set_B") };
        json.Provider.Register(new ConfigCollection { Configs = [SetA, SetB] });
        Special = EquipmentModel.Populate<EquipmentQualityGroupConfig>(json, """{"Id":"Group_Special","GroupOrder":-1,"qualities":["Quality_Rare","Quality_Epic"]}""");
        Crown = new EquipmentItemConfig { Id = new UniqueIdentifier("EquipmentItemConfig_Crown"), SlotConfig = Base.OtherSlot, QualityGroup = Special, MaxStackSize = 1 };
        Bow = new EquipmentItemConfig { Id = new UniqueIdentifier("EquipmentItemConfig_Bow"), SlotConfig = Base.Slot, QualityGroup = Special, MaxStackSize = 1 };
        json.Provider.Register(new ConfigCollection { Configs = [Special, Crown, Bow] });
        Base.Sword.Set = SetA;
        Base.Axe.Set = SetA;
        Base.Shield.Set = SetA;
        Base.Material.Set = SetB;

        // The special group is listed second yet has the lowest order, which makes it the entry group.
        Newtonsoft.Json.JsonConvert.PopulateObject(
            """{"qualityGroups":["Group_Special"],"scrolls":["Coins","Gems"],"equipmentItem":["EquipmentItemConfig_Sword","EquipmentItemConfig_Axe","EquipmentItemConfig_Crown","EquipmentItemConfig_Shield","EquipmentItemConfig_Bow","EquipmentItemConfig_WeaponMaterial"]}""",
            Base.Collection,
            json.ReadSettings);
    }

    public ConfigJsonFixture Json { get; }

    public EquipmentModel Base { get; }

    public EquipmentQualityGroupConfig Normal => Base.Group;

    public EquipmentQualityGroupConfig Special { get; }

    public EquipmentItemSetConfig SetA { get; }

    public EquipmentItemSetConfig SetB { get; }

    public EquipmentItemConfig Crown { get; }

    public EquipmentItemConfig Bow { get; }

    /// <summary>Drops Normal Common, Normal Rare, Normal Epic, Special Epic with these weights, and the guarantees given.</summary>
    public EquipmentRewardGeneratorConfig Chest(float[] weights, params (EquipmentQualityGroupConfig Group, EquipmentQualityConfig Quality, int Limit)[] guarantees)
    {
        var config = new EquipmentRewardGeneratorConfig { Id = new UniqueIdentifier("Chest_Test") };
        config.EquipmentRewardGenerator.SaveKey = "Test";
        config.Drops =
        [
            new DropEntry { QualityGroup = Normal, Quality = Base.Common, Weight = weights[0] },
            new DropEntry { QualityGroup = Normal, Quality = Base.Rare, Weight = weights[1] },
            new DropEntry { QualityGroup = Normal, Quality = Base.Epic, Weight = weights[2] },
            new DropEntry { QualityGroup = Special, Quality = Base.Epic, Weight = weights[3] },
        ];
        var entries = new GuaranteeEntry[guarantees.Length];
        for (var i = 0; i < guarantees.Length; i++)
        {
            entries[i] = new GuaranteeEntry { MinQualityGroup = guarantees[i].Group, MinQuality = guarantees[i].Quality, Limit = guarantees[i].Limit };
        }

        config.Guarantees = entries;
        return config;
    }
}
