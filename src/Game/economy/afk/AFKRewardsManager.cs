/*
 * Runs the idle patrol: restores its saved state, signals each second while a full patrol's reward
 * is waiting, and pays for a full patrol, an advertisement or energy. Initialize must run first,
 * as it loads the configuration and record and subscribes the handlers; Dispose undoes the
 * subscriptions and releases the extra bonuses. A payout checks its conditions, shows the rewards,
 * updates the record, raises the actions, marks the progress dirty and reports the claim. The
 * amounts come from GetBaseRewards and GetFastRewards.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Effects;
using Game.Utility;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Meta.AFKRewards;

/// <summary>
/// Keeps the patrol under "AFKRewardsManager", computes its rewards from the unlocked heroes' bonuses and the active
/// effects, and pays them through the reward window. Times come from the game's clock; the daily counts follow the
/// game's daily reset. The saved progress is bound by its own start-up task, so it is looked up when used.
/// </summary>
public sealed partial class AFKRewardsManager(
    IConfigProvider configProvider,
    DiContainer container,
    ITimeManager timeManager,
    IWalletManager walletManager,
    IEffectManager effectManager,
    IAFKHeroes heroes,
    IAFKRewardsShell shell,
    IAnalyticsManager analyticsManager,
    IObjectCreator objectCreator) : IAFKRewardsManager, IInitializableAsync, IDisposable
{
    public const string SAVE_KEY = "AFKRewardsManager";

    /// <summary>The kinds of a patrol claim the analytics report.</summary>
    public const string NormalPatrol = "normal";
    public const string FastAdPatrol = "fast_ad";
    public const string FastEnergyPatrol = "fast_energy";

    private CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Empty defaults keep the members usable before Initialize, or without a configuration.
    /// FullTime is then 0, so amounts scale to zero and CanCollectBaseReward gives false.
    /// </summary>
    private AFKRewardsConfig _config = new();
    private PersistentData _persistentData = new();
    /// <summary>
    /// Limits TryOpenWindow to one success per manager. It is not saved, and Initialize does not
    /// reset it.
    /// </summary>
    private bool _isOpenedOnStart;

    /// <summary>
    /// May be null; the patrol then runs on its in-memory record and nothing is marked for saving.
    /// </summary>
    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    public DisposableAction BaseRewardReadyAction { get; } = new();

    public DisposableAction BaseRewardCollectedAction { get; } = new();

    public DisposableAction PaidRewardCollectedAction { get; } = new();

    public DisposableAction AttemptsChangedAction { get; } = new();

    public int MaxAdCount => _config.MaxAdCount;

    public Task Initialize()
    {
        // Drops earlier subscriptions first, so a repeated call does not leave handlers registered
        // twice.
        _subscriptions.Dispose();
        _subscriptions = new CompositeDisposable();
        if (configProvider.TryGet<AFKRewardsConfig>(out var config) && config is not null)
        {
            _config = config;
        }
        else
        {
            EngineLog.Warning("[AFKRewardsManager] No AFKRewardsConfig: the patrol earns nothing.");
        }

        var progress = Progress;
        PersistentData? data = null;
        if (progress is null || !progress.TryGetValue(SAVE_KEY, out data) || data is null)
        {
            // Starts the patrol now. A default date would lie so far back that the first patrol
            // would count as full at once.
            data = new PersistentData { LastRewardTime = timeManager.CurrentDateTime };
            progress?.SetValue(SAVE_KEY, data);
            // From here on the record is changed in place and announced with SetDirty alone.
            progress?.SetDirty(SAVE_KEY);
        }

        _persistentData = data;
        foreach (var bonus in _config.AdditionalBonuses)
        {
            if (bonus is null)
            {
                continue;
            }

            // Injection comes before Setup, so the bonus has its dependencies when Setup runs.
            objectCreator.InjectInstance(bonus, (IAFKRewardsManager)this);
            bonus.Setup();
        }

        // Subscribed last, so the handlers find the configuration, record and bonuses ready.
        timeManager.SecondTickAction.AddListener(OnSecondTick).AddTo(_subscriptions);
        shell.DailyResetAction.AddListener(OnDailyReset).AddTo(_subscriptions);
        effectManager.OnEffectApplied.AddListener(OnEffectChanged).AddTo(_subscriptions);
        effectManager.OnEffectCancelled.AddListener(OnEffectChanged).AddTo(_subscriptions);
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        foreach (var bonus in _config.AdditionalBonuses)
        {
            // The counterpart of Setup in Initialize.
            bonus?.Release();
        }
    }

    /// <summary>
    /// Requires a full patrol, then a positive first reward. The first entry is a hero currency if
    /// there is one, otherwise an effect's reward, otherwise an extra bonus's.
    /// </summary>
    public bool CanCollectBaseReward()
    {
        if (GetSpendTime() < GetMaxTime())
        {
            return false;
        }

        var rewards = GetBaseRewards();
        return rewards.Count > 0 && rewards[0].Amount > 0;
    }

    public bool CollectBaseRewards(Placement placement)
    {
        if (!CanCollectBaseReward())
        {
            return false;
        }

        // The computed list and its rewards are reused by the next computation; the reward road keeps copies.
        shell.StageAndShowRewards(placement, Copy(GetBaseRewards()));
        // Must follow GetBaseRewards, which measures the patrol from this time; resetting it
        // earlier would pay for almost no time.
        _persistentData.LastRewardTime = timeManager.CurrentDateTime;
        _persistentData.PatrolCount++;
        BaseRewardCollectedAction.Invoke();
        Progress?.SetDirty(SAVE_KEY);
        ReportPatrolRewardClaim(NormalPatrol);
        return true;
    }

    public bool CanCollectRewardsForAd() => shell.IsRewardedActionReady && _persistentData.AdCount < _config.MaxAdCount;

    public bool TryCollectRewardsForAd(Placement placement)
    {
        if (!CanCollectRewardsForAd())
        {
            return false;
        }

        // True means only that the request went to the shell. Payment and the count wait for the
        // callback, OnRewardedForAd.
        shell.ShowRewardedOrSkip(placement, () => OnRewardedForAd(placement), null, null);
        return true;
    }

    /// <summary>
    /// The unlimited effect bypasses the limit, yet each purchase still raises BuyCount.
    /// </summary>
    public bool HasAttemptsToBuyRewards() => IsBuyCountUnlimited() || _persistentData.BuyCount < _config.MaxBuyCount;

    public bool IsBuyCountUnlimited() => effectManager.HasEffect<UnlimitedFastPatrolEffect>();

    /// <summary>
    /// A price without a currency counts as not affordable, which also lets
    /// TryCollectRewardsForEnergy use CurrencyConfig without a null check.
    /// </summary>
    public bool HasCurrencyToBuyRewards() =>
        _config.EnergyBonusCurrencyAmount is { CurrencyConfig: not null } price && walletManager.IsEnoughCurrency(price);

    public bool TryCollectRewardsForEnergy(Placement placement)
    {
        // Having no attempts left fails silently, while missing currency shows a message.
        if (!HasAttemptsToBuyRewards())
        {
            return false;
        }

        if (!HasCurrencyToBuyRewards())
        {
            shell.ShowSystemMessage(LocalizedStringLookup.NotEnoughCurrency.Value);
            return false;
        }

        var price = _config.EnergyBonusCurrencyAmount;
        // The price is taken before anything is shown or counted, so a refusal here leaves the
        // record unchanged.
        if (!walletManager.TryReduceCurrencyAmount(price.CurrencyConfig!, price.Amount, placement))
        {
            return false;
        }

        shell.StageAndShowRewards(placement, GetFastRewards());
        _persistentData.BuyCount++;
        _persistentData.PatrolCount++;
        AttemptsChangedAction.Invoke();
        PaidRewardCollectedAction.Invoke();
        Progress?.SetDirty(SAVE_KEY);
        ReportPatrolRewardClaim(FastEnergyPatrol);
        return true;
    }

    /// <summary>
    /// int.MaxValue stands for unlimited. Purchases made under the unlimited effect can exceed the
    /// limit, so the difference is held at zero: with a limit of 3 and 5 bought, the result is 0
    /// once the effect ends.
    /// </summary>
    public int CountCanBuy() => IsBuyCountUnlimited() ? int.MaxValue : Math.Max(0, _config.MaxBuyCount - _persistentData.BuyCount);

    public int CountCanAd() => _config.MaxAdCount - _persistentData.AdCount;

    public int GetSpendSpeedUpFullTime() => _config.FullTime;

    public int GetSpendSpeedUpEnergyBonusTime() => _config.EnergyBonusTime;

    public CurrencyAmount EnergyBonusCurrencyAmount() => _config.EnergyBonusCurrencyAmount;

    public IReadOnlyList<HeroBonus> GetBonuses() => _config.Bonuses;

    /// <summary>
    /// Compares by reference, so the caller must pass the same config object the bonus holds; an
    /// equal copy finds nothing. The first match wins.
    /// </summary>
    public HeroBonus? GetBonus(Config heroConfig)
    {
        foreach (var bonus in _config.Bonuses)
        {
            if (bonus is not null && ReferenceEquals(bonus.Hero, heroConfig))
            {
                return bonus;
            }
        }

        return null;
    }

    public int GetCollectCount() => _persistentData.PatrolCount;

    public DateTime GetLastRewardTime() => _persistentData.LastRewardTime;

    public bool TryOpenWindow()
    {
        // A refusal does not use up the single opening, so a later call can still succeed.
        if (_isOpenedOnStart || shell.IsTutorialPlaying || !CanCollectBaseReward())
        {
            return false;
        }

        shell.QueuePatrolWindow();
        _isOpenedOnStart = true;
        return true;
    }

    /// <summary>
    /// Does not check the limit again; TryCollectRewardsForAd did so before the advertisement was
    /// requested.
    /// </summary>
    private void OnRewardedForAd(Placement placement)
    {
        shell.StageAndShowRewards(placement, GetFastRewards());
        _persistentData.AdCount++;
        _persistentData.PatrolCount++;
        AttemptsChangedAction.Invoke();
        PaidRewardCollectedAction.Invoke();
        Progress?.SetDirty(SAVE_KEY);
        ReportPatrolRewardClaim(FastAdPatrol);
    }

    /// <summary>
    /// Raises the action on each tick while the reward stays uncollected, not just once when it
    /// becomes ready, so listeners must expect repeats.
    /// </summary>
    private void OnSecondTick()
    {
        if (CanCollectBaseReward())
        {
            BaseRewardReadyAction.Invoke();
        }
    }

    /// <summary>
    /// Clears only the daily counts; the running patrol and the total PatrolCount continue.
    /// </summary>
    private void OnDailyReset()
    {
        _persistentData.AdCount = 0;
        _persistentData.BuyCount = 0;
        AttemptsChangedAction.Invoke();
        Progress?.SetDirty(SAVE_KEY);
    }

    /// <summary>
    /// Serves both applying and cancelling, as either one changes what CountCanBuy returns.
    /// </summary>
    private void OnEffectChanged(IEffect effect)
    {
        if (effect is UnlimitedFastPatrolEffect)
        {
            AttemptsChangedAction.Invoke();
        }
    }

    /// <summary>
    /// Without a Meta reporter the claim goes unreported and the payout is unaffected.
    /// </summary>
    private void ReportPatrolRewardClaim(string patrolType) => analyticsManager.Meta?.ReportPatrolRewardClaim(patrolType);

    /// <summary>
    /// Needed only for base rewards, since GetFastRewards already returns clones.
    /// </summary>
    private static List<IReward> Copy(IReadOnlyList<IReward> rewards)
    {
        var copies = new List<IReward>(rewards.Count);
        foreach (var reward in rewards)
        {
            copies.Add(reward.Clone());
        }

        return copies;
    }
}
