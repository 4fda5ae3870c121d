namespace Game.Shop;

/// <summary>Tells the player that a currency is lacking.</summary>
public sealed class NotEnoughCurrencyRuleData : CostRule<NotEnoughCurrencyRule>
{
}
