/*
 * Runs paid openings of a loot box and announces them. Init stores the data, prepares the
 * generator, registers the purchasers by type and picks the current one, so it must run before any
 * opening. A purchaser's availability event leads back to UpdatePurchasersQueue, which chooses
 * again and raises OnBoxChanged. Both public ways to open meet in the private Open, which hands
 * payment to the purchaser; its callbacks lead to Opened, which gathers rewards, reports analytics
 * and calls onSuccess, or to Failed.
 */
using System;
using System.Collections.Generic;
using Engine.Logging;
using Game.Shop;
using Game.Utility;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>
/// A live box over its data: the first available purchaser of the queue is current and pays for an opening, after
/// which the box hands over either the rewards registered for the purchase reason or one draw per box opened.
/// </summary>
public abstract class LootBox : ILootBox
{
    /// <summary>
    /// Holds purchasers from both lists of the data, keyed by exact runtime type.
    /// </summary>
    private readonly Dictionary<Type, ILootBoxPurchaser> _purchasersByType = new();
    /// <summary>
    /// Only these compete to be current, in the order of the data; the first entry is also the
    /// fallback.
    /// </summary>
    private readonly List<ILootBoxPurchaser> _queue = new();
    private readonly IObjectCreator _objectCreator;
    private readonly ICostManager _costManager;
    private readonly ILootBoxShell _shell;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly ILootBoxRewardOverrideManager _rewardOverrideManager;
    /// <summary>
    /// Lends the list that carries one opening's rewards; Opened must return it.
    /// </summary>
    private readonly RewardListPool _lists;
    private LootBoxData? _data;
    private ILootBoxPurchaser? _currentPurchaser;

    /// <inheritdoc />
    public LootBoxData Data => _data ?? throw new InvalidOperationException("The loot box was not initialised.");

    /// <inheritdoc />
    public int Count => _currentPurchaser?.AvailableCount ?? 0;

    /// <inheritdoc />
    public bool IsAvailable => _currentPurchaser?.IsAvailable() ?? false;

    /// <inheritdoc />
    public int AvailableUseCount => _currentPurchaser?.AvailableUseCount ?? 0;

    /// <inheritdoc />
    public string? PurchaseReason => _currentPurchaser?.PurchaseReason;

    /// <inheritdoc />
    public ICost? Cost => _currentPurchaser?.Cost;

    /// <summary>The purchaser an opening pays through now; null only for a box without purchasers.</summary>
    public ILootBoxPurchaser? CurrentPurchaser => _currentPurchaser;

    /// <inheritdoc />
    public IBoxRewardGenerator RewardGenerator =>
        Data.RewardGeneratorConfig?.RewardGenerator ?? throw new InvalidOperationException("The loot box " + Data.Id + " has no reward generator.");

    /// <inheritdoc />
    public DisposableAction OnBoxChanged { get; } = new();

    /// <inheritdoc />
    public DisposableAction OnBoxOpened { get; } = new();

    protected LootBox(
        IObjectCreator objectCreator,
        ICostManager costManager,
        ILootBoxShell shell,
        IAnalyticsManager analyticsManager,
        ILootBoxRewardOverrideManager rewardOverrideManager,
        RewardListPool lists)
    {
        _objectCreator = objectCreator;
        _costManager = costManager;
        _shell = shell;
        _analyticsManager = analyticsManager;
        _rewardOverrideManager = rewardOverrideManager;
        _lists = lists;
    }

    /// <summary>Called once by the pool.</summary>
    public void Init(LootBoxData data)
    {
        // Stored first, because RewardGenerator and Enter read it through Data, which throws while
        // the field is null.
        _data = data ?? throw new ArgumentNullException(nameof(data));
        var generator = RewardGenerator;
        // Services go in before Initialize, so that the config's set-up can already rely on an
        // injected generator.
        _objectCreator.InjectInstance(generator);
        data.RewardGeneratorConfig?.Initialize();
        generator.OnChanged.AddListener(() =>
        {
            OnBoxOpened.Invoke();
            OnBoxChanged.Invoke();
        });

        Enter(data.PurchasersQueue, _queue);
        // Without a queue these purchasers never become current; they are reached by type, through
        // TryOpen or TryGetPurchaser. A kind already entered from the queue is refused here.
        Enter(data.AnotherPurchasers, null);
        // Picks the first current purchaser. Until this runs, Count is 0, Cost is null and Open
        // fails.
        UpdatePurchasersQueue();
    }

    /// <inheritdoc />
    public void Open(string place, Action<Placement, IReadOnlyList<IReward>> onSuccess, Action? onFailure = null, Action? onCancel = null)
    {
        if (_currentPurchaser is null)
        {
            EngineLog.Error("[LootBox] The loot box " + _data?.Id + " has no purchaser to open with.");
            onFailure?.Invoke();
            return;
        }

        Open(_currentPurchaser, place, onSuccess, onFailure, onCancel);
    }

    /// <inheritdoc />
    public bool TryOpen<T>(string place, Action<Placement, IReadOnlyList<IReward>> onSuccess, Action? onFailure = null, Action? onCancel = null)
        where T : ILootBoxPurchaser
    {
        // The lookup needs the concrete class: asking for a base type or interface finds nothing
        // and returns false without calling any callback.
        if (!_purchasersByType.TryGetValue(typeof(T), out var purchaser))
        {
            return false;
        }

        Open(purchaser, place, onSuccess, onFailure, onCancel);
        // True means the purchaser exists and was asked to pay, not that the box opened; the
        // callbacks tell the outcome.
        return true;
    }

    /// <inheritdoc />
    public bool TryGetPurchaser(Type type, out ILootBoxPurchaser? purchaser) => _purchasersByType.TryGetValue(type, out purchaser);

    /// <inheritdoc />
    public bool TryGetPurchaser<T>(out T? purchaser)
        where T : class, ILootBoxPurchaser
    {
        purchaser = _purchasersByType.TryGetValue(typeof(T), out var found) ? (T)found : null;
        return purchaser is not null;
    }

    /// <summary>
    /// Injects, initialises and registers each purchaser, and adds it to the queue if one is given.
    /// A faulty entry is logged and skipped, so the rest of the box still works.
    /// </summary>
    private void Enter(IReadOnlyList<ILootBoxPurchaser?> purchasers, List<ILootBoxPurchaser>? queue)
    {
        var data = Data;
        foreach (var purchaser in purchasers)
        {
            if (purchaser is null)
            {
                EngineLog.Error("[LootBox] The loot box " + data.Id + " lists a purchaser of no known kind; it is left out.");
                continue;
            }

            // One purchaser per kind: the kind is how buttons and conditions find it, and two of one kind would
            // share a save key.
            if (_purchasersByType.ContainsKey(purchaser.GetType()))
            {
                EngineLog.Error("[LootBox] The loot box " + data.Id + " lists a second " + purchaser.GetType().Name + "; the first is kept.");
                continue;
            }

            _objectCreator.InjectInstance(purchaser);
            purchaser.Initialize(data);
            purchaser.AddAvailableListener(UpdatePurchasersQueue);
            _purchasersByType.Add(purchaser.GetType(), purchaser);
            queue?.Add(purchaser);
        }
    }

    /// <summary>
    /// Takes the first available purchaser in queue order. With three queued and only the last two
    /// available, the second wins; with none available, the first stays current so the box still
    /// has a cost to show. OnBoxChanged is raised even if the choice is the same.
    /// </summary>
    private void UpdatePurchasersQueue()
    {
        ILootBoxPurchaser? current = null;
        foreach (var purchaser in _queue)
        {
            if (purchaser.IsAvailable())
            {
                current = purchaser;
                break;
            }
        }

        _currentPurchaser = current ?? (_queue.Count > 0 ? _queue[0] : null);
        OnBoxChanged.Invoke();
    }

    private void Open(ILootBoxPurchaser purchaser, string place, Action<Placement, IReadOnlyList<IReward>> onSuccess, Action? onFailure, Action? onCancel)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        // Read before paying, since the payment may change what the purchaser has available; this
        // count decides how many rewards are drawn.
        var count = purchaser.AvailableCount;
        var reason = purchaser.PurchaseReason;
        var placement = new Placement(place, reason);
        purchaser.Purchase(placement, () => Opened(purchaser, placement, count, onSuccess), () => Failed(purchaser, onFailure), onCancel);
    }

    private void Opened(ILootBoxPurchaser purchaser, Placement placement, int count, Action<Placement, IReadOnlyList<IReward>> onSuccess)
    {
        // The list is on loan and goes back in the finally block, even if a callback throws. An
        // onSuccess handler that needs the rewards later must copy them.
        var rewards = _lists.Get();
        try
        {
            // Fixed rewards replace the whole opening, whatever the count, and are used up by it.
            // Otherwise a count of 3 calls the generator three times.
            if (_rewardOverrideManager.TryConsume(purchaser.PurchaseReason, out var fixedRewards))
            {
                rewards.AddRange(fixedRewards!);
            }
            else
            {
                var generator = RewardGenerator;
                for (var i = 0; i < count; i++)
                {
                    rewards.Add(generator.Generate());
                }
            }

            var cost = purchaser.Cost;
            ShopAnalytics.ReportShopBought(_analyticsManager, _costManager, LootBoxData.AnalyticsCategory + "_box_" + ShopAnalytics.EntityId(Data.Id), LootBoxData.AnalyticsCategory, cost);
            ShopAnalytics.ReportOpenChest(_analyticsManager, _costManager, count, cost);
            // Listeners of both events run before onSuccess, so they react before the caller
            // receives the rewards.
            OnBoxOpened.Invoke();
            OnBoxChanged.Invoke();
            onSuccess(placement, rewards);
        }
        finally
        {
            _lists.Return(rewards);
        }
    }

    /// <summary>
    /// A null cost also counts as not being a currency price, so the toast is shown for it too.
    /// </summary>
    private void Failed(ILootBoxPurchaser purchaser, Action? onFailure)
    {
        // A currency price's own rule chain has spoken already; every other kind is told here.
        if (purchaser.Cost is not CurrencyCost)
        {
            _shell.ShowMessage(LocalizedStringLookup.NotEnoughCurrency.Value);
        }

        onFailure?.Invoke();
    }
}
