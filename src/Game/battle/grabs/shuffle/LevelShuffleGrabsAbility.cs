/*
 * Runs the paid shuffle and reports whether one is possible. Three flags decide that: a shuffle is
 * running, the wallet covers the price, a claw grab is under way. The listeners set up on
 * activation keep the last two current and raise the change event. TryShuffle owns the first and
 * goes through fixed stages: pay, lock and hide the claw, take the bodies out of the simulation,
 * await all hops, put the bodies back, show and unlock the claw. Each stage relies on the one
 * before, so their order matters.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Tweening;
using Game.Claw;
using Game.Conditions;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Grabs.Shuffle;

/// <summary>
/// Shuffles the machine for a price during a grab turn: the claw withdraws, every grab hops through random points
/// around a pivot, and the claw comes back. Main thread only.
/// </summary>
public class LevelShuffleGrabsAbility : Ability<GameUnit>, IGrabShuffle
{
    public const string WalletId = "meta";
    public const string Placement = "shuffle_grabs";

    private const float MinHopSeconds = 0.5f;
    private const float MaxHopSeconds = 1f;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>
    /// Without a wallet manager there is no wallet, the price never counts as covered and
    /// CanShuffle stays false.
    /// </summary>
    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject]
    private RandomSource? _random = null;

    private readonly List<IDisposable> _subscriptions = new();
    private readonly List<GameUnit> _grabs = new();
    private readonly List<Task> _hops = new();
    private bool _isShuffle;
    private bool _isEnoughCurrency;
    /// <summary>
    /// True from the claw control's start of a grab until the claw reports the grab finished.
    /// </summary>
    private bool _grabActive;

    /// <summary>Centre of the hop disc.</summary>
    public Transform? pivot;

    public float radius = 1f;

    /// <summary>Hops per grab: hop i runs while i is below it, so 2.5 gives 3 hops.</summary>
    public float count = 2f;

    /// <summary>The one item allowed to hop into the lower half of the disc.</summary>
    public ItemConfig? defaultItem;

    public CurrencyAmount costShuffle = new();

    /// <summary>Raised with the new can-shuffle state whenever one of its inputs changes.</summary>
    public DisposableAction<bool> CanShuffleChangedAction { get; } = new();

    /// <summary>Raised when a shuffle has finished.</summary>
    public DisposableAction TryShuffleAction { get; } = new();

    private Wallet? Wallet => _walletManager?.GetWallet(WalletId);

    public bool CanShuffle() => !_isShuffle && _isEnoughCurrency && !_grabActive;

    /// <summary>One shuffle when allowed; a refused payment leaves the machine and the flags as they were.</summary>
    public async Task TryShuffle()
    {
        if (!CanShuffle() || Wallet is not { } wallet)
        {
            return;
        }

        // Set before the payment and before the first await, so a second call made meanwhile fails
        // CanShuffle and cannot pay twice.
        _isShuffle = true;
        CanShuffleChangedAction.Invoke(false);
        if (!wallet.TryReduceCurrencyAmount(costShuffle, Placement))
        {
            _isShuffle = false;
            // The refusal may mean the stored flag is out of date, so it is read again from the
            // wallet before listeners are told.
            _isEnoughCurrency = wallet.IsEnoughCurrency(costShuffle);
            CanShuffleChangedAction.Invoke(CanShuffle());
            return;
        }

        var control = Lifetime.GetCached<ClawControlAbility>();
        var visibility = Lifetime.GetCached<ClawVisibility>();
        // Control stays blocked until the matching removal near the end, after the claw is visible
        // again, so the player cannot steer it during the shuffle.
        control?.AddDeactivator(this);
        if (visibility is not null)
        {
            var hide = visibility.HideTween();
            visibility.AddDeactivator(this);
            await hide.AwaitCompletion();
        }

        // Works on a copy because the method awaits several times while the spawner's set may
        // change; the same grabs that are switched off here are switched on again later.
        _grabs.Clear();
        if (_battle?.Get<LevelSpawnGrabsAbility>() is { } spawner)
        {
            foreach (var grab in spawner.Grabs)
            {
                _grabs.Add(grab);
            }
        }

        for (var i = 0; i < _grabs.Count; i++)
        {
            if (Body(_grabs[i]) is { } body)
            {
                // A simulated body would fall and collide while the tween moves its transform.
                body.Simulated = false;
            }
        }

        _hops.Clear();
        for (var i = 0; i < _grabs.Count; i++)
        {
            // Each call runs up to its first await and returns, so the grabs hop side by side.
            // With a count of 2 the whole stage lasts between 1 and 2 seconds, set by the slowest
            // grab.
            _hops.Add(Hop(_grabs[i]));
        }

        await Task.WhenAll(_hops);
        _hops.Clear();

        // Hops end inside the tween pass; the bodies are moved once the frame is out of the physics step.
        await Awaitables.NextFrame();
        for (var i = 0; i < _grabs.Count; i++)
        {
            if (Body(_grabs[i]) is { } body)
            {
                var position = _grabs[i].Transform.Position;
                // The tween moved only the transform, so the body is brought to the same place and
                // its old motion cleared before it is simulated again; otherwise it could resume
                // from its former position or speed.
                body.Position = new Vector2(position.X, position.Y);
                body.LinearVelocity = Vector2.Zero;
                body.AngularVelocity = 0f;
                body.Simulated = true;
            }
        }

        _grabs.Clear();
        if (visibility is not null)
        {
            visibility.RemoveDeactivator(this);
            await visibility.ShowTween().AwaitCompletion();
        }

        control?.RemoveDeactivator(this);
        // Cleared before the events, so a listener that calls CanShuffle or starts another shuffle
        // sees the finished state.
        _isShuffle = false;
        CanShuffleChangedAction.Invoke(_isEnoughCurrency && !_grabActive);
        TryShuffleAction.Invoke();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        // Activation can happen repeatedly; dropping the old listeners first keeps each event from
        // being handled twice.
        DropSubscriptions();
        if (Wallet is { } wallet)
        {
            _subscriptions.Add(wallet.ChangedAction.AddListener(() => OnCurrencyChanged(null)));
            OnCurrencyChanged(costShuffle.CurrencyConfig);
        }

        if (Lifetime.GetCached<ClawControlAbility>() is { } control)
        {
            _subscriptions.Add(control.StartGrabAction.AddListener(OnGrabStarted));
        }

        if (Lifetime.GetCached<ClawGrabAbility>() is { } grab)
        {
            _subscriptions.Add(grab.OnGrabFinish.AddListener(OnGrabFinished));
        }
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        DropSubscriptions();
        base.OnDeactivated();
    }

    private static Engine.Physics.Rigidbody2D? Body(GameUnit grab) => grab.GetAbility<PhysicsBodyAbility>()?.Body;

    private async Task Hop(GameUnit grab)
    {
        var random = _random ?? throw new InvalidOperationException("The shuffle has no random source.");
        // Read once per grab, so moving the pivot during a shuffle does not shift later hops.
        // Without a pivot the world origin is used.
        var center = pivot?.Position ?? Vector3.Zero;
        var item = grab.GetAbility<ContainItemAbility>()?.ItemConfig;
        for (var i = 0; i < count; i++)
        {
            var point = random.InsideUnitCircle() * radius;
            // Other items have the point mirrored into the upper half. With the pivot at (0, 2)
            // and a drawn point of (0.3, -0.6), they go to (0.3, 2.6) and the default item to
            // (0.3, 1.4).
            if (!ReferenceEquals(item, defaultItem))
            {
                point.Y = Math.Abs(point.Y);
            }

            var tween = grab.Transform
                .TweenPosition(new Vector3(center.X + point.X, center.Y + point.Y, 0f), random.Range(MinHopSeconds, MaxHopSeconds))
                .SetEase(Ease.InOutQuad);
            await tween.AwaitCompletion();
        }
    }

    private void OnCurrencyChanged(CurrencyConfig? currency)
    {
        // A null currency means that any may have changed and forces the check; a currency other
        // than the price's is ignored.
        if (Wallet is not { } wallet || (currency is not null && !ReferenceEquals(currency, costShuffle.CurrencyConfig)))
        {
            return;
        }

        var enough = wallet.IsEnoughCurrency(costShuffle);
        // Listeners hear only of a crossing of the price, not of each change in the balance.
        if (enough == _isEnoughCurrency)
        {
            return;
        }

        _isEnoughCurrency = enough;
        CanShuffleChangedAction.Invoke(!_isShuffle && _isEnoughCurrency && !_grabActive);
    }

    private void OnGrabStarted()
    {
        _grabActive = true;
        CanShuffleChangedAction.Invoke(false);
    }

    private void OnGrabFinished()
    {
        _grabActive = false;
        // The end of a grab does not by itself allow a shuffle: the price must be covered and none
        // may be running.
        CanShuffleChangedAction.Invoke(!_isShuffle && _isEnoughCurrency);
    }

    private void DropSubscriptions()
    {
        for (var i = 0; i < _subscriptions.Count; i++)
        {
            _subscriptions[i].Dispose();
        }

        _subscriptions.Clear();
    }
}
