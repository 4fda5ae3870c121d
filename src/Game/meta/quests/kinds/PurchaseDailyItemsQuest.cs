/*
 * Listens to purchases from the daily shop, when one is present, and adds a step for those that
 * are not free.
 */
using Game.Shop;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each paid daily-shop purchase.</summary>
public class PurchaseDailyItemsQuest : QuantityQuest<PurchaseDailyItemsQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject(Optional = true)]
    private IDailyShopOfferProvider? _dailyShop = null;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        _dailyShop?.OnOfferPurchased.AddListener(OnPurchased).AddTo(Disposable);
    }

    private void OnPurchased(ShopOffer offer)
    {
        // The test is on the type of the cost; price and item count do not change the step of 1.
        if (offer.Cost is not FreeCost)
        {
            AddAmount(1);
        }
    }
}
