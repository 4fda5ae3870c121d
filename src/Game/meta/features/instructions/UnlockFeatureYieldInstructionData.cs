/*
 * Holds the feature that its processor passes to the feature unlocker; none unlocks nothing.
 */
using System;
using Game.YieldInstructions;

namespace Game.Meta.Features;

/// <summary>Unlocks a feature.</summary>
[Serializable]
public sealed class UnlockFeatureYieldInstructionData : YieldInstructionData<UnlockFeatureYieldInstructionProcessor>
{
    public FeatureConfig? FeatureConfig { get; init; }
}
