/*
 * Authored data for a ticket offer, where GrantsUnlimited decides which reward id the template
 * reports.
 */
using System;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Shop;

/// <summary>Skip tickets, or unlimited skip tickets; the first purchase also grants <see cref="FirstPurchaseBonus"/>.</summary>
[TypeAlias("ShopOffer.SkipTicket", 102)]
public class SkipTicketShopOfferTemplate : ShopOfferTemplate
{
    /// <summary>
    /// Reported as RewardId when GrantsUnlimited is set, whatever Reward holds.
    /// </summary>
    public const string UnlimitedRewardId = "SkipTicketUnlimited";

    /// <summary>
    /// May be unset; the offer is then issued with a null Reward.
    /// </summary>
    public StableRef<IReward> Reward { get; set; } = new();

    /// <summary>
    /// Not copied onto the offer, so it has to be read from the template.
    /// </summary>
    public StableRef<IReward> FirstPurchaseBonus { get; set; } = new();

    public StableRef<ICost> Cost { get; set; } = new();

    /// <summary>
    /// Copied at creation; a stored offer keeps its old value if only this flag changes.
    /// </summary>
    public bool GrantsUnlimited { get; set; }

    /// <inheritdoc />
    [JsonIgnore]
    public override Type FactoryType => typeof(SkipTicketShopOfferFactory);

    /// <inheritdoc />
    [JsonIgnore]
    public override string? RewardId => GrantsUnlimited ? UnlimitedRewardId : Reward.Value?.Id;

    /// <inheritdoc />
    [JsonIgnore]
    public override Type? CostType => Cost.Value?.GetType();
}
