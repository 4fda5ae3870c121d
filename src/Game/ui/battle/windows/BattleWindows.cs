/*
 * Asks the window manager for the result window of a finished level and returns the action that
 * window raises when its closing is initiated, so the caller can react without holding the window.
 */
using System;
using System.Collections.Generic;
using Game.Behaviour;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Windows;

/// <summary>Opens the battle's result window through the window manager.</summary>
public sealed class BattleWindows(IGameWindowManager windowManager) : IBattleWindows
{
    public IObservable ShowLevelResult(bool win, IReadOnlyList<IReward> rewards, bool canMultiplyRewards)
    {
        // The fallback below only follows the window already open; it does not pass this payload
        // on.
        var window = windowManager.Open<BattleResultWindow, BattleResultWindow.Payload>(new(win, rewards, canMultiplyRewards));
        if (window is not null)
        {
            return window.CloseInitiatedAction;
        }

        // Already on screen: follow the open one.
        return windowManager.TryGetWindow<BattleResultWindow>(out var open) && open is not null
            ? open.CloseInitiatedAction
            : throw new InvalidOperationException("The battle result window could not open.");
    }
}
