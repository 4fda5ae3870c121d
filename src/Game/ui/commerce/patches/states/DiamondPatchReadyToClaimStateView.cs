/*
 * Shows the combined worth of the waiting claims and passes the claim click to the patch manager.
 * SetupStateView stores the config and computes the labels; Awake connects the button to Claim,
 * which uses that config. The labels hold the numbers of the last setup, so they need another one
 * after the pending count changes.
 */
using Engine.Localization;
using Engine.UI;
using Game.Meta.Patches;
using Game.Offers;
using Game.UI.Buttons;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce.Patches;

/// <summary>The diamond patch with claims due: what they give together, the energy cap and the days left.</summary>
public sealed class DiamondPatchReadyToClaimStateView : PatchStateView
{
    public const string ClaimReason = "diamond_path_claim";

    public Label? descriptionText;
    public LocalizedString descriptionTextLocalization;
    public Label? itemRewardCountText;
    public Label? energyRewardCountText;
    public CustomButton? claimButton;

    [Inject]
    private IPatchManager _patchManager = null!;

    private DiamondPatchConfig? _config;
    private ShownNumber _claim;
    private ShownNumber _energy;
    private ShownNumber _days;

    public override void SetupStateView(PatchConfig patchConfig)
    {
        var config = (DiamondPatchConfig)patchConfig;
        _config = config;
        // An amount of 20 per claim with 3 claims pending shows 60; the cooldown view would show
        // 20.
        _claim.Show(itemRewardCountText, PatchTexts.Times, PatchTexts.FirstClaimAmount(_patchManager, config) * _patchManager.GetPendingClaimCount(config));
        // The energy cap is a property of the patch, so it is not multiplied by the pending
        // claims.
        _energy.Show(energyRewardCountText, PatchTexts.Plus, config.AddMaxEnergy);
        _days.Show(descriptionText, descriptionTextLocalization.Value, _patchManager.GetRemainingActiveTimeInDays(config));
    }

    protected override void Awake()
    {
        base.Awake();
        claimButton?.ClickAction.AddListener(Claim).AddTo(Disposable);
    }

    private void Claim()
    {
        if (_config is not null)
        {
            _patchManager.Claim(_config, new Placement(PatchTexts.Place, ClaimReason));
        }
    }
}
