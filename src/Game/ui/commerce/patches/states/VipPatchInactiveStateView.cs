/*
 * Adds the price and the purchase to the common VIP view. The base SetupStateView stores Config,
 * asks GetDescriptionDays for the number of days and calls OnSetup last; the base Awake connects
 * the button to HandleActionClick.
 */
using Engine.UI;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.InApps;

namespace Game.UI.Commerce.Patches;

/// <summary>The VIP patch on sale: its whole active time, its benefits for one claim and its price.</summary>
public sealed class VipPatchInactiveStateView : VipPatchStateView
{
    public const string PurchaseReason = "vip_path_buy";

    public Label? costText;

    [Inject]
    private IInAppManager _inAppManager = null!;

    public override bool HasAction => true;

    /// <summary>
    /// Replaces the base's remaining days with the whole active time, as the patch is not yet
    /// bought.
    /// </summary>
    protected override int GetDescriptionDays() => Config is null ? 0 : PatchManager.GetActiveTimeInDays(Config);

    protected override void OnSetup()
    {
        if (costText is not null && Config is not null)
        {
            PatchTexts.Set(costText, PatchTexts.Price(_inAppManager, PatchManager, Config));
        }
    }

    protected override void HandleActionClick()
    {
        if (Config is not null)
        {
            PatchManager.Purchase(Config, new Placement(PatchTexts.Place, PurchaseReason));
        }
    }
}
