using System;
using Game.Shop;
using Newtonsoft.Json;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Veltaro.LootBoxes;

/// <summary>The shared part of the purchasers: the box served, the authored reason and the availability event.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class LootBoxPurchaser : ILootBoxPurchaser
{
    protected readonly DisposableAction _availableChangedAction = new();

    /// <inheritdoc />
    public LootBoxData? Data { get; private set; }

    /// <inheritdoc />
    [JsonProperty("PurchaseReason")]
    public string? PurchaseReason { get; set; }

    /// <inheritdoc />
    public abstract ICost? Cost { get; }

    /// <inheritdoc />
    public virtual int MaxCount => Data?.MaxCount ?? 1;

    /// <inheritdoc />
    public virtual int AvailableCount => MaxCount;

    /// <inheritdoc />
    public virtual int AvailableUseCount => AvailableCount;

    /// <inheritdoc />
    public abstract bool IsAvailable();

    /// <inheritdoc />
    public virtual void Initialize(LootBoxData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    /// <inheritdoc />
    public virtual IDisposable AddAvailableListener(Action callback)
    {
        var group = new CompositeDisposable();
        _availableChangedAction.AddListener(callback).AddTo(group);
        return group;
    }

    /// <inheritdoc />
    public abstract void Purchase(Placement placement, Action? onSuccess, Action? onFailure, Action? onCancel);

    protected void RaiseAvailableChanged() => _availableChangedAction.Invoke();

    /// <summary>The box's id for save keys; a purchaser is initialised before it saves anything.</summary>
    protected string BoxId => Data?.Id ?? throw new InvalidOperationException(GetType().Name + " was not initialised with its box.");
}
