using System;
using System.Collections.Generic;
using Game.Offers;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Patches;

/// <summary>A purchase reward's amount as a plain number.</summary>
[Serializable]
public sealed class PurchaseRewardBenefitSource : PatchRewardBenefitSource
{
    protected override IReadOnlyList<IReward?>? GetRewards(PatchRewardData data) => data.PurchaseRewards;
}
