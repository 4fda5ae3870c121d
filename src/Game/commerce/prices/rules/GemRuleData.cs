namespace Game.Shop;

/// <summary>Asks the player to confirm before gems are spent.</summary>
public sealed class GemRuleData : CostRule<GemRule>
{
    /// <summary>Lets the window's session checkbox switch the rule off until the process ends.</summary>
    public bool AllowSuppressForSession { get; set; } = true;
}
