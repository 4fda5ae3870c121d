/*
 * Shows one day of the three-day offer. Setup works out the day's state through StateOf, applies
 * it to the widget, and then fills the reward slots, where the same state decides which marks are
 * visible. Slots and rewards are paired by index, so the order of rewardItemViews decides where a
 * reward appears.
 */
using System.Globalization;
using Engine.Localization;
using Engine.UI;
using Game.UI.StatefulWidgets;
using Veltaro.Equipment;
using Veltaro.Rewards;

namespace Game.UI.Windows.Offers;

/// <summary>One day of the three-day offer: its label, its rewards and its state from locked to claimed.</summary>
public sealed class RewardThreeDayOfferView : StatefulWidget<RewardThreeDayOfferState>
{
    public Label? dayLabel;
    public LocalizedString dayLabelText = new("Offers/ThreeDay/Day");
    public RewardThreeDayItemView[] rewardItemViews = [];

    /// <summary>The state for the day, as the window's refresh decides it.</summary>
    public static RewardThreeDayOfferState StateOf(int day, int currentDay, bool purchased, bool claimed, bool dayEligibleToClaim) =>
        claimed ? RewardThreeDayOfferState.Claimed
        : dayEligibleToClaim ? RewardThreeDayOfferState.ReadyToClaim
        : purchased && day <= currentDay ? RewardThreeDayOfferState.Unlocked
        : RewardThreeDayOfferState.Locked;

    public void Setup(int day, IReward[] rewards, int currentDay, bool purchased, bool claimed, bool dayEligibleToClaim)
    {
        // A null reward array is treated as empty, so the label, state and marks are still
        // updated.
        rewards ??= [];
        if (dayLabel is not null)
        {
            dayLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", dayLabelText.Value, day);
        }

        // Claimed wins over ready to claim, which wins over unlocked. For example, day 2 with
        // currentDay 3, purchased but neither claimed nor eligible, is Unlocked; without the
        // purchase it is Locked.
        var state = StateOf(day, currentDay, purchased, claimed, dayEligibleToClaim);
        SetState(state, immediate: false);
        for (var i = 0; i < rewardItemViews.Length; i++)
        {
            if (rewardItemViews[i] is not { } item)
            {
                continue;
            }

            item.ClamePanel?.SetActive(state == RewardThreeDayOfferState.Claimed);
            item.EffectIcon?.SetActive(state == RewardThreeDayOfferState.ReadyToClaim);
            // The marks are set before this check, so a slot without a reward still follows the
            // day's state; its reward views are left as they were.
            if (i >= rewards.Length || rewards[i] is not { } reward)
            {
                continue;
            }

            // The reward's type picks one of the two views, and the other is hidden so that a
            // reused slot doesn't show both.
            var equipment = reward is EquipmentItemReward;
            item.TypeFrameImage?.SetActive(equipment);
            item.EquipmentItemRewardView?.GameObject.SetActive(equipment);
            item.RewardView?.GameObject.SetActive(!equipment);
            if (equipment)
            {
                item.EquipmentItemRewardView?.Setup(reward);
            }
            else
            {
                item.RewardView?.Setup(reward);
            }
        }
    }
}
