using Newtonsoft.Json;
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
    [JsonProperty("Count", Order = -1)]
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

    /// <summary>Raised on every assignment of <see cref="Count"/>, also one that keeps the value.</summary>
    public DisposableAction<(int Previous, int Current)> CountChangedAction { get; } = new();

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
