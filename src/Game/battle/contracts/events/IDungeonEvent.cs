using Game.Behaviour;

namespace Game.Flow;

/// <summary>The dungeon event as its battle sees it: the current level, the boss health kept between attempts, and the way back to the menu.</summary>
public interface IDungeonEvent : IDungeonFinish, IMetaExit, IEvent
{
    DungeonBattleConfig Config { get; }

    float IDungeonFinish.SavedBossHealth => GetBossCurrentHealth();

    /// <summary>The current level; past the end of the table, the last level's figures without rewards.</summary>
    DungeonLevelSettings GetCurrentLevelSettings();

    /// <summary>The boss health saved with the event.</summary>
    float GetBossCurrentHealth();

    /// <summary>The damage dealt to the current level's boss over all attempts, rounded half to even.</summary>
    int GetScore();
}
