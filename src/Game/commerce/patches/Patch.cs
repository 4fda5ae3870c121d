/*
 * Runs one purchasable patch from sale to expiry. Init loads the saved dates, resumes a patch
 * whose time is still running and registers the store callbacks; it must come before the other
 * calls, which read the config and record it sets. Purchase only starts the payment, and
 * CompletePurchase later writes the dates, stages the rewards and calls Activate. While active,
 * UpdateChangeState derives the state from the dates on each second tick and hands over to
 * Deactivate once the time is up. Subclasses give the save key and react through OnInit,
 * OnActivate and OnDeactivate.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Game.Effects;
using Scripts.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.InApps;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Offers;

/// <summary>
/// A live patch: its saved purchase and claim dates, its state on the online seconds tick while active, its effects
/// while active, and its sale through the in-app purchase manager. Both saved dates hold only the date, so periods
/// count from the midnight that began the day of the purchase or claim. Main thread only.
/// </summary>
public abstract partial class Patch : IDisposable
{
    public const string InvalidProductSuffix = ". Покупка патча недоступна.";

    private readonly CompositeDisposable _disposable = new();
    private PatchConfig _patchConfig = null!;
    private PersistentData _persistentData = null!;
    private ProgressKey _key;
    private PatchState _patchState = PatchState.Inactive;
    private IDisposable? _secondTickSubscription;
    /// <summary>
    /// Set by the shell's first StateChanged and not cleared again; CompletePurchase waits for it
    /// before it touches dates or rewards.
    /// </summary>
    private bool _stateMachineInitialized;
    /// <summary>
    /// Carries the placement from Purchase to CompletePurchase, because the success callback brings
    /// none; null until Purchase is called with one.
    /// </summary>
    private Placement? _purchacePlacementTemp;
    private bool _isActive;

    [Inject]
    private ITimeManager _timeManager = null!;

    [Inject]
    private IProgressManager _progressManager = null!;

    [Inject]
    private IInAppManager _inAppManager = null!;

    [Inject]
    private IRewardManager _rewardManager = null!;

    [Inject]
    private IOfferShell _shell = null!;

    [Inject]
    private IEffectManager _effectManager = null!;

    [Inject]
    private IObjectCreator _objectCreator = null!;

    /// <summary>State or timing changed; raised every second while active.</summary>
    public DisposableAction ChangedAction { get; } = new();

    public DisposableAction<PatchPurchaseSuccessData> SuccessPurchase { get; } = new();

    public DisposableAction<PatchConfig> FailPurchase { get; } = new();

    public PatchConfig Config => _patchConfig;

    public PersistentData Data => _persistentData;

    public bool IsActive => _isActive;

    /// <summary>The progress key of the record.</summary>
    public abstract string SAVE_KEY { get; }

    private DateTime Now => _timeManager.CurrentDateTime;

    public void Init(PatchConfig config)
    {
        _patchConfig = config ?? throw new ArgumentNullException(nameof(config));
        _key = new ProgressKey(SAVE_KEY);
        // Has to precede GetOrCreateValue: dates taken over from the overridden patch are stored
        // under this key first, so the next line loads them and not a blank record.
        InheritOverriddenPatchState();
        _persistentData = _progressManager.GetOrCreateValue<PersistentData>(_key);
        OnInit();
        if (!IsActiveTimePassed())
        {
            Activate();
        }

        if (TryGetValidInApp(out var product))
        {
            _inAppManager.RegisterPurchase(product!, HandlePurchaseSuccess, _ => FailPurchase.Invoke(_patchConfig));
        }

        _shell.StateChanged.AddListener(() => _stateMachineInitialized = true).AddTo(_disposable);
    }

    public void Purchase(Placement? placement)
    {
        if (!TryGetValidInApp(out var product))
        {
            FailPurchase.Invoke(_patchConfig);
            return;
        }

        _purchacePlacementTemp = placement;
        _inAppManager.Purchase(product!);
    }

    /// <summary>Records a purchase today and activates, without payment or rewards.</summary>
    public void ForceActivate()
    {
        SetCurrentPurchaseDateTime();
        Activate();
    }

    public void Claim(Placement? placement)
    {
        var rewards = GetClaimRewardsAndSetCooldown();
        _shell.ReceiveInRewardsWindow(placement, rewards);
    }

    /// <summary>The rewards of the pending claims (at least one), the claim recorded today.</summary>
    public IReward[] GetClaimRewardsAndSetCooldown()
    {
        // Counted before the claim date moves, since the count is measured from that date. The
        // minimum of one matters for a ClaimCooldown of 0, where the pending count is 0 although
        // the patch is ready.
        var rewards = BuildClaimRewards(Math.Max(1, GetPendingClaimCount()));
        _persistentData.LastClaimDateTime = Now.Date;
        MarkDirty();
        _patchState = PatchState.Cooldown;
        ChangedAction.Invoke();
        return rewards;
    }

    /// <summary>What a patch whose time has run out still owes, the claim recorded today; empty otherwise.</summary>
    public IReward[] TakeExpiredClaimRewards()
    {
        if (!IsPurchased() || !IsActiveTimePassed())
        {
            return [];
        }

        // For an accumulating patch with 7 daily claims, last claimed in period 2 and opened in
        // period 19, the capped count is 6 - 2 = 4. Recording today then puts the last index at
        // 19, so a second call gets 6 - 19, clamped to 0.
        var pending = GetPendingClaimCount();
        if (pending <= 0)
        {
            return [];
        }

        var rewards = BuildClaimRewards(pending);
        _persistentData.LastClaimDateTime = Now.Date;
        MarkDirty();
        return rewards;
    }

    public PatchRewardData GetRewardData() => _patchConfig.Reward;

    public PatchState GetState() => _patchState;

    public TimeSpan GetTimeUntilDeactivate()
    {
        // MaxValue stands for no end: a one-time patch once bought, or another patch with a
        // negative ActiveTime. An unbought one-time patch falls through to the subtraction, where
        // the minimum date takes the result far below zero, so it counts as run out.
        if (_patchConfig.IsLimitedToOne ? IsPurchased() : _patchConfig.ActiveTime < 0)
        {
            return TimeSpan.MaxValue;
        }

        // Measured from the purchase day's midnight: an ActiveTime of 86400 bought at 18:00 leaves
        // 6 hours.
        return TimeSpan.FromSeconds(_patchConfig.ActiveTime) - (Now - _persistentData.LastPurchaseDateTime);
    }

    /// <summary>
    /// Each purchase resets the claim date to the minimum, which makes the first claim ready at
    /// once. With a cooldown of 86400, a claim made at 18:00 leaves 6 hours until the next.
    /// MaxValue keeps a one-time patch from ever being ready.
    /// </summary>
    public TimeSpan GetTimeUntilClaim() =>
        _patchConfig.IsLimitedToOne
            ? TimeSpan.MaxValue
            : TimeSpan.FromSeconds(_patchConfig.ClaimCooldown) - (Now - _persistentData.LastClaimDateTime);

    public bool IsReadyToClaim() => GetTimeUntilClaim() <= TimeSpan.Zero;

    public bool IsPurchased() => _persistentData.LastPurchaseDateTime > DateTime.MinValue;

    public bool IsActiveTimePassed() => GetTimeUntilDeactivate() <= TimeSpan.Zero;

    public int GetPendingClaimCount()
    {
        var cooldown = _patchConfig.ClaimCooldown;
        if (cooldown <= 0 || !HasAny(_patchConfig.Reward?.ClaimRewards))
        {
            return 0;
        }

        // Without accumulation missed periods are not added up: the answer is one claim or none.
        if (!_patchConfig.Accumulates || !IsPurchased())
        {
            return IsReadyToClaim() ? 1 : 0;
        }

        var purchase = _persistentData.LastPurchaseDateTime;
        // Periods are numbered from 0 at the purchase and capped at the last one paid for. With 7
        // daily claims, 3 days and 10 hours after the purchase date, nowIndex is min(3, 6) = 3.
        // With no claim since the purchase lastIndex is -1, so 4 are pending, the first day
        // included; after a claim that day it is 3, so none are.
        var nowIndex = Math.Min(PeriodIndex(Now, purchase, cooldown), GetTotalClaimsCount() - 1L);
        var lastClaim = _persistentData.LastClaimDateTime;
        var lastIndex = lastClaim >= purchase ? PeriodIndex(lastClaim, purchase, cooldown) : -1L;
        return (int)Math.Clamp(nowIndex - lastIndex, 0L, int.MaxValue);
    }

    public int GetTotalClaimsCount()
    {
        if (_patchConfig.IsLimitedToOne || _patchConfig.ActiveTime < 0)
        {
            return int.MaxValue;
        }

        // Only whole periods count, with at least one: 2592000 / 86400 gives 30, and 100000 /
        // 86400 gives 1. The cooldown test also keeps zero out of the division.
        return _patchConfig.ClaimCooldown <= 0 ? 1 : Math.Max(1, (int)(_patchConfig.ActiveTime / _patchConfig.ClaimCooldown));
    }

    public int GetActiveTimeInDays() => (int)(_patchConfig.ActiveTime / 86400f);

    public int GetRemainingActiveTimeInDays()
    {
        // An inactive patch reports its full configured length instead of the time left, which
        // would be negative once it has run out.
        if (_patchState == PatchState.Inactive)
        {
            return GetActiveTimeInDays();
        }

        var left = GetTimeUntilDeactivate();
        // Rounded down to whole days: a 30-day patch bought at 10:00 has 29 days and 14 hours left
        // and reports 29.
        return left == TimeSpan.MaxValue ? int.MaxValue : (int)left.TotalDays;
    }

    public void Dispose()
    {
        _disposable.Dispose();
        _secondTickSubscription?.Dispose();
        _secondTickSubscription = null;
    }

    protected abstract void OnInit();

    protected abstract void OnActivate();

    protected abstract void OnDeactivate();

    /// <summary>
    /// Rounds down, so a period begins exactly at its boundary: with a cooldown of 86400, 86399
    /// seconds give 0 and 86400 give 1.
    /// </summary>
    private static long PeriodIndex(DateTime time, DateTime start, int cooldown) => (long)Math.Floor((time - start).TotalSeconds / cooldown);

    private static bool HasAny(IReadOnlyList<IReward?>? rewards)
    {
        if (rewards is null)
        {
            return false;
        }

        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i] is not null)
            {
                return true;
            }
        }

        return false;
    }

    private IReward[] BuildClaimRewards(int count)
    {
        var source = _patchConfig.Reward?.ClaimRewards;
        if (source is null)
        {
            return [];
        }

        var rewards = new List<IReward>(source.Count);
        foreach (var reward in source)
        {
            if (reward is null)
            {
                continue;
            }

            // Several claims are paid as one reward of multiplied amount, so 3 claims of 50 become
            // 150. The clone keeps the multiplied amount out of the config's own reward, which
            // later claims read again; a single claim hands out the config's instance itself.
            if (count > 1)
            {
                var copy = reward.Clone();
                copy.SetAmount(reward.Amount * count);
                rewards.Add(copy);
            }
            else
            {
                rewards.Add(reward);
            }
        }

        return rewards.ToArray();
    }

    private void InheritOverriddenPatchState()
    {
        var overridden = _patchConfig.OverridePatch;
        // The takeover happens only while this patch has no record of its own, so later starts do
        // not overwrite newer dates with the old patch's.
        if (overridden is null || ReferenceEquals(overridden, _patchConfig) || _progressManager.HasKey(_key))
        {
            return;
        }

        // This instance serves only to read the old patch's save key. It gets its config, in case
        // the key is built from it, but no Init, which would activate it and register its product.
        var other = (Patch)_objectCreator.CreateInjectedInstance(overridden.OfferType);
        other._patchConfig = overridden;
        var otherKey = other.SAVE_KEY;
        if (string.IsNullOrEmpty(otherKey) || otherKey == SAVE_KEY)
        {
            return;
        }

        if (_progressManager.TryGetValue<PersistentData>(otherKey, out var old) && old is not null)
        {
            // The dates go into a new record, so the two patches do not share one object.
            _progressManager.SetValue(_key, new PersistentData { LastPurchaseDateTime = old.LastPurchaseDateTime, LastClaimDateTime = old.LastClaimDateTime });
        }
    }

    private bool TryGetValidInApp(out InAppConfig? product)
    {
        product = null;
        var reward = _patchConfig.Reward;
        // A reward that is not purchasable is a normal case and fails without a log entry; only a
        // purchasable one with an unusable product is reported below. True guarantees a non-null
        // product, which the callers rely on.
        if (reward is not { IsPurchasable: true })
        {
            return false;
        }

        var candidate = reward.InAppConfig;
        string? reason = null;
        if (candidate is null)
        {
            reason = "InAppConfig = null (InAppId из листа не найден среди InAppConfig)";
        }
        else if (candidate.StoreProduct is null)
        {
            reason = "у инаппа '" + candidate.Id?.Value + "' StoreProduct = null";
        }
        else if (string.IsNullOrEmpty(candidate.StoreProduct.SKUId))
        {
            reason = "у инаппа '" + candidate.Id?.Value + "' пустой SKUId";
        }

        if (reason is not null)
        {
            EngineLog.Error(InvalidProductMessage(reason), _patchConfig);
            return false;
        }

        product = candidate;
        return true;
    }

    private string InvalidProductMessage(string reason) =>
        "[Patch] " + _patchConfig.AssetName + " (Id " + _patchConfig.Id?.Value + ", " + GetType().Name + ", OnlineConfigId '" + _patchConfig.OnlineConfigId
        + "', placement '" + _patchConfig.Reward?.Placement + "'): " + reason + InvalidProductSuffix;

    private void Activate()
    {
        // A second call must not apply the effects or subscribe to the tick again; this is the
        // case when an active patch is bought once more.
        if (_isActive)
        {
            return;
        }

        _isActive = true;
        foreach (var effect in _patchConfig.PurchaseEffects)
        {
            if (effect is not null)
            {
                _effectManager.ApplyPersistent(effect);
            }
        }

        // Subscribed before the first update, because that update may call Deactivate, which has
        // to find the subscription to dispose it.
        _secondTickSubscription = _timeManager.SecondTickAction.AddListener(UpdateChangeState);
        UpdateChangeState();
        OnActivate();
    }

    private void Deactivate()
    {
        if (!_isActive)
        {
            return;
        }

        _isActive = false;
        // The state changes before the event, since bundle bonuses listening to it read GetState
        // at once to decide whether they are still active. The effects are still applied while the
        // listeners run.
        _patchState = PatchState.Inactive;
        ChangedAction.Invoke();
        _secondTickSubscription?.Dispose();
        _secondTickSubscription = null;
        foreach (var effect in _patchConfig.PurchaseEffects)
        {
            if (effect is not null)
            {
                _effectManager.Cancel(effect);
            }
        }

        OnDeactivate();
    }

    private void UpdateChangeState()
    {
        if (IsActiveTimePassed())
        {
            Deactivate();
            return;
        }

        _patchState = IsReadyToClaim() ? PatchState.ReadyToClaim : PatchState.Cooldown;
        ChangedAction.Invoke();
    }

    private void SetCurrentPurchaseDateTime()
    {
        _persistentData.LastPurchaseDateTime = Now.Date;
        // Forgetting the last claim opens the first claim of the new run immediately. Whatever the
        // old run still owes must therefore be taken before this call.
        _persistentData.LastClaimDateTime = DateTime.MinValue;
        MarkDirty();
    }

    private void MarkDirty() => _progressManager.SetDirty(_key);

    private void HandlePurchaseSuccess() => _ = CompletePurchase();

    /// <summary>
    /// Nothing awaits this task, so failures are caught and logged inside it; otherwise they would
    /// go unseen.
    /// </summary>
    private async Task CompletePurchase()
    {
        try
        {
            if (!_stateMachineInitialized)
            {
                await Awaitables.WaitUntil(() => _stateMachineInitialized);
            }

            // Must come before SetCurrentPurchaseDateTime, which overwrites the dates this amount
            // is worked out from. The result is empty for a first purchase or a patch still
            // running.
            var expired = TakeExpiredClaimRewards();
            var rewards = new List<IReward>();
            rewards.Merge(NonNull(_patchConfig.Reward?.PurchaseRewards));
            rewards.Merge(expired);
            string group;
            // The new dates and the staged rewards belong to one commit scope, so the purchase is
            // recorded together with what it grants.
            using (_progressManager.BeginCommitScope())
            {
                SetCurrentPurchaseDateTime();
                group = _rewardManager.StageRewards(_purchacePlacementTemp, rewards);
            }

            // Raised before Activate, so on a first purchase listeners still see the patch as
            // inactive.
            SuccessPurchase.Invoke(new PatchPurchaseSuccessData(_patchConfig, group));
            Activate();
            if (_isActive)
            {
                // A repurchase of an active patch moves its dates: tell the views now, not at the next tick.
                UpdateChangeState();
            }
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[Patch] Granting the purchase of " + _patchConfig + " failed: " + error.Message);
            EngineLog.Exception(error);
        }
    }

    private static IEnumerable<IReward> NonNull(IReadOnlyList<IReward?>? rewards)
    {
        if (rewards is null)
        {
            yield break;
        }

        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i] is { } reward)
            {
                yield return reward;
            }
        }
    }
}
