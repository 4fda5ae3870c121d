namespace Game.Skills;

/// <summary>The battle's analytics events about skills.</summary>
public interface ICoreAnalyticsGroup
{
    /// <summary>Reports "take_perks"; "available_perks" is the override when given, else the current skill offer.</summary>
    void ReportTakePerks(string newPerk, string? action, string? availablePerksOverride = null);
}
