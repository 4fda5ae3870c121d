using Game.Effects;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Meta.Upgrade;

/// <summary>A milestone: the general absolute level that reaches it, what the player claims and a permanent bonus.</summary>
public sealed class MetaUpgradeRewardData : ITableRecord
{
    public int UpgradeCount { get; set; }

    public StableRef<IReward> Reward { get; set; } = new();

    public StableRef<IEffect> Bonus { get; set; } = new();
}
