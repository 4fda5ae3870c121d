using Veltaro.Configs;

namespace Game.Offers;

/// <summary>A time-limited patch the player can buy, such as the one that unlocks the fastest battle speed.</summary>
public sealed class PatchConfig : Config, ISearchableConfig
{
}
