using Engine.Rendering;
using Veltaro.Configs;

namespace Game.Configs;

/// <summary>The searchable record of an item rarity; identifiers begin with "Rarity_".</summary>
public class RarityConfig : Config, ISearchableConfig
{
    /// <summary>Rank of the grade: groups by rarity are shown by ascending order.</summary>
    public int Order { get; set; }

    /// <summary>Tint of the effects that show the grade.</summary>
    public Color Color { get; set; } = Color.White;
}
