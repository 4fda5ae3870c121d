using System;
using System.Collections.Generic;
using Veltaro.SaveProgress;

namespace Game.Meta.Challenges;

public sealed partial class ChallengesManager
{
    /// <summary>The record under "Challenges".</summary>
    public sealed class PersistentData
    {
        /// <summary>The current period of each started challenge, by category.</summary>
        public Dictionary<string, ChallengePersistentData> ChallengeDataByCategory { get; set; } = new();

        /// <summary>Challenge quests whose goal was ever reached, one per level.</summary>
        public int TotalQuestsCompleteCount { get; set; }
    }

    /// <summary>One challenge's current period.</summary>
    public sealed class ChallengePersistentData
    {
        public DateTime EndTimeData { get; set; }

        /// <summary>The milestones paid in this period.</summary>
        [Merge(MergeStrategy.Union)]
        public List<int> ReceivedRewardIndices { get; set; } = new();

        /// <summary>The quests were activated in this period.</summary>
        public bool IsActive { get; set; }
    }
}
