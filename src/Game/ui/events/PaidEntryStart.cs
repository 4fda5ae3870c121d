using Engine.UI;
using Game.Meta.Events;
using Game.Shop;
using Game.UI.Buttons;
using Veltaro.Analytics;

namespace Game.UI.Events;

/// <summary>The start button of an event window whose attempts are paid for or watched for.</summary>
internal static class PaidEntryStart
{
    /// <summary>Starts an attempt paid when the wallet can pay, else after an ad.</summary>
    public static void Start(IPaidEntryEvent entry, Placement placement)
    {
        if (entry.CanStartPaid())
        {
            entry.StartLevelPaid(placement);
        }
        else
        {
            entry.StartLevelAd();
        }
    }

    /// <summary>Shows the current price on the button, which takes clicks while the price can be paid.</summary>
    public static void ShowCost(IPaidEntryEvent entry, ICostManager? costs, CustomButton? button, Image? icon, Label? label)
    {
        var cost = entry.GetCurrentCost();
        if (button is not null)
        {
            button.Interactable = costs?.CanPay(cost) ?? true;
        }

        costs?.SetupDescription(cost, icon, label);
    }
}
