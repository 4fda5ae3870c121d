using Engine.Core;

namespace Game.Flow;

/// <summary>
/// The battle interface's views on the level's units: the field calls it on each unit it builds, before the unit
/// is injected and switched on.
/// </summary>
public interface IBattleUnitViews
{
    /// <summary>The level's pooled floating texts.</summary>
    void AddToLevel(GameObject levelRoot);

    /// <summary>The hero's damage and heal numbers and its perk announcements.</summary>
    void AddToHero(GameObject heroRoot);

    /// <summary>An enemy's damage and heal numbers and its immune notice.</summary>
    void AddToEnemy(GameObject enemyRoot);
}
