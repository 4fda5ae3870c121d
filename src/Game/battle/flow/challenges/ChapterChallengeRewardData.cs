using System;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Meta.ChapterChallenge;

/// <summary>A medal milestone: its id in the payment reason, the total medals it needs and what it pays.</summary>
[Serializable]
public sealed class ChapterChallengeRewardData : ITableRecord
{
    public int Id { get; set; }

    public int MedalCount { get; set; }

    public StableRefList<IReward> Rewards { get; set; } = new();
}
