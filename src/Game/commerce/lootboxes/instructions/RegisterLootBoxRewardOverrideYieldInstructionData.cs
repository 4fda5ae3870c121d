using System;
using Game.YieldInstructions;
using Korvel.StableRef;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>The next box opened for <see cref="SourceReason"/> gives <see cref="Rewards"/>.</summary>
[Serializable]
public sealed class RegisterLootBoxRewardOverrideYieldInstructionData : YieldInstructionData<RegisterLootBoxRewardOverrideInstructionProcessor>
{
    public string SourceReason { get; init; } = string.Empty;

    public StableRefList<IReward> Rewards { get; init; } = new();
}
