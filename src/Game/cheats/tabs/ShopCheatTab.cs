using Game.Shop;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>The daily shop's three renewals: free, by rewarded action and paid as usual.</summary>
public sealed class ShopCheatTab : CheatTab
{
    [Inject]
    private IDailyShopOfferProvider _dailyShopOfferProvider = null!;

    public override string Name => "Shop";

    public override void Initialize()
    {
        AddButton("Refresh daily", () => _dailyShopOfferProvider.Refresh());
        AddButton("Refresh daily ad", () => _dailyShopOfferProvider.RefreshAd(null));
        AddButton("Refresh daily paid", () => _dailyShopOfferProvider.RefreshPaid("shop_cheat_tab", null));
    }
}
