using System;
using System.Linq;
using Game.Heroes;
using Veltaro.Configs;

namespace Game.Meta.Heroes;

/// <summary>
/// The least the battle needs of hero upgrades: every hero at its first level, no permanent upgrade effects folded in.
/// TODO(#23): replaced by the meta progression's upgrades with the owned hero's level and its bonuses.
/// </summary>
public sealed class HeroesUpgradeManager(IConfigProvider configProvider) : IHeroesUpgradeManager
{
    /// <summary>The hero's level-0 value of the first authored parameter of kind <typeparamref name="T"/>; 0 when none is authored.</summary>
    public float GetGeneralHeroParam<T>(HeroConfig heroConfig)
        where T : ParameterConfig
    {
        ArgumentNullException.ThrowIfNull(heroConfig);
        return configProvider.GetAll().OfType<T>().FirstOrDefault() is { } parameter ? heroConfig.GetParameterValue(0, parameter) : 0f;
    }
}
