using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Offers;
using Scripts.Configs;
using Veltaro.Configs;

namespace Game.UI.Commerce.Patches;

/// <summary>The reward tile of the daily-gifts patch: a background, the item's picture and "x" and the amount.</summary>
public sealed class DailyOfferItemView : Component
{
    public Image? backGroundImage;
    public Image? itemImage;
    public Label? amountText;

    private ShownNumber _amount;

    public void Setup(Sprite? backGroundIcon, Sprite? itemIcon, long amount)
    {
        backGroundImage?.Sprite = backGroundIcon;
        itemImage?.Sprite = itemIcon;
        _amount.Show(amountText, PatchTexts.Times, amount);
    }

    /// <summary>Shows the patch's first claim reward; a reward without a background or icon part shows no picture there.</summary>
    public static void ShowFirstClaim(DailyOfferItemView? view, IPatchManager manager, PatchConfig config)
    {
        if (view is null)
        {
            return;
        }

        var reward = PatchTexts.FirstClaimReward(manager, config) ?? throw new System.InvalidOperationException("The patch has no claim reward to show.");
        view.Setup(reward.Extensions?.Get<Background>()?.Value, reward.Extensions?.Get<Icon>()?.Value, reward.Amount);
    }
}
