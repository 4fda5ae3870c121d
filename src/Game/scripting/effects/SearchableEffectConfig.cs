using Veltaro.Configs;

namespace Game.Effects;

/// <summary>An effect record the config provider indexes by identifier (a level's hard-mode modifications).</summary>
public class SearchableEffectConfig : EffectConfig, ISearchableConfig
{
}
