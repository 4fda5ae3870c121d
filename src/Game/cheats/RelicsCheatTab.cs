using System;
using Game.Relics;
using Veltaro.Analytics;
using Veltaro.Rewards;

namespace Game.Cheats;

/// <summary>Opens a relic box for nothing, shown as the shop's relic box button shows one.</summary>
public sealed class RelicsCheatTab(IRelicsBoxesManager boxes, IRewardManager rewardManager) : CheatTab
{
    /// <inheritdoc />
    public override string Title => "Relics";

    /// <summary>Opens the single relic box; its relic reaches the inventory once the box window has closed.</summary>
    public void OpenSingleBox()
    {
        var box = boxes.SingleBoxProxy ?? throw new InvalidOperationException("The relic boxes are not set up.");
        // A draw without a purchaser: the cheat pays nothing and reports no purchase.
        rewardManager.StageAndReceiveRewards<LootboxRewardReceiver>(new Placement("cheats", "relic_box"), [box.RewardGenerator.Generate()]);
    }
}
