using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Convertion;

/// <summary>One source's rows.</summary>
public sealed class ConversionOnlineData : ITableRecord
{
    // The converter reads the id from "SourceId".
    [ParseField("Source", typeof(ConfigConverter))]
    public Config? Source { get; set; }

    [ParseField("")]
    [SubConfigDelimiter("TargetId")]
    public ConversionTargetOnlineData[] Targets { get; set; } = [];
}
