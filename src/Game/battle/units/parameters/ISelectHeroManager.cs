namespace Game.Heroes;

/// <summary>The hero chosen for the next run, as far as the battle reads it.</summary>
public interface ISelectHeroManager
{
    /// <summary>The config of the selected hero item.</summary>
    HeroConfig DefaultHeroConfig { get; }
}
