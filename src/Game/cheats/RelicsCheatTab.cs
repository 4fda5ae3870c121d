using System;
using Game.Relics;
using Veltaro.Analytics;
using Veltaro.Cheats;
using Veltaro.Rewards;

namespace Game.Cheats;

/// <summary>Opens a relic box for nothing, shown as the shop's relic box button shows one.</summary>
public sealed class RelicsCheatTab(IRelicsBoxesManager boxes, IRewardManager rewardManager) : CheatTab
{
    public override string Name => "Relics";

    public override void Initialize() => AddButton("Open Single Box", OpenSingleBox);

    /// <summary>Opens the single relic box; its relic reaches the inventory once the box window has closed.</summary>
    public void OpenSingleBox()
    {
        var box = boxes.SingleBoxProxy ?? throw new InvalidOperationException("The relic boxes are not set up.");
        // A draw without a purchaser: the cheat pays nothing and reports no purchase.
        rewardManager.StageAndReceiveRewards<LootboxRewardReceiver>(new Placement("cheats", "relic_box"), [box.RewardGenerator.Generate()]);
    }
}
