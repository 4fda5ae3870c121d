using System;
using Engine.Localization;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.OnlineConfigs;

namespace Game.Flow;

/// <summary>One live event: when it is active, its card and window, and its entry price. Names the class of its event.</summary>
public abstract class EventConfig : OnlineConfigBase, ISingletonConfig, ISearchableConfig
{
    public StableRef<IConditionData> ActivationCondition { get; set; } = new();

    public LocalizedString Title { get; set; }

    /// <summary>The class name of the window the card opens; empty opens nothing.</summary>
    public string? Window { get; set; }

    /// <summary>The card's template address on the events page; empty uses the built card.</summary>
    public string? Card { get; set; }

    /// <summary>The card's place among the events page's cards.</summary>
    public int EventOrder { get; set; }

    public CurrencyConfig? EnterCurrency { get; set; }

    public long EnterCost { get; set; }

    /// <summary>The card shows the current stage number.</summary>
    public bool HaveStages { get; set; } = true;

    /// <summary>The class of the event object made for this config.</summary>
    [JsonIgnore]
    public abstract Type EventType { get; }
}
