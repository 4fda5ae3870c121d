/*
 * Opens the drop chances window on the reward generator of the box that
 * ChestRevealSampleWindow.RegularChest returns, so both samples share one chest definition. Show
 * runs from the base Initialize, after the open windows were closed.
 */
using Game.UI.Commerce.Chests;
using Game.UI.Windows;

namespace Game.UI.Commerce.Samples;

/// <summary>The drop chances of the regular chest.</summary>
public sealed class DropChancesSampleWindow : ShopWindowSampleWindow
{
    public static DropChancesSampleWindow CreateTemplate() => WindowTemplate.Build<DropChancesSampleWindow>(static (window, _) => window.CloseOthersOnOpen = true);

    protected override void Show() =>
        WindowManager.Open<ProbabilityRewardsInChestsWindow, ProbabilityRewardsInChestsWindow.Payload>(
            new ProbabilityRewardsInChestsWindow.Payload(ProbabilityRewardsInChestsWindow.TitleText, ChestRevealSampleWindow.RegularChest(Container).RewardGenerator));
}
