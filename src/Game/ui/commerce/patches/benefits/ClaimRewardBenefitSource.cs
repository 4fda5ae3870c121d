using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Offers;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Patches;

/// <summary>A claim reward's amount, by default times the claims waiting and as "x" and the number.</summary>
[Serializable]
public sealed class ClaimRewardBenefitSource : PatchRewardBenefitSource
{
    public bool MultiplyByPendingClaims { get; set; } = true;

    public string Format { get; set; } = "x{0}";

    protected override IReadOnlyList<IReward?>? GetRewards(PatchRewardData data) => data.ClaimRewards;

    protected override long GetMultiplier(int claimMultiplier) => MultiplyByPendingClaims ? claimMultiplier : 1;

    protected override string ApplyFormat(string value) => string.Format(CultureInfo.InvariantCulture, Format, value);
}
