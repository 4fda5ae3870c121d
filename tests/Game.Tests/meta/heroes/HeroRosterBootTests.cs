/*
 * Checks hero ownership in the composed game: who is owned at first start, the order in which the
 * rest unlock, and what unlocking and buying cost. The tests boot FirstLevelPlay on a temporary
 * folder, resolve the managers from its container and change the wallet or inventory before
 * acting. Unlocking uses one currency and buying another, and both end in the same count of owned
 * heroes.
 */
using System;
using System.IO;
using System.Linq;
using Game.Heroes;
using Game.Meta.Heroes;
using Game.Meta.Heroes.Unlock;
using Game.Testing;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Tests.Meta.Heroes;

/// <summary>The hero roster in the game as composed for the desktop, over the packaged content.</summary>
public sealed class HeroRosterBootTests : IDisposable
{
    private static readonly Placement _page = new("meta_hero_page", "unlock_hero");

    private readonly string _data = Directory.CreateTempSubdirectory("heroes-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_first_start_owns_the_free_hero_selects_it_and_unlocks_the_rest_in_order()
    {
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        var unlock = game.Container.Resolve<IHeroesUnlockManager>();
        var lookup = game.Container.Resolve<IHeroesLookup>();
        var select = game.Container.Resolve<ISelectHeroManager>();
        var wallet = game.Container.Resolve<IWalletManager>();
        var configs = game.Container.Resolve<IConfigProvider>();
        var order = unlock.GetHeroUnlockOrder();
        var cards = unlock.GetUnlockCurrency()!;

        Assert.Equal(["Hero_Archer", "Hero_Knight", "Hero_Mage"], order.Select(h => h.Id!.Value));
        Assert.Equal(1, unlock.UnlockedHeroCount);
        Assert.Same(order[0], select.DefaultHeroConfig);
        Assert.Same(order[0], select.DefaultHero?.Config);
        // The unlocking hero is the first in the order that is not owned yet, here the knight.
        Assert.Same(order[1], unlock.GetUnlockingHero());
        Assert.False(unlock.CanUnlockUnlockingHero());

        // Buying the third hero leaves the unlocking hero but counts at once.
        wallet.IncreaseCurrencyAmount(unlock.GetPurchaseCurrency()!, 400, null);
        unlock.PurchaseHero(order[2], new Placement("meta_hero_page", "purchase_hero"));
        Assert.Equal(2, unlock.UnlockedHeroCount);
        Assert.Same(order[1], unlock.GetUnlockingHero());

        var unlocked = 0;
        // Adds the count seen inside the event. The expected 3 means one call made after the
        // knight was counted; a call made too early would add 2, and two calls would give 6.
        unlock.HeroUnlockedAction.AddListener(h => unlocked += unlock.UnlockedHeroCount);
        wallet.IncreaseCurrencyAmount(cards, 30, null);
        Assert.True(unlock.CanUnlockUnlockingHero());
        unlock.UnlockHero(order[1], _page);
        Assert.Equal(3, unlocked);
        // The mage was bought before, so with the knight unlocked no hero is left to unlock.
        Assert.Null(unlock.GetUnlockingHero());
        Assert.False(unlock.CanUnlockUnlockingHero());
        // The 30 cards added above are spent in full.
        Assert.Equal(0, wallet.GetCurrentAmount(cards));
        // The text shows levels from 1, while a hero's own Level starts at 0.
        Assert.Equal("Hero_Archer:1/Hero_Knight:1/Hero_Mage:1", lookup.GetUnlockedHeroLevelsToString());
        Assert.Equal(2, lookup.GetHeroIndex(configs.Get<HeroConfig>("Hero_Mage")));
        Assert.Same(order[1], lookup.GetHeroConfig(1));
    }

    // The hero's stack is full: neither unlocking nor buying it again takes any currency.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_owned_hero_is_not_paid_for_again(bool purchase)
    {
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        var unlock = game.Container.Resolve<IHeroesUnlockManager>();
        var wallet = game.Container.Resolve<IWalletManager>();
        var inventory = game.Container.Resolve<IInventoryManager>();
        var knight = unlock.GetHeroUnlockOrder()[1];
        var currency = purchase ? unlock.GetPurchaseCurrency()! : unlock.GetUnlockCurrency()!;
        wallet.IncreaseCurrencyAmount(currency, 1000, null);
        // Ownership is given through the inventory, which takes no currency, so a missing amount
        // below could come only from the call under test.
        Assert.True(inventory.TryIncreaseCount(knight, 1, out _));

        if (purchase)
        {
            unlock.PurchaseHero(knight, _page);
        }
        else
        {
            unlock.UnlockHero(knight, _page);
        }

        Assert.Equal(1000, wallet.GetCurrentAmount(currency));
        Assert.Equal(1, inventory.GetItemCount(knight));
    }

    // The list is fetched by the first call that needs it, whichever that is.
    [Fact]
    public void A_hero_is_found_by_index_before_the_list_was_asked_for()
    {
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        // A fresh lookup is built because the container's own may have fetched its list during
        // boot. Asking by index is then its very first call.
        var lookup = game.Container.Instantiate<HeroesLookup>();

        Assert.Equal("Hero_Mage", lookup.GetHeroConfig(2).Id!.Value);
        Assert.Equal(0, lookup.GetSelectedHeroIndex());
    }
}
