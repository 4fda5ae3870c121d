using System;
using System.Runtime.Serialization;
using Engine.Logging;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Veltaro.Inventory;

/// <summary>
/// The definition of one kind of inventory item and its stack limits; a negative limit is unlimited. Saved items
/// name their config by id, so configs are searchable.
/// </summary>
[Serializable]
public class InventoryItemConfig : OnlineConfigBase, ISearchableConfig
{
    private bool _checked;

    /// <summary>Most units one stack may hold; negative is unlimited.</summary>
    [JsonProperty("MaxStackSize")]
    public int MaxStackSize { get; set; } = -1;

    /// <summary>Most stacks of this config; negative is unlimited.</summary>
    /// <remarks>
    /// Written under its older key: the key "MaxStackCount" of earlier data means the stack size, so it cannot
    /// carry this field too.
    /// </remarks>
    [JsonProperty("MaxStacksCount")]
    public int MaxStackCount { get; set; } = -1;

    [JsonIgnore]
    public int MaxStackSizeOrInfinity => MaxStackSize < 0 ? int.MaxValue : MaxStackSize;

    [JsonIgnore]
    public int MaxStackCountOrInfinity => MaxStackCount < 0 ? int.MaxValue : MaxStackCount;

    [JsonIgnore]
    public bool MaxCountIsInfinity => MaxStackSize < 0 || MaxStackCount < 0;

    [JsonIgnore]
    public bool IsUnique => MaxStackSize == 1;

    /// <summary>The class of item this config makes.</summary>
    [JsonIgnore]
    public virtual Type ItemType => typeof(InventoryItem);

    // Earlier data named the stack size "MaxStackCount".
    [JsonProperty("MaxStackCount")]
    private int LegacyMaxStackSize
    {
        set => MaxStackSize = value;
    }

    /// <inheritdoc />
    public override void CompleteLoad()
    {
        base.CompleteLoad();
        CheckLimits();
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => CheckLimits();

    // A stack that holds nothing with no limit on stacks would need endless stacks: the inventory refuses every
    // increase of such a config, and the author hears of it once.
    private void CheckLimits()
    {
        if (_checked)
        {
            return;
        }

        _checked = true;
        if (MaxStackSize == 0 && MaxStackCount < 0)
        {
            EngineLog.Error("[InventoryItemConfig] " + Id?.Value + " holds 0 units per stack with no limit on stacks; the inventory refuses to add any.");
        }
    }
}
