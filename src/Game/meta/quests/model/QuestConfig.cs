using System;
using Engine.Rendering;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.Quests;

/// <summary>Base of every quest record: what groups it, how it is titled, what it pays, and which classes it makes.</summary>
public abstract class QuestConfig : Config, ISearchableConfig
{
    /// <summary>The category that groups the quest; the first part of its save key.</summary>
    public string Category { get; set; } = string.Empty;

    /// <summary>The display order number.</summary>
    public int Number { get; set; }

    public Sprite? Icon { get; set; }

    /// <summary>The translation term of the title.</summary>
    public string LocalizationKey { get; set; } = string.Empty;

    /// <summary>Carried for views and data; the quest itself never evaluates them.</summary>
    public StableRefList<IConditionData> Conditions { get; set; } = new();

    /// <summary>The rewards; one per level for levelled quests.</summary>
    public StableRefList<IReward> Rewards { get; set; } = new();

    /// <summary>The quest class this record makes.</summary>
    [JsonIgnore]
    public abstract Type QuestType { get; }

    /// <summary>The class of the quest's saved record.</summary>
    [JsonIgnore]
    public abstract Type DataType { get; }
}
