using System.Collections.Generic;
using Mireluck.LifetimeManagement;
using Veltaro.SaveProgress;

namespace Game.Flow;

/// <summary>The chapter challenge counters of the run.</summary>
public sealed class ChapterChallengeProgressProcessor : BaseLevelProgressProcessor<ChapterChallengeProgressProcessor.PersistentData>
{
    public override string Key => "ChapterChallenges";

    protected override void OnLoad() => Lifetime.GetCached<ChallengeConditionsTrackerAbility>()?.LoadProgress(Data.Progress);

    // Without a tracker in the scene the record read is kept, so nothing of a resumed run is lost.
    protected override void OnSave() => Lifetime.GetCached<ChallengeConditionsTrackerAbility>()?.SaveProgress(Data.Progress);

    [SavedRecord]
    public sealed class PersistentData
    {
        public Dictionary<string, int> Progress = new();
    }
}
