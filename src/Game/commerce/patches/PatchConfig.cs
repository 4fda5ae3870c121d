using System;
using Game.Effects;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Offers;

/// <summary>A pass bought for real money: active for a while (or for ever), with purchase rewards, claims per period and effects.</summary>
public abstract class PatchConfig : OnlineConfigBase, ISingletonConfig
{
    /// <summary>An older patch whose saved state this one takes over when it has none of its own.</summary>
    public PatchConfig? OverridePatch { get; set; }

    /// <summary>Whether the patches window lists the patch.</summary>
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    /// <summary>Bought once, active for ever, never claimable.</summary>
    [ParseField("IsLimitedToOne")]
    public bool IsLimitedToOne { get; set; }

    /// <summary>Seconds a purchase keeps the patch active; negative means without end.</summary>
    [ParseField("ActiveTime")]
    public float ActiveTime { get; set; }

    /// <summary>The claim period in seconds.</summary>
    [ParseField("ClaimCooldown")]
    public int ClaimCooldown { get; set; }

    /// <summary>Claims missed while active add up and are paid together.</summary>
    public bool Accumulates { get; set; }

    [ParseField("")]
    [SubConfigDelimiter("Placement")]
    public PatchRewardData Reward { get; set; } = new();

    /// <summary>Applied while the patch is active.</summary>
    [ParseField("PurchaseEffects", ConvertFromJson = true)]
    public StableRefList<IEffect> PurchaseEffects { get; set; } = new();

    /// <summary>The <see cref="Patch"/> class created for the record.</summary>
    public abstract Type OfferType { get; }
}
