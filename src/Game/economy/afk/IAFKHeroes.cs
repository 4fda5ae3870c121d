using System.Collections.Generic;
using Game.Effects;
using Veltaro.Configs;

namespace Game.Meta.AFKRewards;

/// <summary>What the patrol reads of the heroes, which sit above the economy; the shell binds it over the hero services.</summary>
public interface IAFKHeroes
{
    /// <summary>Whether the player owns the hero whose config this is.</summary>
    bool IsHeroUnlocked(Config hero);

    /// <summary>The bonus effects of the hero's level records 0 to its current level, in level order, records without one skipped.</summary>
    IEnumerable<IEffect> GetLevelBonuses(Config hero);

    /// <summary>For each unlocked hero its identifier and level + 1 as "{0}:{1}", joined with "/".</summary>
    string GetUnlockedHeroLevelsToString();
}
