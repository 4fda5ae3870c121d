/*
 * Shows the key patch's claim amount, its days left and the product of the two. SetupStateView
 * reads both numbers once and reuses them, so the total agrees with the labels beside it.
 */
using Engine.Localization;
using Engine.UI;
using Game.Meta.Patches;
using Game.Offers;
using Veltaro.DependencyInjection;

namespace Game.UI.Commerce.Patches;

/// <summary>The monthly key patch between claims: what one claim gives and what the days left still give.</summary>
public sealed class MonthlyKeyPatchCooldownState : PatchStateView
{
    public Label? descriptionText;
    public LocalizedString descriptionTextLocalization;
    public Label? itemClaimRewardCountText;
    public Label? itemClaimRewardRemainedCountText;

    [Inject]
    private IPatchManager _patchManager = null!;

    private ShownNumber _claim;
    private ShownNumber _remained;
    private ShownNumber _days;

    public override void SetupStateView(PatchConfig patchConfig)
    {
        var config = (MonthlyKeyPatchConfig)patchConfig;
        var claim = PatchTexts.FirstClaimAmount(_patchManager, config);
        var days = _patchManager.GetRemainingActiveTimeInDays(config);
        _days.Show(descriptionText, descriptionTextLocalization.Value, days);
        _claim.Show(itemClaimRewardCountText, PatchTexts.Times, claim);
        // Counts one claim for each day left: 2 per claim with 10 days left shows 20, and zero
        // days left shows 0.
        _remained.Show(itemClaimRewardRemainedCountText, PatchTexts.Plain, claim * days);
    }
}
