using Game.YieldInstructions;
using Korvel.StableRef;

namespace Game.Shop;

/// <summary>A pre-pay rule that plays scripted instructions first.</summary>
public sealed class IntructionsRuleData : CostRule<IntructionsRule>
{
    public StableRefList<IYieldInstructionData> Instructions { get; set; } = new();
}
