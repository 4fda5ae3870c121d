/*
 * Sells extra energy in three ways and counts the day's purchases in one saved record. Initialize
 * must run first: it loads the prices and the record and subscribes to the shell's daily reset.
 * TryTakeReaward routes a kind of purchase to its method, which checks the day's allowance, grants
 * energy through the energy manager, raises BuyEnergyAction, updates the record, marks it for
 * saving and raises AmountChanged. The reset clears the record and raises AmountChanged too, so
 * that event is the one to refresh displays on.
 */
using System;
using System.Threading.Tasks;
using Game.Skills;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.Meta.Energy;

/// <summary>
/// Sells energy past the maximum: for diamonds at the day's escalating prices, for a rewarded advertisement (or a
/// skip ticket), and one free daily set; the day's counters start over with the daily reset.
/// </summary>
public sealed class MetaEnergyIncreaseManager(
    IConfigProvider configProvider,
    IWalletManager walletManager,
    IMetaEnergyManager energyManager,
    ISkipTicketManager skipTicketManager,
    DiContainer container)
    : IMetaEnergyIncreaseManager, IInitializableAsync, IDisposable
{
    /// <summary>The progress key of the day's purchases.</summary>
    public const string SaveKey = "MetaEnergyIncreaseManager";

    private readonly CompositeDisposable _subscriptions = new();
    private PersistentData _data = new();

    public DisposableAction AmountChanged { get; } = new();

    public DisposableAction<TypeBuyEnergy> BuyEnergyAction { get; } = new();

    public MetaEnergyIncreaseManagerConfig? MetaEnergyIncreaseManagerConfig { get; private set; }

    public bool TakeDailySet => _data.TakeDailySet;

    /// <summary>
    /// A missing config yields empty settings: no diamond prices and no advertisement views, so
    /// both allowances are zero or below and those purchases stay closed.
    /// </summary>
    private MetaEnergyIncreaseSettingsConfig Settings => MetaEnergyIncreaseManagerConfig?.MetaEnergySettings ?? new MetaEnergyIncreaseSettingsConfig();

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    public Task Initialize()
    {
        MetaEnergyIncreaseManagerConfig = configProvider.TryGet<MetaEnergyIncreaseManagerConfig>(out var config) ? config : null;
        _data = Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
        // Subscribes only if the shell is already bound at this moment; otherwise HandleDailyReset
        // has to be called from elsewhere.
        container.TryResolve<IMetaEnergyShell>()?.DailyResetAction.AddListener(HandleDailyReset).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    public int CurrentPricePerDiamond()
    {
        var prices = Settings.EnergyCostInDiamonds;
        // With prices 10, 20, 30, no purchases gives 10, two give 30, and three or more stay at
        // 30. An empty list gives 0, and the allowance check in TryGetEnergyPerDiamond then stops
        // the purchase.
        return prices.Length == 0 ? 0 : prices[Math.Clamp(_data.BuyForDiamondCount, 0, prices.Length - 1)];
    }

    /// <summary>
    /// False without a diamond currency, which is why TryGetEnergyPerDiamond can use the config
    /// afterwards without null checks.
    /// </summary>
    public bool EnoughCurrencyForEnergyPerDiamond() =>
        MetaEnergyIncreaseManagerConfig?.DiamondConfig is { } diamonds && walletManager.IsEnoughCurrency(diamonds, CurrentPricePerDiamond());

    public bool TryGetEnergyPerDiamond(Placement placement)
    {
        if (!EnoughCurrencyForEnergyPerDiamond())
        {
            container.TryResolve<IMetaEnergyShell>()?.ShowNotEnoughCurrency();
            return false;
        }

        // The allowance is tested before the wallet is touched, so no diamonds are taken once the
        // day's purchases are used up. A false return from here shows no toast, unlike the
        // shortage above.
        if (GetEnergyPerDiamondCountToday() <= 0
            || !walletManager.TryReduceCurrencyAmount(MetaEnergyIncreaseManagerConfig!.DiamondConfig!, CurrentPricePerDiamond(), placement))
        {
            return false;
        }

        // The first true lets the balance exceed the maximum; the second asks for the animated
        // reward.
        energyManager.IncreaseEnergy(placement, Settings.EnergyPerDiamonds, true, true);
        BuyEnergyAction.Invoke(TypeBuyEnergy.Currency);
        // Counted after payment, because CurrentPricePerDiamond depends on it. BuyEnergyAction
        // handlers therefore still see the old price and allowance, while AmountChanged handlers
        // see the new ones.
        _data.BuyForDiamondCount++;
        SetDirty();
        AmountChanged.Invoke();
        return true;
    }

    public void TryGetEnergyPerRewardedVideo(Action? onComplete, Placement placement)
    {
        if (GetEnergyPerRewardVideoCountToday() <= 0)
        {
            return;
        }

        // Energy and counter change inside the callback only, so a view that does not reach it
        // uses up none of the allowance.
        skipTicketManager.ShowRewardedOrSkip(placement, () =>
        {
            energyManager.IncreaseEnergy(placement, Settings.EnergyPerRewardedVideo, true, true);
            BuyEnergyAction.Invoke(TypeBuyEnergy.Ad);
            _data.BuyForRewardVideoCount++;
            SetDirty();
            onComplete?.Invoke();
            AmountChanged.Invoke();
        }, null, null);
    }

    public void TryTakeDailySet(Placement placement)
    {
        if (_data.TakeDailySet)
        {
            return;
        }

        // Set before the grant, so a handler that calls back into this method returns at once
        // instead of taking a second set.
        _data.TakeDailySet = true;
        energyManager.IncreaseEnergy(placement, Settings.EnergyPerDailySet, true, true);
        BuyEnergyAction.Invoke(TypeBuyEnergy.Daily);
        SetDirty();
        AmountChanged.Invoke();
    }

    /// <summary>
    /// Drops below zero if the configured limit is lowered after purchases, for example 3 allowed
    /// and 4 counted gives -1. Callers should test for zero or less.
    /// </summary>
    public int GetEnergyPerRewardVideoCountToday() => Settings.AdViewsPerDayForEnergy - _data.BuyForRewardVideoCount;

    public int GetEnergyPerDiamondCountToday() => Settings.EnergyCostInDiamonds.Length - _data.BuyForDiamondCount;

    public int TakeAmountReward(TypeBuyEnergy typeBuyEnergy) => typeBuyEnergy switch
    {
        TypeBuyEnergy.Ad => Settings.EnergyPerRewardedVideo,
        TypeBuyEnergy.Currency => Settings.EnergyPerDiamonds,
        TypeBuyEnergy.Daily => Settings.EnergyPerDailySet,
        _ => 0,
    };

    /// <summary>
    /// Daily falls into the default and gives 0 whether or not it was taken; read TakeDailySet for
    /// that.
    /// </summary>
    public int TakeLeftCount(TypeBuyEnergy typeBuyEnergy) => typeBuyEnergy switch
    {
        TypeBuyEnergy.Ad => GetEnergyPerRewardVideoCountToday(),
        TypeBuyEnergy.Currency => GetEnergyPerDiamondCountToday(),
        _ => 0,
    };

    public void TryTakeReaward(TypeBuyEnergy typeBuyEnergy, Placement placement)
    {
        switch (typeBuyEnergy)
        {
            case TypeBuyEnergy.Ad:
                TryGetEnergyPerRewardedVideo(null, placement);
                break;
            case TypeBuyEnergy.Currency:
                TryGetEnergyPerDiamond(placement);
                break;
            case TypeBuyEnergy.Daily:
                TryTakeDailySet(placement);
                break;
        }
    }

    /// <summary>The day's purchases start over.</summary>
    public void HandleDailyReset()
    {
        // Clears the fields in place, keeping the record that was obtained from progress.
        _data.TakeDailySet = false;
        _data.BuyForDiamondCount = 0;
        _data.BuyForRewardVideoCount = 0;
        SetDirty();
        AmountChanged.Invoke();
    }

    public void Dispose() => _subscriptions.Dispose();

    private void SetDirty() => Progress?.SetDirty(SaveKey);

    /// <summary>The record under "MetaEnergyIncreaseManager".</summary>
    public sealed class PersistentData
    {
        public int BuyForDiamondCount { get; set; }

        public int BuyForRewardVideoCount { get; set; }

        public bool TakeDailySet { get; set; }
    }
}
