/*
 * Presents the key patch for sale and starts its purchase. SetupStateView stores the config, then
 * fills the labels with the days, the purchase reward, one claim's reward, the total over the days
 * and the price. Awake connects the button to Purchase, which passes the stored config to the
 * patch manager, so setup has to come before a click can buy.
 */
using Engine.Localization;
using Engine.UI;
using Game.Meta.Patches;
using Game.Offers;
using Game.UI.Buttons;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.UI.Commerce.Patches;

/// <summary>The monthly key patch on sale: what a purchase and each claim give, all its claims together, its days and price.</summary>
public sealed class MonthlyKeyPatchInactiveState : PatchStateView
{
    public const string PurchaseReason = "monthly_key_path_buy";

    public Label? descriptionText;
    public LocalizedString descriptionTextLocalization;
    public Label? itemPurchaseRewardCountText;
    public Label? itemClaimRewardCountText;
    public Label? itemClaimRewardRemainedCountText;
    public Label? costText;
    public CustomButton? purchaseButton;

    [Inject]
    private IPatchManager _patchManager = null!;

    [Inject]
    private IInAppManager _inAppManager = null!;

    private MonthlyKeyPatchConfig? _config;
    private ShownNumber _purchase;
    private ShownNumber _claim;
    private ShownNumber _remained;
    private ShownNumber _days;

    public override void SetupStateView(PatchConfig patchConfig)
    {
        var config = (MonthlyKeyPatchConfig)patchConfig;
        _config = config;
        // Read once because it serves both the single-claim label and the total.
        var claim = PatchTexts.FirstClaimAmount(_patchManager, config);
        // This label takes the active time while the total multiplies by the remaining time, so
        // the two figures match as long as the manager returns the same count for both. With 30
        // from both and 2 per claim, the total is 60.
        _days.Show(descriptionText, descriptionTextLocalization.Value, _patchManager.GetActiveTimeInDays(config));
        _purchase.Show(itemPurchaseRewardCountText, PatchTexts.Times, PatchTexts.FirstPurchaseAmount(_patchManager, config));
        _claim.Show(itemClaimRewardCountText, PatchTexts.Times, claim);

        // Not yet bought, the remaining days are the whole active time.
        _remained.Show(itemClaimRewardRemainedCountText, PatchTexts.Plain, claim * _patchManager.GetRemainingActiveTimeInDays(config));
        PatchTexts.Set(costText, PatchTexts.Price(_inAppManager, _patchManager, config));
    }

    protected override void Awake()
    {
        base.Awake();
        purchaseButton?.ClickAction.AddListener(Purchase).AddTo(Disposable);
    }

    private void Purchase()
    {
        // Ignores a click that comes before any setup.
        if (_config is not null)
        {
            _patchManager.Purchase(_config, new Placement(PatchTexts.Place, PurchaseReason));
        }
    }
}
