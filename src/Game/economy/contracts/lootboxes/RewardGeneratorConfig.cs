using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Veltaro.LootBoxes;

/// <summary>
/// A searchable record that holds a box's reward generator and hands itself to it; every box of the same config
/// shares that generator. A generator whose odds are a balance table's reads them as any table-bound record does.
/// </summary>
public abstract class RewardGeneratorConfig : OnlineConfigBase, ISearchableConfig
{
    [JsonIgnore]
    public abstract IBoxRewardGenerator? RewardGenerator { get; }

    /// <summary>Gives the generator its settings.</summary>
    public void Initialize()
    {
        if (RewardGenerator is IRewardGeneratorInitializable initializable)
        {
            initializable.Initialize(this);
        }
    }
}
