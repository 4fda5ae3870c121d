using Game.Levels;
using Veltaro.Currency;

namespace Game.Grabs;

/// <summary>A coin or other currency: its grab adds the currency to the hero's battle wallet.</summary>
public class CurrencyItemConfig : ItemConfig
{
    public CurrencyConfig? CurrencyConfig { get; set; }
}
