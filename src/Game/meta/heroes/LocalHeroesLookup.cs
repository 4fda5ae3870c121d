using System.Globalization;
using Game.Heroes;

namespace Game.Meta.Heroes;

/// <summary>Minimal lookup until hero unlocks land: the selected hero is the one unlocked hero, at its first level.</summary>
public sealed class LocalHeroesLookup(ISelectHeroManager selectHeroManager) : IHeroesLookup
{
    public string GetUnlockedHeroLevelsToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}", selectHeroManager.DefaultHeroConfig.Id?.Value, 1);
}
