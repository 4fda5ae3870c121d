/*
 * Stages three fixed equipment rewards through the reward manager, with the regular chest as the
 * receiver's payload, so the reveal can be seen without a real opening. The base class's
 * Initialize closes the open windows and then calls Show, which resolves its configs and managers
 * from the injected container. RegularChest is static and takes the container, and
 * DropChancesSampleWindow calls it too.
 */
using Game.Equipment;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Equipment;
using Veltaro.LootBoxes;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Samples;

/// <summary>A regular chest opening two swords and then an S-tier bow, with one more opening on offer.</summary>
public sealed class ChestRevealSampleWindow : ShopWindowSampleWindow
{
    public static ChestRevealSampleWindow CreateTemplate() => WindowTemplate.Build<ChestRevealSampleWindow>(static (window, _) => window.CloseOthersOnOpen = true);

    /// <summary>The regular chest with one free opening a day.</summary>
    public static ILootBox RegularChest(DiContainer container)
    {
        System.ArgumentNullException.ThrowIfNull(container);
        var config = container.Resolve<IConfigProvider>().Get<EquipmentRewardGeneratorConfig>("EquipmentChest_Regular");
        // The box id and the config key are the same string here, so a rename has to change both.
        var data = new LootBoxData { Id = "EquipmentChest_Regular", MaxCount = 10, RewardGeneratorConfig = config };
        data.PurchasersQueue.Add(new FreeBoxPurchaser { DailyOpenLimit = 1 });
        return container.Resolve<ILootBoxManager>().GetOrCreateLootBox<EquipmentItemRewardGenerator>(data);
    }

    protected override void Show()
    {
        var configs = Container.Resolve<IConfigProvider>();
        var epic = configs.Get<EquipmentQualityConfig>("Quality_Epic");
        var rare = configs.Get<EquipmentQualityConfig>("Quality_Rare");
        var sword = configs.Get<EquipmentItemConfig>("EquipmentItemConfig_Sword");
        var bow = configs.Get<EquipmentItemConfig>("EquipmentItemConfig_Bow");
        IReward[] rewards = [new EquipmentItemReward(sword, 1, 0, rare), new EquipmentItemReward(sword, 1, 0, epic), new EquipmentItemReward(bow, 1, 0, epic)];
        // The rewards are the array above, not a draw from the chest's generator; the box itself
        // travels only in the payload.
        Container.Resolve<IRewardManager>().StageAndReceiveRewards<ChestRewardReceiver, ChestRewardReceiver.Payload>(
            new Placement("sample", "sample"), rewards, new ChestRewardReceiver.Payload(RegularChest(Container)), "sample_chest");
    }
}
