using System.Collections;
using Game.UI.Windows;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>Waits one frame, then frame by frame until the window manager reports the class open.</summary>
public sealed class WaitWindowOpenInstructionProcessor(IGameWindowManager windows) : YieldInstructionProcessor<WaitWindowOpenYieldInstructionData>
{
    public override IEnumerator Process()
    {
        var type = WindowTypes.Resolve(Data?.Window);
        do
        {
            yield return null;
        }
        while (type is null || !windows.IsOpen(type));
    }
}
