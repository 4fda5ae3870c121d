using System;
using System.Collections.Generic;
using Game.UI;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.OnlineConfigs;

namespace Game.Offers;

/// <summary>An offer's record: the class to create, its activation condition, its window and its sale items.</summary>
public abstract class OfferConfig : OnlineConfigBase
{
    public static readonly IOfferLot[] EmptyLots = [];

    [ParseField("ActivationCondition", ConvertFromJson = true)]
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    /// <summary>The condition is not evaluated at set-up; only its change notifications count.</summary>
    public bool IgnoreCheckConditionOnInit { get; set; }

    /// <summary>The template of the window that shows the offer; its class is the window opened.</summary>
    public IWindow? Window { get; set; }

    /// <summary>The class name of the window, for records read from text; the windows' start-up fills <see cref="Window"/> from it.</summary>
    public string? WindowName { get; set; }

    /// <summary>The <see cref="Offer"/> class created for the record.</summary>
    public abstract Type OfferType { get; }

    public abstract IReadOnlyList<IOfferLot> Lots { get; }
}
