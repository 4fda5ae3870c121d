using Newtonsoft.Json;

namespace Veltaro.OnlineConfigs;

/// <summary>The remote configuration as readers of remote JSON values see it.</summary>
public interface IOnlineConfigManager
{
    /// <summary>The serialiser settings (with the config type aliases) for parsing remote JSON values.</summary>
    JsonSerializerSettings JsonSerializerSettings { get; }
}
