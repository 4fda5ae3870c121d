using Newtonsoft.Json;
using Veltaro.Analytics;

namespace Veltaro.Rewards;

/// <summary>One staged or received reward: the reward object itself, its group and where and why it was granted.</summary>
public struct RewardHandle
{
    public RewardHandle(string id, string group, Placement? placement, IReward? reward)
    {
        Id = id;
        Group = group;
        Placement = placement;
        Reward = reward;
    }

    /// <summary>A new GUID per handle, lower-case and hyphenated.</summary>
    [JsonProperty(Order = 1)]
    public string Id { get; set; }

    /// <summary>The group the reward was staged in; never empty once created.</summary>
    [JsonProperty(Order = 2)]
    public string Group { get; set; }

    [JsonProperty(Order = 3)]
    public Placement? Placement { get; set; }

    [JsonProperty(Order = 4)]
    public IReward? Reward { get; set; }
}
