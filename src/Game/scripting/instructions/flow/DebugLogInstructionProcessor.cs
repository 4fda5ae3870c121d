using System.Collections;
using Engine.Logging;

namespace Game.YieldInstructions;

/// <summary>Writes the message as an information line; ends at once.</summary>
public sealed class DebugLogInstructionProcessor : YieldInstructionProcessor<DebugLogInstructionData>
{
    public override IEnumerator Process()
    {
        EngineLog.Info(Data?.Message ?? string.Empty);
        yield break;
    }
}
