using Veltaro.Configs;

namespace Game.Meta.Levels;

/// <summary>The chapter list and the energy price of a run.</summary>
public sealed class LevelsManagerConfig : Config, ISingletonConfig
{
    public LevelsListConfig? LevelList { get; set; }

    public MetaEnergyRequiredPerRunConfig? MetaEnergyRequiredPerRunConfig { get; set; }
}
