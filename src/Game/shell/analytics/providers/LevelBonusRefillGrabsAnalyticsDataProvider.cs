using Game.Grabs.Refill;
using Veltaro.DisposableActions;

namespace Game.Analytics;

/// <summary>"bonus": bonus refills of grabs in the current stage.</summary>
public sealed class LevelBonusRefillGrabsAnalyticsDataProvider : StageCounterProvider<LevelRefillGrabsAbility>
{
    protected override string SaveKey => "Analytics/LevelBonusRefillGrabsAnalyticsData";

    protected override DisposableAction EventOf(LevelRefillGrabsAbility ability) => ability.OnPerformBonusRefillAction;
}
