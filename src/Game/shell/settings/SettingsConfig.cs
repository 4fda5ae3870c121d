using Game.Variables;
using Veltaro.Configs;
using Veltaro.Utility.Serializable;

namespace Game.Settings;

/// <summary>The default of each setting, applied and saved at the first start.</summary>
public class SettingsConfig : Config, ISingletonConfig
{
    public SerializableDictionary<SettingsParameterType, IVariable> DefaultValues { get; set; } = new();
}
