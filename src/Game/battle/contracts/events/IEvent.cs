using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>A live event with levels played in attempts.</summary>
public interface IEvent
{
    /// <summary>Raised after every attempt of the current level, once the attempt has been reported.</summary>
    DisposableAction OnCurrentLevelFinished { get; }

    /// <summary>Raised when a won attempt advances the current level.</summary>
    DisposableAction OnCurrentLevelChanged { get; }

    /// <summary>The current level, from 0.</summary>
    int GetCurrentLevel();
}
