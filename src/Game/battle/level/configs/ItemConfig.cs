using Veltaro.Configs;

namespace Game.Levels;

/// <summary>Anything that can lie in the machine or on the battlefield. Minimal until the item records land.</summary>
public class ItemConfig : Config, ISearchableConfig
{
}
