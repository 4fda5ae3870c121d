using System.Collections;
using Game.YieldInstructions;

namespace Game.Meta.Features;

/// <summary>Unlocks the feature through the feature unlocker; ends at once.</summary>
public sealed class UnlockFeatureYieldInstructionProcessor(IFeatureUnlocker features) : YieldInstructionProcessor<UnlockFeatureYieldInstructionData>
{
    public override IEnumerator Process()
    {
        features.UnlockFeature(Data?.FeatureConfig);
        yield break;
    }
}
