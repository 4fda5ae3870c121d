/*
 * Checks how ShopManager picks currency packs from the offers of the coin shop and the diamond
 * shop. Both providers are substitutes that return fixed lists, so the results depend on nothing
 * but the pack sizes, their order and the amount needed. GetOptimalPack yields one pack or null,
 * and GetTopUpOffers yields a run of neighbouring packs sorted by size.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Shop;
using NSubstitute;
using Veltaro.Currency;

namespace Game.Tests.Commerce.Shop;

/// <summary>The pack choice over the coin and diamond shops' current offers.</summary>
public sealed class ShopManagerTests
{
    private static readonly CurrencyConfig _coins = new() { Id = new("Coins"), Type = CurrencyType.Soft };
    private static readonly CurrencyConfig _gems = new() { Id = new("Gems"), Type = CurrencyType.Hard };
    private static readonly CurrencyConfig _energy = new() { Id = new("Energy"), Type = CurrencyType.None };

    [Theory]
    [InlineData(500, 500)]
    [InlineData(499, 500)]
    [InlineData(501, 1200)]
    [InlineData(1, 100)]
    [InlineData(5000, 1200)]
    public void The_optimal_pack_is_the_smallest_that_covers_the_need_else_the_largest(long need, long size)
    {
        // With packs of 100, 500 and 1200, a need of 500 is met exactly by 500, while 501 moves up
        // to 1200. For 5000 no pack is enough, so the largest is returned instead of null.
        var manager = Manager(coins: Packs(_coins, 100, 500, 1200));

        Assert.Equal(size, manager.GetOptimalPack(_coins, need)!.Reward!.Amount);
    }

    [Fact]
    public void Equal_sizes_keep_the_first_pack_and_a_currency_without_packs_has_none()
    {
        var packs = Packs(_gems, 500, 500);
        var manager = Manager(diamonds: packs);

        // Both packs cover 300, and neither covers 3000. The tie goes to the first pack in either
        // case, which Same proves by identity because the amounts are equal.
        Assert.Same(packs[0], manager.GetOptimalPack(_gems, 300));
        Assert.Same(packs[0], manager.GetOptimalPack(_gems, 3000));
        Assert.Null(manager.GetOptimalPack(_energy, 10));
        Assert.Empty(manager.GetTopUpOffers(_energy, 10, 3));
        Assert.Null(Manager().GetOptimalPack(_coins, 10));
    }

    [Theory]
    [InlineData(400, 3, new long[] { 500, 1200, 2500 })]
    [InlineData(500, 3, new long[] { 500, 1200, 2500 })]
    [InlineData(700, 3, new long[] { 1200, 2500, 6000 })]
    [InlineData(5000, 3, new long[] { 1200, 2500, 6000 })]
    [InlineData(50, 3, new long[] { 100, 500, 1200 })]
    [InlineData(90000, 3, new long[] { 1200, 2500, 6000 })]
    [InlineData(400, 0, new long[] { 100, 500, 1200, 2500, 6000 })]
    [InlineData(400, 9, new long[] { 100, 500, 1200, 2500, 6000 })]
    public void Top_ups_are_a_full_window_from_the_smallest_pack_covering_the_cost(long cost, int count, long[] sizes)
    {
        // Out of order on purpose: the window is taken from the sizes sorted.
        var manager = Manager(diamonds: Packs(_gems, 2500, 100, 6000, 500, 1200));

        // The window starts at the smallest pack that covers the cost and slides back when too few
        // follow. A cost of 5000 is covered by 6000, the last pack, so three packs start at 1200.
        // A count of 0, or one above the number of packs, returns all of them.
        Assert.Equal(sizes, manager.GetTopUpOffers(_gems, cost, count).Select(p => p.Reward!.Amount));
    }

    [Fact]
    public void Offers_that_are_not_currency_packs_are_ignored_and_two_packs_fill_a_window_of_three()
    {
        var packs = Packs(_coins, 300, 100).ToList();
        // The larger amount would win if the manager compared amounts without looking at the kind
        // of reward.
        packs.Insert(1, new ShopOffer { Reward = new Veltaro.Inventory.InventoryItemReward { Amount = 5000 } });
        // An offer with no reward at all, which must be skipped without an exception.
        packs.Insert(0, new ShopOffer());
        var manager = Manager(coins: packs);

        Assert.Equal([100L, 300L], manager.GetTopUpOffers(_coins, 1000, 3).Select(p => p.Reward!.Amount));
        Assert.Equal(300, manager.GetOptimalPack(_coins, 1000)!.Reward!.Amount);
    }

    /// <summary>
    /// A shop left out returns an empty list, not null, so a test names just the shop it is about.
    /// </summary>
    private static ShopManager Manager(IReadOnlyList<ShopOffer?>? coins = null, IReadOnlyList<ShopOffer>? diamonds = null)
    {
        var coinShop = Substitute.For<ICoinsShopOfferProvider>();
        coinShop.GetOffers().Returns(coins ?? []);
        var diamondShop = Substitute.For<IDiamondsShopOfferProvider>();
        diamondShop.GetOffers().Returns(diamonds ?? []);
        return new ShopManager(coinShop, diamondShop);
    }

    /// <summary>
    /// Keeps the order of the given sizes, on which the tie and sorting tests rely.
    /// </summary>
    private static List<ShopOffer> Packs(CurrencyConfig currency, params long[] sizes) =>
        sizes.Select(size => (ShopOffer)new PackShopOffer { Reward = new CurrencyReward(currency, size) }).ToList();
}
