using Game.Meta.Patches;
using Game.Offers;
using Veltaro.DependencyInjection;

namespace Game.UI.Commerce.Patches;

/// <summary>The daily-gifts patch after today's gift: the same tile as when it is due, without a button.</summary>
public sealed class DailyGiftsPatchCooldownStateView : PatchStateView
{
    public DailyOfferItemView? dailyOfferItemView;

    [Inject]
    private IPatchManager _patchManager = null!;

    public override void SetupStateView(PatchConfig patchConfig) =>
        DailyOfferItemView.ShowFirstClaim(dailyOfferItemView, _patchManager, (DailyGiftsPatchConfig)patchConfig);
}
