using Game.Grabs.Shuffle;
using Veltaro.DisposableActions;

namespace Game.Analytics;

/// <summary>"mix": shuffle attempts of the grab field in the current stage.</summary>
public sealed class LevelShuffleGrabsAnalyticsDataProvider : StageCounterProvider<LevelShuffleGrabsAbility>
{
    protected override string SaveKey => "Analytics/LevelShuffleGrabsAnalyticsData";

    protected override DisposableAction EventOf(LevelShuffleGrabsAbility ability) => ability.TryShuffleAction;
}
