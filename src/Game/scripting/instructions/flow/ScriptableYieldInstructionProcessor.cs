using System.Collections;

namespace Game.YieldInstructions;

/// <summary>Launches the asset's step and waits for it.</summary>
public sealed class ScriptableYieldInstructionProcessor : YieldInstructionProcessor<ScriptableYieldInstructionData>
{
    public override IEnumerator Process()
    {
        if (Data?.Config?.Reference.Value is { } reference)
        {
            yield return Launcher.Launch(reference);
        }
    }
}
