/*
 * Shows what buying the ad-free patch gives and costs, and passes a click on the buy button to the
 * patch manager. SetupStateView fills the labels and stores the config, while Awake connects the
 * button to Purchase. Purchase reads the stored config, so a click acts on the patch of the latest
 * setup.
 */
using Engine.UI;
using Game.Meta.Patches;
using Game.Offers;
using Game.UI.Buttons;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.UI.Commerce.Patches;

/// <summary>The permanent ad-free patch on sale: the gems a purchase gives and the price.</summary>
public sealed class AdFreePermanentPatchInactiveStateView : PatchStateView
{
    public const string PurchaseReason = "ad_free_path";

    public Label? diamondPurchaseRewardCountText;
    public Label? costText;
    public CustomButton? purchaseButton;

    [Inject]
    private IPatchManager _patchManager = null!;

    [Inject]
    private IInAppManager _inAppManager = null!;

    private AdFreePermanentPatchConfig? _config;
    private ShownNumber _purchase;

    public override void SetupStateView(PatchConfig patchConfig)
    {
        // Another kind of patch fails at this cast, before the stored config or a label changes.
        var config = (AdFreePermanentPatchConfig)patchConfig;
        _config = config;
        _purchase.Show(diamondPurchaseRewardCountText, PatchTexts.Plain, PatchTexts.FirstPurchaseAmount(_patchManager, config));
        PatchTexts.Set(costText, PatchTexts.Price(_inAppManager, _patchManager, config));
    }

    protected override void Awake()
    {
        base.Awake();
        purchaseButton?.ClickAction.AddListener(Purchase).AddTo(Disposable);
    }

    private void Purchase()
    {
        // A click before the first setup has no config and buys nothing.
        if (_config is not null)
        {
            _patchManager.Purchase(_config, new Placement(PatchTexts.Place, PurchaseReason));
        }
    }
}
