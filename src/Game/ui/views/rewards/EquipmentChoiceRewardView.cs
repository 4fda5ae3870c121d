using System;
using Game.Equipment;
using Game.Equipment.Rewards;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Rewards;

/// <summary>
/// An equipment item the player still has to pick: the empty slot of the choice's slot type until an item is chosen,
/// then the chosen item. A tap asks the choice windows, through <see cref="ClickAction"/>, to let the player pick.
/// </summary>
public class EquipmentChoiceRewardView : RewardView
{
    public InventoryItemView? inventoryItemView;
    public InventoryItemView? chooseItemView;
    public CustomButton? chooseButton;
    public ToggleableWidget? chosenWidget;

    [NonSerialized]
    private IDisposable? _clickSubscription;

    /// <summary>Raised with this view on a tap of the choose button.</summary>
    public DisposableAction<EquipmentChoiceRewardView> ClickAction { get; } = new();

    /// <summary>Raised after every change of the chosen item (none included).</summary>
    public DisposableAction ChangedAction { get; } = new();

    public EquipmentChoiceReward? Choice { get; private set; }

    public EquipmentItemConfig? ChosenItem { get; private set; }

    public bool HasChosenItem => ChosenItem is not null;

    public override void Setup(IReward reward)
    {
        Choice = reward as EquipmentChoiceReward;
        SetAmount(reward?.Amount ?? 0);
        _clickSubscription?.Dispose();
        _clickSubscription = null;
        if (chooseButton is not null)
        {
            _clickSubscription = chooseButton.ClickAction.AddListener(() => ClickAction.Invoke(this));
        }

        SetChosenItem(null);
    }

    public override string FormatAmount(long amount) => amount < 2 ? string.Empty : base.FormatAmount(amount);

    public void SetChosenItem(EquipmentItemConfig? item)
    {
        ChosenItem = item;
        if (Choice is { Quality: { } quality } choice)
        {
            if (item is not null)
            {
                inventoryItemView?.SetEquipmentItem(item, choice.Level, quality);
            }
            else
            {
                // The empty slot never shows the S-tier mark: it has no quality group.
                chooseItemView?.SetEquipmentQuality(choice.Level, quality, choice.Slot, null);
            }
        }

        if (chosenWidget is not null)
        {
            chosenWidget.SetState(HasChosenItem);
        }
        else
        {
            inventoryItemView?.GameObject.SetActive(HasChosenItem);
        }

        ChangedAction.Invoke();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _clickSubscription?.Dispose();
        _clickSubscription = null;
    }
}
