/*
 * Connects configured records with the live objects that do the work. Initialize builds the
 * patches first and the bundle bonuses second, because a bonus is given the live patches it
 * depends on. Calls for one record go through Find to its Patch or PatchBundleBonus, and a null or
 * unknown record gives a default or no action. ClaimAll and ClaimExpiredRewards instead walk all
 * records and show what they collect in one rewards window. Each object's change event is passed
 * on through the manager's ChangedAction. The manager owns the objects it creates and disposes
 * them with itself.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;
using Scripts.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Initialization;
using Veltaro.Rewards;

namespace Game.Offers;

/// <summary>
/// Creates one patch per configured record and one bundle bonus per configured bonus at start-up, forwards their
/// changes, and claims across them. Main thread only.
/// </summary>
public sealed class PatchManager(IConfigProvider configProvider, IObjectCreator objectCreator, IOfferShell shell)
    : IPatchManager, IInitializableAsync, IDisposable
{
    /// <summary>
    /// Keys are compared by reference, so two separate records stay apart even if their contents
    /// match, and a lookup needs the very instance that was configured.
    /// </summary>
    private readonly Dictionary<PatchConfig, Patch> _patches = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds the same records as the dictionary in configured order, which decides the order of
    /// listing and of claiming. Both must be extended together, as the loops index the dictionary
    /// without a check.
    /// </summary>
    private readonly List<PatchConfig> _patchConfigs = new();
    private readonly Dictionary<PatchBundleBonusConfig, PatchBundleBonus> _bundleBonuses = new(ReferenceEqualityComparer.Instance);
    private readonly List<PatchBundleBonusConfig> _bundleBonusConfigs = new();
    private readonly CompositeDisposable _disposable = new();
    private PatchManagerConfig _patchManagerConfig = new();

    public DisposableAction ChangedAction { get; } = new();

    public Task Initialize()
    {
        // Without a configured record the manager runs on a default PatchManagerConfig, so the
        // loops below need no null test for it.
        _patchManagerConfig = configProvider.TryGet<PatchManagerConfig>(out var found) && found is not null ? found : new PatchManagerConfig();
        foreach (var config in _patchManagerConfig.PatchConfigs)
        {
            // One patch per record: a record listed twice keeps its first patch.
            if (config is null || _patches.ContainsKey(config))
            {
                continue;
            }

            var patch = (Patch)objectCreator.CreateInjectedInstance(config.OfferType);
            // Init comes before the listener, so changes raised while a saved patch resumes are
            // not forwarded.
            patch.Init(config);
            patch.ChangedAction.AddListener(ChangedAction.Invoke).AddTo(_disposable);
            _patches.Add(config, patch);
            _patchConfigs.Add(config);
        }

        if (_patchManagerConfig.BundleBonusConfigs is { } bonuses)
        {
            foreach (var config in bonuses)
            {
                if (config is null || _bundleBonuses.ContainsKey(config))
                {
                    continue;
                }

                var bonus = objectCreator.CreateInjectedInstance<PatchBundleBonus>();
                // Needs the finished patch dictionary, since ResolveRequired looks the patches up
                // there; patches created after this point would be reported as missing.
                bonus.Init(config, ResolveRequired(config));
                bonus.ChangedAction.AddListener(ChangedAction.Invoke).AddTo(_disposable);
                _bundleBonuses.Add(config, bonus);
                _bundleBonusConfigs.Add(config);
            }
        }

        return Task.CompletedTask;
    }

    public IEnumerable<PatchConfig> GetPatchConfigs() => _patchConfigs;

    public PatchRewardData? GetRewardData(PatchConfig patch) => Find(patch)?.GetRewardData();

    public PatchState GetState(PatchConfig patch) => Find(patch)?.GetState() ?? PatchState.Inactive;

    public TimeSpan GetTimeUntilDeactivate(PatchConfig patch) => Find(patch)?.GetTimeUntilDeactivate() ?? TimeSpan.Zero;

    public TimeSpan GetTimeUntilClaim(PatchConfig patch) => Find(patch)?.GetTimeUntilClaim() ?? TimeSpan.Zero;

    /// <summary>
    /// Reads the states kept by the objects and does no time calculation of its own, so a claim
    /// that has just come due shows after the next second tick.
    /// </summary>
    public bool IsReadyAnyPatches()
    {
        foreach (var config in _patchConfigs)
        {
            if (_patches[config].GetState() == PatchState.ReadyToClaim)
            {
                return true;
            }
        }

        foreach (var config in _bundleBonusConfigs)
        {
            if (_bundleBonuses[config].GetState() == PatchState.ReadyToClaim)
            {
                return true;
            }
        }

        return false;
    }

    public void Purchase(PatchConfig patch, Placement placement) => Find(patch)?.Purchase(placement);

    public void ForceActivate(PatchConfig patch) => Find(patch)?.ForceActivate();

    public void Claim(PatchConfig patch, Placement placement) => Find(patch)?.Claim(placement);

    public void ClaimAll(Placement placement)
    {
        var rewards = new List<IReward>();
        foreach (var config in _patchConfigs)
        {
            var patch = _patches[config];
            // The check is needed here because GetClaimRewardsAndSetCooldown pays at least one
            // claim whatever the state.
            if (patch.GetState() == PatchState.ReadyToClaim)
            {
                rewards.AddRange(patch.GetClaimRewardsAndSetCooldown());
            }
        }

        foreach (var config in _bundleBonusConfigs)
        {
            // No state check is needed, since TakeClaimRewards returns an empty array unless the
            // bonus is ready. Patches claimed above moved to Cooldown, which still counts as
            // active, so their bonus remains claimable in the same pass.
            rewards.AddRange(_bundleBonuses[config].TakeClaimRewards());
        }

        // With nothing collected, no rewards window opens.
        if (rewards.Count > 0)
        {
            shell.ReceiveInRewardsWindow(placement, rewards);
        }
    }

    public void ClaimExpiredRewards(Placement placement)
    {
        var rewards = new List<IReward>();
        foreach (var config in _patchConfigs)
        {
            // Each patch decides for itself: one that is unbought, still running or owing nothing
            // returns an empty array.
            rewards.Merge(_patches[config].TakeExpiredClaimRewards());
        }

        if (rewards.Count > 0)
        {
            shell.ReceiveInRewardsWindow(placement, rewards);
        }
    }

    public void ChangedActionAddListener(PatchConfig patch, Action callback, IGroupedDisposable group)
    {
        // For an unknown record nothing is subscribed and the group stays as it was. Otherwise the
        // subscription lives as long as the caller's group, not the manager.
        if (Find(patch) is { } found)
        {
            found.ChangedAction.AddListener(callback).AddTo(group);
        }
    }

    public void SuccessPurchaseAddListener(PatchConfig patch, Action<PatchPurchaseSuccessData> callback, IGroupedDisposable group)
    {
        if (Find(patch) is { } found)
        {
            found.SuccessPurchase.AddListener(callback).AddTo(group);
        }
    }

    public int GetActiveTimeInDays(PatchConfig patch) => Find(patch)?.GetActiveTimeInDays() ?? 0;

    public int GetRemainingActiveTimeInDays(PatchConfig patch) => Find(patch)?.GetRemainingActiveTimeInDays() ?? 0;

    public int GetPendingClaimCount(PatchConfig patch) => Find(patch)?.GetPendingClaimCount() ?? 0;

    public IEnumerable<PatchBundleBonusConfig> GetBundleBonusConfigs() => _bundleBonusConfigs;

    public PatchState GetState(PatchBundleBonusConfig bonus) => Find(bonus)?.GetState() ?? PatchState.Inactive;

    public TimeSpan GetTimeUntilClaim(PatchBundleBonusConfig bonus) => Find(bonus)?.GetTimeUntilClaim() ?? TimeSpan.Zero;

    public int GetActiveRequiredPatchesCount(PatchBundleBonusConfig bonus) => Find(bonus)?.GetActiveRequiredPatchesCount() ?? 0;

    public void Claim(PatchBundleBonusConfig bonus, Placement placement) => Find(bonus)?.Claim(placement);

    public void ChangedActionAddListener(PatchBundleBonusConfig bonus, Action callback, IGroupedDisposable group)
    {
        if (Find(bonus) is { } found)
        {
            found.ChangedAction.AddListener(callback).AddTo(group);
        }
    }

    /// <summary>The live patch of a record; null when the manager does not know it.</summary>
    public Patch? Find(PatchConfig? patch) => patch is not null && _patches.TryGetValue(patch, out var found) ? found : null;

    public void Dispose()
    {
        // Drops the manager's own forwarding first, then lets each patch and bonus release its
        // subscriptions to the tick and the shell or patches.
        _disposable.Dispose();
        foreach (var patch in _patches.Values)
        {
            patch.Dispose();
        }

        foreach (var bonus in _bundleBonuses.Values)
        {
            bonus.Dispose();
        }
    }

    private PatchBundleBonus? Find(PatchBundleBonusConfig? bonus) => bonus is not null && _bundleBonuses.TryGetValue(bonus, out var found) ? found : null;

    /// <summary>
    /// Returns either the live patches for all required records or an empty list, never a part of
    /// them. An empty or null RequiredPatches also gives an empty list, without a warning.
    /// </summary>
    private List<Patch> ResolveRequired(PatchBundleBonusConfig config)
    {
        var list = new List<Patch>();
        var required = config.RequiredPatches ?? [];
        var all = true;
        foreach (var patchConfig in required)
        {
            // A null entry counts as missing too. The loop goes on after a miss, so each missing
            // patch gets its own warning.
            if (Find(patchConfig) is { } patch)
            {
                list.Add(patch);
                continue;
            }

            all = false;
            EngineLog.Warning("[PatchManager] " + config.AssetName + ": патч " + (patchConfig?.AssetName ?? "null") + " не найден в PatchConfigs — бонус не активируется");
        }

        // A bonus missing one of its patches never becomes active.
        if (!all)
        {
            // If one of three required patches is missing, the two found would by themselves
            // satisfy IsBundleActive and grant the bonus too early. The empty list makes that test
            // fail every time.
            list.Clear();
        }

        return list;
    }
}
