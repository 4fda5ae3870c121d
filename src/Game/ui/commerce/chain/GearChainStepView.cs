/*
 * Dresses a gear chain step: ApplyPresentation writes the one-based number (index 0 reads 1) in
 * the current culture's format and, for the last step, swaps in three sprites.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Commerce.Chain;

/// <summary>A gear chain step with its number; the last step wears its own background and plates.</summary>
public sealed class GearChainStepView : ChainOfferStepView
{
    public Label? counterRewardText;
    public Image? backgroundImage;
    public Image? rewardPlateImage;
    public Image? counterPlateImage;
    public Sprite? lastBackgroundSprite;
    public Sprite? lastRewardPlateSprite;
    public Sprite? lastCounterPlateSprite;

    protected override void ApplyPresentation(bool isLast)
    {
        if (counterRewardText is not null)
        {
            counterRewardText.Text = (StepIndex + 1).ToString(CultureInfo.CurrentCulture);
        }

        // No branch sets the ordinary sprites back, so a view that has been given the last look
        // keeps it.
        if (isLast)
        {
            SetSprite(backgroundImage, lastBackgroundSprite);
            SetSprite(rewardPlateImage, lastRewardPlateSprite);
            SetSprite(counterPlateImage, lastCounterPlateSprite);
        }
    }
}
