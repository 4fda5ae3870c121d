/*
 * Resolves the class name and, when that window is open, suspends until its ClosedAction is
 * raised. An unresolved name or a window not yet open ends the step at once, so the window must be
 * opened before this runs.
 */
using System.Collections;
using Game.UI.Windows;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Waits for the closed event of the open window of the class.</summary>
public sealed class WaitWindowCloseInstructionProcessor(IGameWindowManager windows) : YieldInstructionProcessor<WaitWindowCloseYieldInstructionData>
{
    public override IEnumerator Process()
    {
        if (WindowTypes.Resolve(Data?.Window) is { } type && windows.IsOpen(type) && windows.TryGetWindow(type, out var window) && window is not null)
        {
            yield return YieldInstructionsUtility.WaitForObservableInvoke(Launcher, window.ClosedAction);
        }
    }
}
