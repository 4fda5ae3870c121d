using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Utility.Assembly;

namespace Veltaro.Inventory;

/// <summary>
/// One stack of items. Saved as "InstanceId", "Config" (its config's id) and "Count", plus the saved fields of a
/// subclass; the count is changed only by the inventory.
/// </summary>
[DataType]
[JsonObject(MemberSerialization.OptIn)]
public class InventoryItem
{
    private InventoryItemConfig? _config;
    private string? _configId;
    private int _count;
    private List<string>? _readDamage;

    /// <summary>The stack's identity: a GUID text given at creation.</summary>
    [JsonProperty("InstanceId", Order = -3)]
    public string? InstanceId { get; set; }

    /// <summary>The stack's config; a loaded stack gets it from the collection it is stored under.</summary>
    public InventoryItemConfig? Config
    {
        get => _config;
        set
        {
            _config = value;
            if (value?.Id?.Value is { } id)
            {
                _configId = id;
            }
        }
    }

    /// <summary>The id of the config, also of one that is not loaded, so a stack of it is written back unchanged.</summary>
    [JsonProperty("Config", Order = -2)]
    public string? ConfigId
    {
        get => _config?.Id?.Value ?? _configId;
        set => _configId = value;
    }

    /// <summary>Units in this stack.</summary>
    public int Count
    {
        get => _count;
        internal set
        {
            var previous = _count;
            _count = value;
            CountChangedAction.Invoke((previous, value));
        }
    }

    // The count as saved: read whatever the file holds, repaired, with the damage noted for the inventory to report.
    [JsonProperty("Count", Order = -1)]
    [JsonConverter(typeof(SavedAmountConverter))]
    private SavedAmount SavedCount
    {
        get => new(_count, null);
        set
        {
            _count = (int)value.Value;
            NoteReadDamage("Count", value.Damage);
        }
    }

    /// <summary>Raised on every assignment of <see cref="Count"/>, also one that keeps the value.</summary>
    public DisposableAction<(int Previous, int Current)> CountChangedAction { get; } = new();

    /// <summary>What the save held in place of valid numbers ("Count = -3", ...), once; null when it read as written.</summary>
    public List<string>? TakeReadDamage()
    {
        var damage = _readDamage;
        _readDamage = null;
        return damage;
    }

    /// <summary>Notes a saved member that did not read as written (<paramref name="damage"/>: what it held).</summary>
    protected void NoteReadDamage(string member, string? damage)
    {
        if (damage is not null)
        {
            (_readDamage ??= new List<string>()).Add(member + " = " + damage);
        }
    }

    /// <summary>Whether <see cref="OnInitialized"/> has run for this object.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Prepares the item once per object, for new stacks and for stacks read from the save alike.</summary>
    public void Initialize()
    {
        if (Initialized)
        {
            return;
        }

        OnInitialized();
        Initialized = true;
    }

    /// <inheritdoc />
    public override string ToString() => GetType().Name + " " + ConfigId + " x" + Count + " (" + InstanceId + ")";

    /// <summary>Where a subclass prepares its state.</summary>
    protected virtual void OnInitialized()
    {
    }
}
