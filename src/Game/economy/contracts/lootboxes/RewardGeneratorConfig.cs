using Newtonsoft.Json;
using Veltaro.Configs;

namespace Veltaro.LootBoxes;

/// <summary>A searchable record that holds a box's reward generator and hands itself to it.</summary>
public abstract class RewardGeneratorConfig : Config, ISearchableConfig
{
    [JsonIgnore]
    public abstract IBoxRewardGenerator? RewardGenerator { get; }

    /// <summary>Gives the generator its settings.</summary>
    public void Initialize()
    {
        if (RewardGenerator is IConfiguredBoxRewardGenerator configured)
        {
            configured.SetConfig(this);
        }
    }
}
