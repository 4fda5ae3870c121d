namespace Game.Shop;

/// <summary>Opens the gem top-up window for the amount lacking.</summary>
public sealed class ShowGemTopUpRuleData : CostRule<ShowGemTopUpRule>
{
}
