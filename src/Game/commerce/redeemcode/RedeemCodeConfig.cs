using System;
using System.Collections.Generic;
using Korvel.StableRef;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.RedeemCode;

/// <summary>The promo codes: each code text (matched exactly, with case) with its expiry and its reward.</summary>
public sealed class RedeemCodeConfig : TypedConfig
{
    public Dictionary<string, CodeData> RedeemCodes { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The longest code the window accepts.</summary>
    public int MaxRedeemCodeSize { get; set; } = 7;

    public sealed class CodeData
    {
        /// <summary>The moment after which the code has expired.</summary>
        public DateTime DateTime { get; set; }

        public StableRef<IReward> Reward { get; set; } = new();
    }
}
