using System.Collections.Generic;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Behaviour;

/// <summary>The battle's result window, as the result node opens it.</summary>
public interface IBattleWindows
{
    /// <summary>Opens the result window; returns the window's close-initiated event.</summary>
    IObservable ShowLevelResult(bool win, IReadOnlyList<IReward> rewards, bool canMultiplyRewards);
}
