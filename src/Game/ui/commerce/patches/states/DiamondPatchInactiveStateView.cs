/*
 * Presents the diamond patch for sale and starts its purchase. SetupStateView stores the config
 * and fills the labels, taking reward amounts, days and price through the patch manager and the
 * energy cap straight from the config. Awake connects the button to Purchase, which uses the
 * stored config, so a later setup changes what the same button buys.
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

/// <summary>The diamond patch on sale: what a purchase and each claim give, the energy cap it adds, its days and price.</summary>
public sealed class DiamondPatchInactiveStateView : PatchStateView
{
    public const string PurchaseReason = "diamond_path_buy";

    public Label? descriptionText;
    public LocalizedString descriptionTextLocalization;
    public Label? itemPurchaseRewardCountTexts;
    public Label? itemRewardCountText;
    public Label? energyRewardCountText;
    public Label? costText;
    public CustomButton? purchaseButton;

    [Inject]
    private IPatchManager _patchManager = null!;

    [Inject]
    private IInAppManager _inAppManager = null!;

    private DiamondPatchConfig? _config;
    private ShownNumber _purchase;
    private ShownNumber _claim;
    private ShownNumber _energy;
    private ShownNumber _days;

    public override void SetupStateView(PatchConfig patchConfig)
    {
        var config = (DiamondPatchConfig)patchConfig;
        _config = config;
        // The purchase reward and the claim reward are separate amounts with separate formats, so
        // each has its own label and ShownNumber.
        _purchase.Show(itemPurchaseRewardCountTexts, PatchTexts.Plain, PatchTexts.FirstPurchaseAmount(_patchManager, config));
        _claim.Show(itemRewardCountText, PatchTexts.Times, PatchTexts.FirstClaimAmount(_patchManager, config));
        _energy.Show(energyRewardCountText, PatchTexts.Plus, config.AddMaxEnergy);
        // The whole active time, since the offer describes what a purchase would give; the views
        // after purchase show the remaining days.
        _days.Show(descriptionText, descriptionTextLocalization.Value, _patchManager.GetActiveTimeInDays(config));
        PatchTexts.Set(costText, PatchTexts.Price(_inAppManager, _patchManager, config));
    }

    protected override void Awake()
    {
        base.Awake();
        purchaseButton?.ClickAction.AddListener(Purchase).AddTo(Disposable);
    }

    private void Purchase()
    {
        // Without a setup there is no patch to buy, so the click is ignored.
        if (_config is not null)
        {
            _patchManager.Purchase(_config, new Placement(PatchTexts.Place, PurchaseReason));
        }
    }
}
