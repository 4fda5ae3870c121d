/*
 * Stages rewards in a saved list and applies them through ReceiveRewardInstantly(RewardHandle),
 * which finds the receiver by the reward's Type, lets it apply the reward, then removes the handle
 * and remembers its id. Presenters are given only a group name; they read its handles with
 * GetStagedRewards and pass them back to that method. Until OnInitializationComplete sets
 * _readyToReceive and replays the list, the receive methods only stage. Receiver maps and saved
 * data load on first use, so staging also works before Initialize. A change to the list must be
 * followed by MarkDirty to reach the save.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Veltaro.Rewards;

/// <summary>
/// Routes rewards to their receivers and keeps the staged list under "Rewards", so a reward granted but not yet
/// applied survives a restart. Not ready until the start-up pipeline completes: then every staged handle is received
/// once, in staging order. Receivers and presenters are read from the container at set-up, since presenters in turn
/// receive through this manager.
/// </summary>
public sealed partial class RewardManager(DiContainer container) : IRewardManager, IInitializableAsync
{
    /// <summary>The progress key of the staged rewards.</summary>
    public const string SaveKey = "Rewards";

    /// <summary>
    /// Reused between passes and filled only while ReceiveStagedRewardsInstantly runs, so that pass
    /// must not be nested.
    /// </summary>
    private readonly List<RewardHandle> _reReceipt = new();

    // Ids of staged handles received in this process. A presenter still holding one (a particle landing after the
    // start-up re-receipt took its handle) must not apply it a second time.
    private readonly HashSet<string> _received = new(StringComparer.Ordinal);
    /// <summary>
    /// The three maps are set together by BuildMaps, which tests only this one to tell whether they
    /// exist.
    /// </summary>
    private Dictionary<Type, IInstantRewardReceiver>? _instantReceivers;
    private Dictionary<Type, IStagableRewardReceiver>? _stagableReceivers;
    private Dictionary<Type, IStagedRewardReceiver>? _stagedReceivers;
    private PersistentData? _persistentData;
    private IDisposable? _initializationSubscription;
    private bool _readyToReceive;

    /// <summary>Whether the start-up pipeline has completed, so rewards are applied rather than kept staged.</summary>
    public bool IsReady => _readyToReceive;

    /// <summary>
    /// Looked up on each use; when none is bound, the staged list lives in memory only and
    /// MarkDirty does nothing.
    /// </summary>
    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    private List<RewardHandle> Staged => Data.StagedRewards;

    // Also read on first use: a reward may be staged before the start-up task that sets this manager up.
    private PersistentData Data
    {
        get
        {
            if (_persistentData is null)
            {
                _persistentData = Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
                // A loaded record can carry a null list, and the rest of the class uses Staged
                // without checking.
                _persistentData.StagedRewards ??= new List<RewardHandle>();
            }

            return _persistentData;
        }
    }

    public Task Initialize()
    {
        // Building the maps now makes a duplicate binding fail at set-up, if nothing was staged
        // earlier, instead of at the first reward.
        BuildMaps();
        _ = Data;
        // A repeated Initialize replaces the subscription, so completion is not handled twice.
        _initializationSubscription?.Dispose();
        // This callback is the only way to readiness: with no initialization manager bound,
        // rewards stay staged.
        _initializationSubscription = container.TryResolve<IInitializationManager>()?.OnComplete.AddListener(() => OnInitializationComplete());
        return Task.CompletedTask;
    }

    public void StageReward(RewardHandle handle)
    {
        Staged.Add(handle);
        MarkDirty();
    }

    public void RemoveStagedReward(Placement? placement, IReward reward, string? group = null)
    {
        // Placement and reward match by reference, so an equal copy, or the object a restart
        // loaded for the same reward, is not removed. A null placement matches handles staged
        // without one, and an empty group is compared as text, unlike a null one.
        var removed = Staged.RemoveAll(h => ReferenceEquals(h.Placement, placement) && ReferenceEquals(h.Reward, reward)
            && (group is null || string.Equals(h.Group, group, StringComparison.Ordinal)));
        if (removed > 0)
        {
            MarkDirty();
        }
    }

    public string StageReward(Placement? placement, IReward reward, string? group = null)
    {
        ArgumentNullException.ThrowIfNull(reward);
        group = ValidateGroup(group);
        var handle = new RewardHandle(NewId(), group, placement, reward);
        Staged.Add(handle);
        MarkDirty();
        // Runs once the handle is in the list, so the receiver finds it already staged. A type
        // without a stagable receiver is normal and is not reported.
        if (StagableReceivers.TryGetValue(reward.Type, out var stagable))
        {
            stagable.OnStaged(handle, group);
        }

        return group;
    }

    public string StageRewards(Placement? placement, IEnumerable<IReward> rewards, string? group = null)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // Fixed before the loop so that the rewards share one group; otherwise StageReward would
        // make a new one for each. An empty sequence still returns a group, with nothing in it.
        group = ValidateGroup(group);
        foreach (var reward in rewards)
        {
            StageReward(placement, reward, group);
        }

        return group;
    }

    public void ReceiveRewardInstantly(RewardHandle handle)
    {
        // Comes before the readiness test and the receiver lookup, so a late second receipt of a
        // staged handle ends quietly.
        if (_received.Contains(handle.Id))
        {
            return;
        }

        if (!_readyToReceive)
        {
            // A presenter that finishes before readiness receives handles still staged: each id stands once.
            if (IndexOf(handle.Id) < 0)
            {
                Staged.Add(handle);
            }

            MarkDirty();
            return;
        }

        // Both this check and the lookup below throw before anything changes, so a handle that
        // cannot be routed stays staged.
        var type = handle.Reward?.Type ?? throw new ArgumentException("The handle " + handle.Id + " holds no reward.", nameof(handle));
        if (!InstantReceivers.TryGetValue(type, out var receiver))
        {
            throw new KeyNotFoundException("No instant reward receiver is bound for " + type.FullName + ".");
        }

        // Applied before it is unstaged: if the receiver throws, the handle stays in the list and
        // is tried again at the next start.
        receiver.Receive(handle);
        // Searched only after the receiver has run, since a receiver that stages or removes
        // rewards would shift an index taken earlier.
        var index = IndexOf(handle.Id);
        if (index >= 0)
        {
            Staged.RemoveAt(index);
            // Only handles that were staged are remembered; a handle that never was in the list
            // can be applied again by passing it again.
            _received.Add(handle.Id);
            MarkDirty();
        }
    }

    public void ReceiveRewardInstantly(Placement? placement, IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (!_readyToReceive)
        {
            StageReward(placement, reward);
            return;
        }

        // The new id is in no list, so this receipt removes nothing and leaves the save untouched
        // by this class.
        ReceiveRewardInstantly(new RewardHandle(NewId(), NewId(), placement, reward));
    }

    public void ReceiveRewardsInstantly(IEnumerable<RewardHandle> handles)
    {
        ArgumentNullException.ThrowIfNull(handles);
        // Pass a snapshot, not the direct result of GetStagedRewards, because each receipt removes
        // a handle from the list being read.
        foreach (var handle in handles)
        {
            ReceiveRewardInstantly(handle);
        }
    }

    public void ReceiveRewardsInstantly(Placement? placement, IEnumerable<IReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!_readyToReceive)
        {
            StageRewards(placement, rewards);
            return;
        }

        foreach (var reward in rewards)
        {
            ReceiveRewardInstantly(placement, reward);
        }
    }

    public void ReceiveStagedRewardsInstantly()
    {
        // Each receipt removes its handle from the live list, so the pass runs over a copy.
        _reReceipt.Clear();
        // Handles staged by receivers during the pass are not in the copy and wait for a later
        // receipt.
        _reReceipt.AddRange(Staged);
        try
        {
            foreach (var handle in _reReceipt)
            {
                // One faulty reward must not keep every later one from the player, start after start.
                try
                {
                    ReceiveRewardInstantly(handle);
                }
                catch (Exception error) when (error is not OutOfMemoryException)
                {
                    EngineLog.Error("[RewardManager] The staged reward " + handle.Id + " (" + handle.Reward?.GetType().Name
                        + " \"" + handle.Reward?.Id + "\") failed to apply and stays staged: " + error.Message);
                    EngineLog.Exception(error);
                }
            }
        }
        finally
        {
            // Lets go of the reward objects once the pass ends, even when it ends in an exception.
            _reReceipt.Clear();
        }
    }

    public void ReceiveStagedRewards<TReceiver>(string group)
        where TReceiver : IDefaultStagedRewardReceiver =>
        Presenter<TReceiver>().Receive(group);

    public void ReceiveStagedRewards<TReceiver, TPayload>(string group, TPayload payload)
        where TReceiver : IPayloadStagedRewardReceiver<TPayload> =>
        Presenter<TReceiver>().Receive(group, payload);

    public void StageAndReceiveReward<TReceiver>(Placement? placement, IReward reward, string? group = null)
        where TReceiver : IDefaultStagedRewardReceiver
    {
        group = StageReward(placement, reward, ValidateGroup(group));
        // The presenter looks the handles up by group, so staging has to come first. If no such
        // presenter is bound this throws, and the reward remains staged.
        ReceiveStagedRewards<TReceiver>(group);
    }

    public void StageAndReceiveRewards<TReceiver>(Placement? placement, IEnumerable<IReward> rewards, string? group = null)
        where TReceiver : IDefaultStagedRewardReceiver
    {
        group = StageRewards(placement, rewards, ValidateGroup(group));
        ReceiveStagedRewards<TReceiver>(group);
    }

    public void StageAndReceiveRewards<TReceiver, TPayload>(Placement? placement, IEnumerable<IReward> rewards, TPayload payload, string? group = null)
        where TReceiver : IPayloadStagedRewardReceiver<TPayload>
    {
        // Returns the group actually used, which the presenter needs when the caller gave none.
        group = StageRewards(placement, rewards, ValidateGroup(group));
        ReceiveStagedRewards<TReceiver, TPayload>(group, payload);
    }

    public IEnumerable<RewardHandle> GetStagedRewards(string group)
    {
        var staged = Staged;
        // Indexing the live list tolerates changes but can skip entries: with handles a and b,
        // receiving a moves b to index 0 while i goes on to 1, and b is never returned.
        for (var i = 0; i < staged.Count; i++)
        {
            if (string.Equals(staged[i].Group, group, StringComparison.Ordinal))
            {
                yield return staged[i];
            }
        }
    }

    private static string NewId() => Guid.NewGuid().ToString("D");

    private static string ValidateGroup(string? group) => string.IsNullOrEmpty(group) ? NewId() : group;

    private Dictionary<Type, IInstantRewardReceiver> InstantReceivers
    {
        get
        {
            BuildMaps();
            return _instantReceivers!;
        }
    }

    private Dictionary<Type, IStagableRewardReceiver> StagableReceivers
    {
        get
        {
            BuildMaps();
            return _stagableReceivers!;
        }
    }

    private T Presenter<T>()
        where T : IStagedRewardReceiver
    {
        BuildMaps();
        // The key is the presenter's concrete class, so asking by an interface or base class finds
        // nothing and throws.
        return _stagedReceivers!.TryGetValue(typeof(T), out var presenter)
            ? (T)presenter
            : throw new KeyNotFoundException("No reward presenter is bound as " + typeof(T).FullName + ".");
    }

    // Two receivers of one type (or two presenters of one class) are a binding fault: Add refuses the second.
    private void BuildMaps()
    {
        if (_instantReceivers is not null)
        {
            return;
        }

        // Filled as locals and stored together at the end, so an exception on the way leaves the
        // fields null and the next use builds them again.
        var instant = new Dictionary<Type, IInstantRewardReceiver>();
        foreach (var receiver in container.ResolveAll<IInstantRewardReceiver>())
        {
            // Keyed by the type the receiver declares, which has to equal the reward's Type
            // exactly; a receiver for a base class does not serve derived rewards.
            instant.Add(receiver.RewardType, receiver);
        }

        var stagable = new Dictionary<Type, IStagableRewardReceiver>();
        foreach (var receiver in container.ResolveAll<IStagableRewardReceiver>())
        {
            stagable.Add(receiver.RewardType, receiver);
        }

        var presenters = new Dictionary<Type, IStagedRewardReceiver>();
        foreach (var presenter in container.ResolveAll<IStagedRewardReceiver>())
        {
            presenters.Add(presenter.GetType(), presenter);
        }

        (_instantReceivers, _stagableReceivers, _stagedReceivers) = (instant, stagable, presenters);
    }

    /// <summary>
    /// Gives the first position with that id, or -1; any change to the list makes the result stale.
    /// </summary>
    private int IndexOf(string id)
    {
        var staged = Staged;
        for (var i = 0; i < staged.Count; i++)
        {
            if (string.Equals(staged[i].Id, id, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private void OnInitializationComplete()
    {
        // Dropped first so that a later completion signal does not start a second replay.
        _initializationSubscription?.Dispose();
        _initializationSubscription = null;
        // Must be set before the replay: while it is false, ReceiveRewardInstantly would find each
        // handle already staged and leave it there unapplied.
        _readyToReceive = true;
        ReceiveStagedRewardsInstantly();
    }

    private void MarkDirty() => Progress?.SetDirty(SaveKey);
}
