using System;
using Game.Shop;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.OnlineConfigs;

namespace Game.Equipment;

/// <summary>
/// An equipment slot of the hero: the type of item it holds and, one row per slot level from the table, the two
/// prices of raising it (coins, then scrolls). The last row's prices are never paid.
/// </summary>
[Serializable]
public class EquipmentSlotConfig : OnlineConfigBase, ISearchableConfig
{
    public EquipmentTypeConfig? EquipmentType { get; set; }

    public CurrencyConfig? CoinConfig { get; set; }

    public CurrencyConfig? ScrollConfig { get; set; }

    [ParseField("")]
    [SubConfigDelimiter("Level")]
    public UpgradeData[] Upgrades { get; set; } = [];

    /// <inheritdoc />
    public override void CompleteLoad()
    {
        base.CompleteLoad();
        foreach (var upgrade in Upgrades)
        {
            if (upgrade?.Prices is not { Count: >= 2 } prices)
            {
                continue;
            }

            SetCurrency(prices[0], CoinConfig);
            SetCurrency(prices[1], ScrollConfig);
        }
    }

    private static void SetCurrency(ICost? cost, CurrencyConfig? currency)
    {
        if (cost is CurrencyCost price)
        {
            price.CurrencyId = currency?.Id?.Value;
        }
    }

    /// <summary>One slot level's row: the amounts of its two prices.</summary>
    [Serializable]
    public class UpgradeData : ITableRecord
    {
        /// <summary>Built at load: the coin price, then the scroll price, their currencies set by the slot.</summary>
        [JsonIgnore]
        public StableRefList<ICost> Prices { get; private set; } = new();

        /// <summary>Amount of the coin price.</summary>
        [ParseField("Coin Cost")]
        [JsonProperty("Coin Cost")]
        public int CoinCost { get; set; }

        /// <summary>Amount of the scroll price.</summary>
        [ParseField("Scroll Cost")]
        [JsonProperty("Scroll Cost")]
        public int ScrollCost { get; set; }

        /// <inheritdoc />
        public void CompleteLoad() =>
            Prices = new StableRefList<ICost>([new CurrencyCost { Amount = CoinCost }, new CurrencyCost { Amount = ScrollCost }]);
    }
}
