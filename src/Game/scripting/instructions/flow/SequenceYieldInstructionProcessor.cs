using System.Collections;

namespace Game.YieldInstructions;

/// <summary>Runs <see cref="SequenceYieldInstructionData"/>; children not yet reached when it is cancelled never launch.</summary>
public sealed class SequenceYieldInstructionProcessor : YieldInstructionProcessor<SequenceYieldInstructionData>
{
    /// <inheritdoc />
    public override IEnumerator Process()
    {
        var children = Data?.Children;
        if (children is null)
        {
            yield break;
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is { } child)
            {
                yield return Launcher.Launch(child);
            }
        }
    }
}
