/*
 * Fills three labels from the patch's config and the patch manager, with no button to handle. The
 * numbers are read during SetupStateView, so a changed claim or day count appears after another
 * setup.
 */
using Engine.Localization;
using Engine.UI;
using Game.Meta.Patches;
using Game.Offers;
using Veltaro.DependencyInjection;

namespace Game.UI.Commerce.Patches;

/// <summary>The diamond patch between claims: what one claim gives, the energy cap and the days left.</summary>
public sealed class DiamondPatchCooldownStateView : PatchStateView
{
    public Label? descriptionText;
    public LocalizedString descriptionTextLocalization;
    public Label? itemRewardCountText;
    public Label? energyRewardCountText;

    [Inject]
    private IPatchManager _patchManager = null!;

    private ShownNumber _claim;
    private ShownNumber _energy;
    private ShownNumber _days;

    public override void SetupStateView(PatchConfig patchConfig)
    {
        var config = (DiamondPatchConfig)patchConfig;
        // One claim's amount, not multiplied by pending claims as in the ready-to-claim view.
        _claim.Show(itemRewardCountText, PatchTexts.Times, PatchTexts.FirstClaimAmount(_patchManager, config));
        _energy.Show(energyRewardCountText, PatchTexts.Plus, config.AddMaxEnergy);
        // Days still left, where the on-sale view shows the whole active time.
        _days.Show(descriptionText, descriptionTextLocalization.Value, _patchManager.GetRemainingActiveTimeInDays(config));
    }
}
