using System.Collections;
using Veltaro.SaveProgress;

namespace Game.YieldInstructions;

/// <summary>
/// On: saving on, then the pending changes committed. Off: the pending changes committed, then saving off. Ends at
/// once.
/// </summary>
public sealed class SetEnableSavesInstructionProcessor(IProgressManager progress) : YieldInstructionProcessor<SetEnableSavesInstructionData>
{
    public override IEnumerator Process()
    {
        if (Data?.IsEnabled == true)
        {
            progress.Enable();
        }
        else
        {
            progress.Disable();
        }

        yield break;
    }
}
