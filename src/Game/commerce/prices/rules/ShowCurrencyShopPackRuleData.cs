namespace Game.Shop;

/// <summary>Offers a currency pack for the amount lacking.</summary>
public sealed class ShowCurrencyShopPackRuleData : CostRule<ShowCurrencyShopPackRule>
{
}
