using Engine.Localization;
using Engine.Rendering;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.UI.Windows.Stats;

/// <summary>One authored row of the stats window: its title, how its value is written and how it is computed.</summary>
public class StatViewConfig : Config, ISearchableConfig
{
    public Sprite? Icon { get; set; }

    public LocalizedString Title { get; set; }

    public StatFormat Format { get; set; }

    public bool ShowSign { get; set; }

    /// <summary>An empty reference drops the row.</summary>
    public StableRef<IStatComputation> Computation { get; set; } = new();
}
