using System;
using Game.Shop;
using Newtonsoft.Json;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Veltaro.LootBoxes;

/// <summary>Opens for free up to <see cref="DailyOpenLimit"/> times a day; the count starts over at the daily reset.</summary>
public sealed class FreeBoxPurchaser : LootBoxPurchaser
{
    public const string SaveKeyPrefix = "FreeBoxPurchaser_";

    private IProgressManager? _progressManager;
    private ILootBoxShell? _shell;
    private State? _state;

    [JsonProperty("DailyOpenLimit")]
    public int DailyOpenLimit { get; set; }

    /// <inheritdoc />
    public override ICost Cost => new FreeCost();

    public int PurchaseCount => Saved.PurchaseCount;

    /// <inheritdoc />
    public override int AvailableUseCount => DailyOpenLimit - PurchaseCount;

    public TimeSpan TimeUntilReset => _shell!.TimeUntilReset;

    private string SaveKey => SaveKeyPrefix + BoxId;

    private State Saved => _state ??= _progressManager!.GetOrCreateValue<State>(SaveKey);

    [Inject]
    public void Construct(IProgressManager progressManager, ILootBoxShell shell)
    {
        _progressManager = progressManager;
        _shell = shell;
    }

    /// <inheritdoc />
    public override bool IsAvailable() => PurchaseCount < DailyOpenLimit;

    /// <inheritdoc />
    public override void Initialize(LootBoxData data)
    {
        base.Initialize(data);
        _state = _progressManager!.GetOrCreateValue<State>(SaveKey);
        _shell!.DailyResetAction.AddListener(ResetPurchaseCount);
    }

    /// <summary>Gives the day's free openings back; also the scripted grant of a free opening.</summary>
    public void ResetPurchaseCount()
    {
        Saved.PurchaseCount = 0;
        _progressManager!.SetDirty(SaveKey);
        RaiseAvailableChanged();
    }

    /// <summary>Counts the opening; the limit is the box's business, so a purchase made anyway still succeeds.</summary>
    public override void Purchase(Placement placement, Action? onSuccess, Action? onFailure, Action? onCancel)
    {
        Saved.PurchaseCount++;
        _progressManager!.SetDirty(SaveKey);
        RaiseAvailableChanged();
        onSuccess?.Invoke();
    }

    /// <summary>The saved count of today's openings.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class State
    {
        [JsonProperty("PurchaseCount")]
        public int PurchaseCount { get; set; }
    }
}
