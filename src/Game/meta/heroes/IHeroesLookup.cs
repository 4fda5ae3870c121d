using System.Globalization;
using Game.Heroes;

namespace Game.Meta.Heroes;

/// <summary>The heroes the player owns, as analytics reads them.</summary>
public interface IHeroesLookup
{
    /// <summary>"{id}:{level + 1}" of each unlocked hero, joined by "/".</summary>
    string GetUnlockedHeroLevelsToString();
}

/// <summary>Minimal lookup until hero unlocks land: the selected hero is the one unlocked hero, at its first level.</summary>
public sealed class LocalHeroesLookup(ISelectHeroManager selectHeroManager) : IHeroesLookup
{
    public string GetUnlockedHeroLevelsToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}", selectHeroManager.DefaultHeroConfig.Id?.Value, 1);
}
