using Game.Flow;

namespace Game.Analytics;

/// <summary>The battle's analytics events, reached as <c>Core</c> of the analytics manager.</summary>
public interface ICoreAnalyticsGroup
{
    void ReportLevelStart();

    void ReportStageStart();

    /// <summary>"available_perks" is the override when given, else the current skill offer.</summary>
    void ReportTakePerks(string? newPerk, string? action, string? availablePerksOverride);

    void ReportStageFinish(FinishResult result);

    void ReportLevelFinish(FinishResult result);

    /// <summary>The level values come from the last level finish when there was one since the last window.</summary>
    void ReportResultWindow(FinishResult result, string reward, bool isMultiply);

    void ReportTowerStart();

    void ReportTowerFinish(FinishResult result);

    void ReportDungeonStart();

    void ReportDungeonFinish(FinishResult result);
}
