using System.Collections.Generic;

namespace Game.Flow;

/// <summary>The chapter challenge counters of the run.</summary>
public sealed class ChapterChallengeProgressProcessor : BaseLevelProgressProcessor<ChapterChallengeProgressProcessor.PersistentData>
{
    public override string Key => "ChapterChallenges";

    // TODO(issue 36): the live battle objects this record reads and restores land with the run records; until then
    // a save keeps what was read, so nothing of a resumed run is lost.
    protected override void OnLoad()
    {
    }

    protected override void OnSave()
    {
    }

    public sealed class PersistentData
    {
        public Dictionary<string, int> Progress = new();
    }
}
