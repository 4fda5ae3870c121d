/*
 * Drives the hero unlock manager over substituted inventory and wallet through the path where
 * payment succeeds and the inventory then refuses the hero. The wallet substitute records both
 * money calls, so the test can match the refund against the charge by currency, amount and
 * placement. One theory covers both ways of getting a hero, since each has its own currency and
 * price.
 */
using Game.Heroes;
using Game.Meta.Heroes.Unlock;
using Game.Testing;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Tests.Meta.Heroes;

public sealed class HeroesUnlockRefundTests
{
    // An inventory that had room when asked but refuses the item: the price goes back under the same placement and
    // no unlock is announced.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refusal_after_payment_gives_the_price_back(bool purchase)
    {
        var cards = new CurrencyConfig { Id = new("HeroCards") };
        var gems = new CurrencyConfig { Id = new("Gems") };
        var hero = new HeroConfig { Id = new("Hero_Knight"), UnlockCost = 30, PurchaseCost = 200 };
        var configs = new TestConfigs().Add(new HeroesUnlockConfig { UnlockCurrency = cards, PurchaseCurrency = gems, UnlockOrder = [hero] });
        var inventory = Substitute.For<IInventoryManager>();
        inventory.GetOrCreateItemTypeChangeAction<HeroItem>().Returns(new DisposableAction<IReadOnlyInventoryChanges>());
        // Room for one hero lets the manager get past its check and charge the player; the false
        // from TryIncreaseCount then makes the failure happen only after the payment.
        inventory.RemainingToMaxCount(hero).Returns(1);
        inventory.TryIncreaseCount(hero, 1, out _, Arg.Any<string?>()).Returns(false);
        var wallet = Substitute.For<IWalletManager>();
        wallet.TryReduceCurrencyAmount(Arg.Any<CurrencyConfig>(), Arg.Any<long>(), Arg.Any<Placement?>()).Returns(true);
        var manager = new HeroesUnlockManager(configs, inventory, wallet, new DiContainer());
        manager.Initialize();
        var unlocked = 0;
        manager.HeroUnlockedAction.AddListener(_ => unlocked++);
        var placement = new Placement("meta_hero_page", purchase ? "purchase_hero" : "unlock_hero");

        if (purchase)
        {
            manager.PurchaseHero(hero, placement);
        }
        else
        {
            manager.UnlockHero(hero, placement);
        }

        // The expected pair follows the route: a purchase takes 200 gems, an unlock 30 cards.
        // Distinct numbers expose a refund that mixes up the two.
        var (currency, price) = purchase ? (gems, 200L) : (cards, 30L);
        wallet.Received(1).TryReduceCurrencyAmount(currency, price, placement);
        wallet.Received(1).IncreaseCurrencyAmount(currency, price, placement);
        Assert.Equal(0, unlocked);
    }
}
