using Game.Effects;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Offers;

/// <summary>A bonus active while every one of a set of patches is active, with its own periodic claim and effects.</summary>
public class PatchBundleBonusConfig : OnlineConfigBase
{
    public PatchConfig?[]? RequiredPatches { get; set; }

    /// <summary>Whether the patches window shows the bonus; an empty condition counts as met.</summary>
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    [ParseField("ClaimCooldown")]
    public int ClaimCooldown { get; set; } = 86400;

    [ParseField("ClaimRewards", ConvertFromJson = true)]
    public StableRefList<IReward> ClaimRewards { get; set; } = new();

    /// <summary>Applied while the bonus is active.</summary>
    [ParseField("ClaimEffects", ConvertFromJson = true)]
    public StableRefList<IEffect> Effects { get; set; } = new();
}
