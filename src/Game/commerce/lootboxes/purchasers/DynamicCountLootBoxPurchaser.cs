using System;
using Game.Shop;
using Newtonsoft.Json;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Veltaro.LootBoxes;

/// <summary>Opens as many boxes as the player holds units of <see cref="Currency"/>, at most <see cref="MaxCount"/>, one unit per box.</summary>
public sealed class DynamicCountLootBoxPurchaser : LootBoxPurchaser
{
    private IWalletManager? _walletManager;
    private ICostManager? _costManager;

    [JsonProperty("Currency")]
    public CurrencyConfig? Currency { get; set; }

    /// <summary>The most boxes for this purchaser alone; -1 keeps the box's.</summary>
    [JsonProperty("OverrideMaxCount")]
    public int OverrideMaxCount { get; set; } = -1;

    [JsonProperty("MinCount")]
    public int MinCount { get; set; } = 2;

    /// <inheritdoc />
    public override ICost Cost => new CurrencyCost { Currency = Currency, Amount = AvailableCount };

    /// <inheritdoc />
    public override int MaxCount => OverrideMaxCount != -1 ? OverrideMaxCount : base.MaxCount;

    /// <inheritdoc />
    public override int AvailableCount
    {
        get
        {
            var held = Currency is null ? 0 : _walletManager!.GetCurrentAmount(Currency);
            return (int)Math.Clamp(held, 0, Math.Max(0, MaxCount));
        }
    }

    [Inject]
    public void Construct(IWalletManager walletManager, ICostManager costManager)
    {
        _walletManager = walletManager;
        _costManager = costManager;
    }

    /// <inheritdoc />
    public override bool IsAvailable() => AvailableCount >= Math.Min(MaxCount, MinCount);

    /// <inheritdoc />
    public override void Initialize(LootBoxData data)
    {
        base.Initialize(data);
        if (Currency is not null)
        {
            _walletManager!.GetWallet(Currency.WalletId).CurrencyChangedActions.AddListener(Currency, _ => RaiseAvailableChanged());
        }
    }

    /// <summary>Pays exactly the units of the boxes it opens: the price is read at this moment, as the box read the count.</summary>
    public override void Purchase(Placement placement, Action? onSuccess, Action? onFailure, Action? onCancel) =>
        _costManager!.Pay(placement, Cost, () =>
        {
            onSuccess?.Invoke();
            RaiseAvailableChanged();
        }, () =>
        {
            onFailure?.Invoke();
            RaiseAvailableChanged();
        }, onCancel);
}
