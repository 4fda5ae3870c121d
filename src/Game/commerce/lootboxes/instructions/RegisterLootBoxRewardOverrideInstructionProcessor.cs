/*
 * Copies the instruction's rewards into a new list and registers that list under the data's source
 * reason. Process is an iterator, so this happens when the enumerator is first advanced.
 */
using System.Collections;
using System.Collections.Generic;
using Game.YieldInstructions;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>Registers the override; ends at once.</summary>
public sealed class RegisterLootBoxRewardOverrideInstructionProcessor(ILootBoxRewardOverrideManager overrides) : YieldInstructionProcessor<RegisterLootBoxRewardOverrideYieldInstructionData>
{
    public override IEnumerator Process()
    {
        if (Data is { } data)
        {
            var rewards = new List<IReward>(data.Rewards.Count);
            for (var i = 0; i < data.Rewards.Count; i++)
            {
                // Empty slots are skipped: three entries with one null register two rewards.
                if (data.Rewards[i] is { } reward)
                {
                    rewards.Add(reward);
                }
            }

            overrides.Register(data.SourceReason, rewards);
        }

        yield break;
    }
}
