/*
 * Carries one target and its rate into ConversionConfig.CompleteLoad, which throws when the target
 * is null.
 */
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Convertion;

/// <summary>One target of a source.</summary>
public sealed class ConversionTargetOnlineData : ITableRecord
{
    [ParseField("Target", typeof(ConfigConverter))]
    public Config? Target { get; set; }

    [ParseField("Rate")]
    public float Rate { get; set; }
}
