using Engine.Assets;
using Korvel.StableRef;

namespace Veltaro.OnlineConfigs;

/// <summary>A spreadsheet: where its sheets come from.</summary>
public class TableConfig : DataAsset
{
    public StableRef<TableSourceLink> Source { get; set; } = new();
}
