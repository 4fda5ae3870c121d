using Game.Configs;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Scripting.Conditions;

/// <summary>Serialiser settings that read the config type aliases, as the remote configuration hands them out.</summary>
public sealed class FakeOnlineConfigManager : IOnlineConfigManager
{
    public JsonSerializerSettings JsonSerializerSettings { get; } = new()
    {
        Converters = { new TypeJsonConverter(new TypeMappings()) },
    };
}
