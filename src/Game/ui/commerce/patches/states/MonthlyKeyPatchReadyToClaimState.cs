/*
 * Shows what the waiting claims give and what the patch still has to give, and passes the claim
 * click to the patch manager. SetupStateView stores the config and derives both amounts from one
 * claim's reward; Awake connects the button to Claim, which uses the stored config.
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

/// <summary>The monthly key patch with claims due: what they give together and what is still to come, today's included.</summary>
public sealed class MonthlyKeyPatchReadyToClaimState : PatchStateView
{
    public const string ClaimReason = "relic_key_path_claim";

    public Label? descriptionText;
    public LocalizedString descriptionTextLocalization;
    public Label? itemClaimRewardCountText;
    public Label? itemClaimRewardRemainedCountText;
    public CustomButton? claimButton;

    [Inject]
    private IPatchManager _patchManager = null!;

    private MonthlyKeyPatchConfig? _config;
    private ShownNumber _claim;
    private ShownNumber _remained;
    private ShownNumber _days;

    public override void SetupStateView(PatchConfig patchConfig)
    {
        var config = (MonthlyKeyPatchConfig)patchConfig;
        _config = config;
        var claim = PatchTexts.FirstClaimAmount(_patchManager, config);
        var days = _patchManager.GetRemainingActiveTimeInDays(config);
        _days.Show(descriptionText, descriptionTextLocalization.Value, days);
        // Scales with the pending claims: 2 per claim with 3 pending shows 6.
        _claim.Show(itemClaimRewardCountText, PatchTexts.Times, claim * _patchManager.GetPendingClaimCount(config));
        // The added one stands for today's claim, which the days left do not count: 2 per claim
        // with 9 days left shows 20, and with none left still 2. The cooldown view leaves it out.
        _remained.Show(itemClaimRewardRemainedCountText, PatchTexts.Plain, claim * (days + 1));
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
