using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>A live event with levels played in attempts, as the events manager holds it.</summary>
public interface IEvent
{
    /// <summary>Raised when a play of the current level starts.</summary>
    DisposableAction OnCurrentLevelStarted { get; }

    /// <summary>Raised when a play ends: by a result, by leaving, or when a play cut off by closing the game is closed at the next start.</summary>
    DisposableAction OnCurrentLevelFinished { get; }

    /// <summary>Raised when the current level changes.</summary>
    DisposableAction OnCurrentLevelChanged { get; }

    /// <summary>True from the start of a play until its end; in memory only.</summary>
    bool IsPlaying { get; }

    /// <summary>Loads the config and the saved state; called once, by the manager, right after construction.</summary>
    Task Initialize();

    void SetCurrentLevel(int level);

    /// <summary>The current level, from 0.</summary>
    int GetCurrentLevel();

    /// <summary>The current level's progress in whole percent.</summary>
    int GetProgress();

    /// <summary>Ends the play in progress without a result.</summary>
    void ExitLevel();

    /// <summary>Back to the menu with the event's window open.</summary>
    void MoveToMetaState();
}
