using System.Collections.Generic;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>What the end of a run needs of the levels manager; the levels manager implements it.</summary>
public interface ILevelRunResults
{
    /// <summary>Finished runs of the classic mode.</summary>
    int ClassicRunCount { get; }

    /// <summary>Finished runs of both modes together.</summary>
    int TotalRunCount { get; }

    /// <summary>Raised with the result once a finished run has been recorded.</summary>
    DisposableAction<FinishResult> RunCompletedAction { get; }

    /// <summary>Records the finished run with its rewards (the very objects, kept for the menu to claim), counts it and saves.</summary>
    void HandleLevelFinish(FinishResult result, IReadOnlyList<IReward> rewards);

    /// <summary>The kept rewards were changed in place (multiplied): saves them again.</summary>
    void MarkRewardsDirty();

    /// <summary>Leaves the run for the menu.</summary>
    void ExitRun();
}
