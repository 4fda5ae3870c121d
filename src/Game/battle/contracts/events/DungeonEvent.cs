using Game.Behaviour;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>
/// The running dungeon event, as its battle sees it: the current level, the boss health kept between attempts, and
/// the way back to the menu. The live events implement it.
/// </summary>
public abstract class DungeonEvent : IDungeonFinish, IMetaExit, IEvent
{
    public DisposableAction OnCurrentLevelFinished { get; } = new();

    public DisposableAction OnCurrentLevelChanged { get; } = new();

    /// <summary>Raised by the event when an attempt at its current level starts.</summary>
    public DisposableAction OnCurrentLevelStarted { get; } = new();

    public abstract DungeonEventConfig Config { get; }

    float IDungeonFinish.SavedBossHealth => GetBossCurrentHealth();

    /// <summary>The current level; past the end of the table, the last level's figures without rewards.</summary>
    public abstract DungeonLevelSettings GetCurrentLevelSettings();

    /// <summary>The boss health saved with the event.</summary>
    public abstract float GetBossCurrentHealth();

    /// <summary>Saves the boss health and completes the level at 0 or below once no reward is left to claim.</summary>
    public abstract void FinishLevel(float bossHealth);

    public abstract void MoveToMetaState();

    public abstract int GetCurrentLevel();

    /// <summary>(1 - the boss's normalised health) x 100, rounded half to even.</summary>
    public abstract int GetProgress();

    /// <summary>The level's boss health x (1 - the boss's normalised health), rounded half to even.</summary>
    public abstract int GetScore();
}
