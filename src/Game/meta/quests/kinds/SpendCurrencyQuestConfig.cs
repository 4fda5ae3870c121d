using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Quests;

/// <summary>The record of <see cref="SpendCurrencyQuest"/>.</summary>
[TypeAlias("Quest.SpendCurrency", 61)]
public class SpendCurrencyQuestConfig : QuantityQuestConfig<SpendCurrencyQuest>
{
    /// <summary>The currency whose spending counts.</summary>
    public CurrencyConfig? Currency { get; set; }
}
