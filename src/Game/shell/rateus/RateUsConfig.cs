using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.RateUs;

/// <summary>The app's store identifier and the condition the automatic prompt waits for.</summary>
public sealed class RateUsConfig : Config, ISingletonConfig
{
    /// <summary>The store links end with it.</summary>
    public string AndroidAppID { get; set; } = string.Empty;

    /// <summary>Must be met for the automatic prompt; an empty one always is.</summary>
    public StableRef<IConditionData> CooldownCondition { get; set; } = new();
}
