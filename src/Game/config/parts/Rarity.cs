using Veltaro.Configs;

namespace Game.Configs;

/// <summary>The record's rarity.</summary>
public class Rarity : TypedValue<RarityConfig>
{
}
