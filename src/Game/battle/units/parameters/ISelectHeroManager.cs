using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>The hero chosen for the next run and the bonuses of its levels.</summary>
public interface ISelectHeroManager
{
    /// <summary>Raised after the default hero changed.</summary>
    DisposableAction DefaultHeroChangedAction { get; }

    /// <summary>The config of the selected hero item.</summary>
    HeroConfig DefaultHeroConfig { get; }

    /// <summary>The owned item of the default hero; null when the default hero is not owned.</summary>
    HeroItem? DefaultHero { get; }

    bool IsDefault(HeroConfig? heroConfig);

    /// <summary>Moves the local level bonuses from the old default hero to <paramref name="heroConfig"/> and saves the choice.</summary>
    void SetAsDefault(HeroConfig heroConfig);
}
