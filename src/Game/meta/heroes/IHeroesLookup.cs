
namespace Game.Meta.Heroes;

/// <summary>The heroes the player owns, as analytics reads them.</summary>
public interface IHeroesLookup
{
    /// <summary>"{id}:{level + 1}" of each unlocked hero, joined by "/".</summary>
    string GetUnlockedHeroLevelsToString();
}
