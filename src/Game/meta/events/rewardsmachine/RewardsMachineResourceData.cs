using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Meta.Events;

/// <summary>One kind of token of the rewards machine: what it gives, how rare it is, how often it is drawn and how big it is.</summary>
[TypeAlias("RewardMachineResource", 131)]
public class RewardsMachineResourceData
{
    public StableRef<IReward> Reward { get; set; } = new();

    public Rarity RewardRarity { get; set; }

    /// <summary>The token's share of the draws; a negative weight counts as 0.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>The radius of the token's body in the cabinet.</summary>
    public float ResourceSize { get; set; } = 0.15f;

    public enum Rarity
    {
        None = 0,
        Default = 1,
        Epic = 2,
        Legendary = 3,
    }
}
