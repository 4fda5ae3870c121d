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

    /// <summary>
    /// Builds each level's two prices (coins, then scrolls) from the table's amounts. The shop's price kinds sit above
    /// the economy, so the equipment's start-up builds them through the shop's factory once the configs are loaded.
    /// </summary>
    public void BuildPrices(ICurrencyCostFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        foreach (var upgrade in Upgrades)
        {
            upgrade?.BuildPrices(factory, CoinConfig, ScrollConfig);
        }
    }

    /// <summary>One slot level's row: the amounts of its two prices.</summary>
    [Serializable]
    public class UpgradeData : ITableRecord
    {
        /// <summary>Built at start-up: the coin price, then the scroll price, in the slot's currencies.</summary>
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
        public void CompleteLoad()
        {
        }

        internal void BuildPrices(ICurrencyCostFactory factory, CurrencyConfig? coin, CurrencyConfig? scroll) =>
            Prices = new StableRefList<ICost>([factory.Create(coin, CoinCost), factory.Create(scroll, ScrollCost)]);
    }
}
