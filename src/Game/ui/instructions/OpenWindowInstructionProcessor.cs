using System;
using System.Collections;
using Game.UI.Windows;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>
/// Ends at once when the window is open already; otherwise opens it (with its payload when it takes one) and waits
/// for its opened event. A window the manager refuses to open ends the step at once.
/// </summary>
public sealed class OpenWindowInstructionProcessor(IGameWindowManager windows) : YieldInstructionProcessor<OpenWindowYieldInstructionData>
{
    public override IEnumerator Process()
    {
        var type = WindowTypes.Resolve(Data?.Window) ?? throw new InvalidOperationException("'" + Data?.Window + "' is not a window class.");
        if (windows.IsOpen(type))
        {
            yield break;
        }

        IWindow? window;
        if (typeof(IPayloadWindow).IsAssignableFrom(type))
        {
            window = windows.Open(type, Data!.Payload.Value);
        }
        else if (typeof(IDefaultWindow).IsAssignableFrom(type))
        {
            window = windows.Open(type, false);
        }
        else
        {
            throw new InvalidOperationException(type.Name + " is neither a payload window nor a window without payload.");
        }

        if (window is not null)
        {
            yield return YieldInstructionsUtility.WaitForObservableInvoke(Launcher, window.OpenedAction);
        }
    }
}
