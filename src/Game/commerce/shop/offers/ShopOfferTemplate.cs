using System;
using Engine.Localization;
using Engine.Rendering;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Conditions;

namespace Game.Shop;

/// <summary>An authored shop offer in a provider's config; never changed at run time. Its kind names the factory that issues it.</summary>
public abstract class ShopOfferTemplate
{
    /// <summary>The key by which a provider finds the template of an offer.</summary>
    public string? Id { get; set; }

    public string? Group { get; set; }

    /// <summary>The card's icon; unset shows the reward's own.</summary>
    public Sprite? Icon { get; set; }

    /// <summary>The card's title; unset or empty shows the reward's name.</summary>
    public LocalizedString Title { get; set; }

    public int DailyPurchaseLimit { get; set; }

    /// <summary>The template that replaces this one once its limit is reached.</summary>
    public string? ReserveOffer { get; set; }

    /// <summary>Only a replacement; never takes a slot of its own.</summary>
    public bool IsReserve { get; set; }

    /// <summary>The first purchase grants the reward amount twice.</summary>
    public bool FirstTimeBonus { get; set; }

    /// <summary>Must hold for the daily shop to issue or keep an offer of this template.</summary>
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    /// <summary>The factory class of the kind.</summary>
    [JsonIgnore]
    public abstract Type FactoryType { get; }

    /// <summary>What the offer grants; a provider issues at most one offer per reward id.</summary>
    [JsonIgnore]
    public abstract string? RewardId { get; }

    /// <summary>The run-time kind of the template's price; a stored offer of another kind is recreated.</summary>
    [JsonIgnore]
    public abstract Type? CostType { get; }
}
