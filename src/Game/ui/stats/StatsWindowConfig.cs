using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.UI.Windows.Stats;

/// <summary>The authored rows of the stats window, each list in display order; the record "StatsWindow".</summary>
public class StatsWindowConfig : Config, ISearchableConfig
{
    public const string DefaultId = "StatsWindow";

    public List<StatViewConfig> BasicStats { get; set; } = new();

    public List<StatViewConfig> AdvancedStats { get; set; } = new();
}
