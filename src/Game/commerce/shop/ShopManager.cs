/*
 * Picks currency packs out of the offers the two shop providers currently hold, and keeps no state
 * of its own. Both public methods draw their candidates from Packs, which maps the currency's type
 * to one provider and passes on only offers whose reward is a CurrencyReward. Size relies on that
 * filter when it casts the reward. GetOptimalPack finds a single pack in one pass, while
 * GetTopUpOffers sorts the packs and cuts out a run of neighbours.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.Currency;
using Veltaro.Initialization;

namespace Game.Shop;

/// <summary>Chooses currency packs from the coin shop (soft currency) and the diamond shop (hard currency).</summary>
public sealed class ShopManager(ICoinsShopOfferProvider coins, IDiamondsShopOfferProvider diamonds) : IShopManager, IInitializableAsync
{
    public Task Initialize() => Task.CompletedTask;

    public ShopOffer? GetOptimalPack(CurrencyConfig currency, long amount)
    {
        ArgumentNullException.ThrowIfNull(currency);
        ShopOffer? covering = null;
        ShopOffer? largest = null;
        foreach (var pack in Packs(currency))
        {
            var size = Size(pack);
            // The strict comparisons let the first of equally sized packs win. With packs of 100,
            // 500 and 1000, an amount of 300 gives 500, and 5000, which nothing covers, gives
            // 1000.
            if (size >= amount && (covering is null || size < Size(covering)))
            {
                covering = pack;
            }

            if (largest is null || size > Size(largest))
            {
                largest = pack;
            }
        }

        return covering ?? largest;
    }

    public IReadOnlyList<ShopOffer> GetTopUpOffers(CurrencyConfig currency, long actionCost, int count)
    {
        ArgumentNullException.ThrowIfNull(currency);
        var sorted = new List<ShopOffer>(Packs(currency));

        // A stable sort: equal sizes keep the providers' order.
        var indexed = new List<(long Size, int Index, ShopOffer Pack)>(sorted.Count);
        for (var i = 0; i < sorted.Count; i++)
        {
            indexed.Add((Size(sorted[i]), i, sorted[i]));
        }

        indexed.Sort(static (a, b) => a.Size != b.Size ? a.Size.CompareTo(b.Size) : a.Index.CompareTo(b.Index));
        sorted.Clear();
        foreach (var entry in indexed)
        {
            sorted.Add(entry.Pack);
        }

        if (count < 1 || sorted.Count == 0)
        {
            return sorted;
        }

        var n = sorted.Count;
        var start = sorted.FindIndex(pack => Size(pack) >= actionCost);
        if (start < 0)
        {
            start = n - 1;
        }

        // Near the end the window slides back so that it still fills. With four packs, a count of
        // 3 and a start of 2, the start becomes 1 and the last three are returned.
        if (start + count > n)
        {
            start = Math.Max(0, n - count);
        }

        return sorted.GetRange(start, Math.Min(count, n - start));
    }

    private static long Size(ShopOffer pack) => ((CurrencyReward)pack.Reward!).Amount;

    private IEnumerable<ShopOffer> Packs(CurrencyConfig currency)
    {
        IEnumerable<ShopOffer?> offers = currency.Type switch
        {
            CurrencyType.Soft => coins.GetOffers(),
            CurrencyType.Hard => diamonds.GetOffers(),
            _ => [],
        };

        foreach (var offer in offers)
        {
            if (offer?.Reward is CurrencyReward)
            {
                yield return offer;
            }
        }
    }
}
