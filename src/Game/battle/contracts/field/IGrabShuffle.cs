using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>The level's shuffle of the grabs in the machine, as the shuffle-availability condition reads it.</summary>
public interface IGrabShuffle
{
    /// <summary>No shuffle runs, the player can pay for one and no grab is active.</summary>
    bool CanShuffle();

    /// <summary>Raised with the new answer of <see cref="CanShuffle"/> whenever one of its inputs changes.</summary>
    DisposableAction<bool> CanShuffleChangedAction { get; }
}
