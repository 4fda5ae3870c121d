using System.Collections;

namespace Game.YieldInstructions;

/// <summary>Ends in its first step.</summary>
public sealed class CompletedProcessor : YieldInstructionProcessor
{
    /// <inheritdoc />
    public override IEnumerator Process()
    {
        yield break;
    }
}
