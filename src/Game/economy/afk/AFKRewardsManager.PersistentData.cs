using System;

namespace Game.Meta.AFKRewards;

public sealed partial class AFKRewardsManager
{
    /// <summary>The record under "AFKRewardsManager".</summary>
    public sealed class PersistentData
    {
        /// <summary>When the running patrol started: the first start, then each base collection.</summary>
        public DateTime LastRewardTime { get; set; }

        /// <summary>Kept in the record for older readers; never written.</summary>
        public DateTime LastResetTime { get; set; } = DateTime.MinValue;

        /// <summary>Fast patrol rewards taken for an advertisement since the last daily reset.</summary>
        public int AdCount { get; set; }

        /// <summary>Fast patrol rewards taken for energy since the last daily reset.</summary>
        public int BuyCount { get; set; }

        /// <summary>Every patrol reward ever taken: base, advertisement and energy.</summary>
        public int PatrolCount { get; set; }
    }
}
