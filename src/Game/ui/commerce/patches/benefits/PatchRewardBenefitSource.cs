/*
 * Turns a reward amount of a patch into the text of a benefit line. TryGetValue takes the list
 * from GetRewards, picks or sums an amount, multiplies it by GetMultiplier and passes the
 * invariant digits through ApplyFormat. Subclasses choose the list and may override the other two
 * steps, whose defaults leave the number as it is.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Offers;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// A reward amount of the patch: the reward at <see cref="Index"/>, or the sum of every reward with the id
/// <see cref="RewardId"/>.
/// </summary>
[Serializable]
public abstract class PatchRewardBenefitSource : IPatchBenefitSource
{
    public string? RewardId { get; set; }

    public int Index { get; set; }

    public virtual bool TryGetValue(PatchConfig? patchConfig, int claimMultiplier, out string? value)
    {
        value = null;
        if (patchConfig?.Reward is not { } data || GetRewards(data) is not { Count: > 0 } rewards)
        {
            return false;
        }

        long amount;
        if (string.IsNullOrEmpty(RewardId))
        {
            // Null entries keep their place in the count, so an index that lands on one hides the
            // line, as an index outside the list does.
            if (Index < 0 || Index >= rewards.Count || rewards[Index] is not { } reward)
            {
                return false;
            }

            amount = reward.Amount;
        }
        else
        {
            var found = false;
            amount = 0;
            for (var i = 0; i < rewards.Count; i++)
            {
                if (rewards[i] is { } reward && string.Equals(reward.Id, RewardId, StringComparison.Ordinal))
                {
                    // Kept apart from the amount, so matching rewards that sum to zero still give
                    // a value.
                    found = true;
                    amount += reward.Amount;
                }
            }

            if (!found)
            {
                return false;
            }
        }

        // Amounts 5 and 10 under one id with a multiplier of 3 give "45" before ApplyFormat.
        value = ApplyFormat((amount * GetMultiplier(claimMultiplier)).ToString(CultureInfo.InvariantCulture));
        return true;
    }

    protected abstract IReadOnlyList<IReward?>? GetRewards(PatchRewardData data);

    protected virtual long GetMultiplier(int claimMultiplier) => 1;

    protected virtual string ApplyFormat(string value) => value;
}
