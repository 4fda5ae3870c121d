using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>The level's shuffle of the grabs in the machine, as the shuffle-availability condition reads it.</summary>
public interface IGrabShuffle
{
    /// <summary>No shuffle runs, the player can pay for one and no grab is active.</summary>
    bool CanShuffle();

    /// <summary>Raised when <see cref="CanShuffle"/> may have changed.</summary>
    DisposableAction CanShuffleChangedAction { get; }
}
