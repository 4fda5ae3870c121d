namespace Game.Heroes;

/// <summary>The heroes' permanent upgrades, as far as the battle reads them.</summary>
public interface IHeroesUpgradeManager
{
    /// <summary>
    /// The hero's value of the parameter record of kind <typeparamref name="T"/> at its level, with the permanent
    /// upgrade effects folded in.
    /// </summary>
    float GetGeneralHeroParam<T>(HeroConfig heroConfig)
        where T : ParameterConfig;
}
