/*
 * Asks the window manager about each listed window in turn and answers true at the first one open.
 * Missing data, a null array and an empty array give false.
 */
using System;
using Game.UI;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="OpenWindowsConditionData"/>, re-evaluated when a window starts to open or has closed.</summary>
public sealed class OpenWindowsConditionProcessor(IConditionManager conditionManager, IWindowManager windowManager)
    : DefaultConditionProcessor<OpenWindowsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null)
    {
        var windows = Data?.Windows;
        if (windows is null)
        {
            return false;
        }

        for (var i = 0; i < windows.Length; i++)
        {
            // The lookup goes by the entry's runtime type, not by the instance listed; null
            // entries are skipped.
            if (windows[i] is { } window && windowManager.IsOpen(window.GetType()))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Either event, whichever window it concerns, checks the whole list again, so a listener
        // can receive the same answer twice.
        windowManager.OnStartOpen.AddListener(_ => listener(IsMet())).AddTo(group);
        windowManager.OnClosed.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
