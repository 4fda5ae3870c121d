/*
 * Runs a paid shuffle of a level's grabs on a headless world and checks payment, movement, physics
 * and the can-shuffle events together. A test fills the world and the wallet, then calls Build,
 * which wires the ability to that wallet and records its events in _changes and _finished. The
 * shuffle is started through OnMainThread so that its continuations land in the host's queue, and
 * RunUntil pumps frames until the task ends. Wallet money has to be added before Build where the
 * test expects an initial true event.
 */
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Game.Grabs.Shuffle;
using Game.Units;
using NSubstitute;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Grabs.Shuffle;

public sealed class GrabShuffleTests : System.IDisposable
{
    private const float PivotY = -2f;

    private readonly GrabWorld _world = new();
    private readonly Wallet _wallet = new("meta");
    private readonly List<bool> _changes = new();
    private int _finished;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(2.5f, 12, 7)] // still affordable afterwards
    [InlineData(0f, 5, 0)] // no hops, still paid; the payment itself turns the state off
    public void A_paid_shuffle_hops_every_grab_above_the_pivot_and_restarts_physics(float count, long gold, long left)
    {
        const long cost = 5;
        var grabs = _world.Fill(_world.Stone, 4);
        // The four stones come first in the list, so GetRange(0, 4) below picks them alone. The
        // two pebbles are the default item and are exempt from the height check.
        grabs.AddRange(_world.Fill(_world.Pebble, 2));
        _wallet.IncreaseCurrencyAmount(new CurrencyAmount(_world.Gold, gold), "test");
        var shuffle = Build(count, cost);
        // The listener is attached while the unit is being built, so the ability's first
        // evaluation is already recorded here.
        Assert.Equal([true], _changes);

        var task = OnMainThread(shuffle.TryShuffle);
        // No frame has run yet: the state is off, the price is gone and the bodies are frozen as
        // soon as the call returns its task.
        Assert.False(shuffle.CanShuffle());
        Assert.Equal(left, _wallet.GetCurrencyAmount(_world.Gold));
        Assert.All(grabs, g => Assert.False(g.GetAbility<PhysicsBodyAbility>()!.Body!.Simulated));
        RunUntil(task);
        _world.Host.RunFrame();

        Assert.Equal(1, _finished);
        Assert.All(grabs, g => Assert.True(g.GetAbility<PhysicsBodyAbility>()!.Body!.Simulated));
        // With a count of 0 nothing hops, so the resting heights say nothing about the pivot.
        if (count > 0f)
        {
            // Only the default item may end below the pivot.
            Assert.All(grabs.GetRange(0, 4), g => Assert.True(g.Transform.Position.Y >= PivotY - 1e-4f));
        }

        Assert.Equal(left >= cost, shuffle.CanShuffle());
        // With 12 gold, 7 remain and the state comes back: true, false, true. With 5 gold, 0
        // remain, so false is raised three times: listeners must accept repeated values.
        Assert.Equal(left >= cost ? [true, false, true] : [true, false, false, false], _changes);
    }

    [Fact]
    public void Without_the_price_a_shuffle_does_nothing()
    {
        var grabs = _world.Fill(_world.Stone, 2);
        _wallet.IncreaseCurrencyAmount(new CurrencyAmount(_world.Gold, 4), "test");
        // A balance of 4 is below the price of 5, so building the ability raises no event, which
        // is why _changes is still empty further down.
        var shuffle = Build(2f, 5);

        var task = OnMainThread(shuffle.TryShuffle);

        Assert.True(task.IsCompleted);
        Assert.Empty(_changes);
        Assert.Equal(4, _wallet.GetCurrencyAmount(_world.Gold));
        Assert.All(grabs, g => Assert.True(g.GetAbility<PhysicsBodyAbility>()!.Body!.Simulated));

        // Crossing the price raises the state once; a change that does not cross it raises nothing.
        _wallet.IncreaseCurrencyAmount(new CurrencyAmount(_world.Gold, 1), "test");
        // The previous increase took the balance from 4 to 5 and raised true. This one goes from 5
        // to 6, stays affordable and must add no second entry.
        _wallet.IncreaseCurrencyAmount(new CurrencyAmount(_world.Gold, 1), "test");
        Assert.Equal([true], _changes);
    }

    [Fact]
    public void A_refused_payment_aborts_the_shuffle_and_restores_the_state()
    {
        var grabs = _world.Fill(_world.Stone, 2);
        var before = grabs[0].Transform.Position;
        _wallet.IncreaseCurrencyAmount(new CurrencyAmount(_world.Gold, 9), "test");
        var shuffle = Build(2f, 5);

        // The balance drops without a change event, so the ability still believes it can pay.
        _wallet.Data.Current.Clear();
        var task = OnMainThread(shuffle.TryShuffle);

        // A refused payment ends the call without waiting for a frame, and _finished stays 0
        // because the finishing action is not raised.
        Assert.True(task.IsCompleted);
        Assert.Equal(0, _finished);
        Assert.False(shuffle.CanShuffle());
        Assert.Equal([true, false, false], _changes);
        Assert.Equal(before, grabs[0].Transform.Position);
        Assert.All(grabs, g => Assert.True(g.GetAbility<PhysicsBodyAbility>()!.Body!.Simulated));
    }

    /// <summary>
    /// Creates the ability with its pivot at PivotY and the pebble as default item. The wallet
    /// manager is bound before the unit is created, and the settings and listeners are applied
    /// inside the creation callback, early enough to catch the first state event.
    /// </summary>
    private LevelShuffleGrabsAbility Build(float count, long cost)
    {
        var wallets = Substitute.For<IWalletManager>();
        wallets.GetWallet("meta").Returns(_wallet);
        _world.Scene.Container.BindInstance(wallets);
        LevelShuffleGrabsAbility? shuffle = null;
        _world.Scene.Unit("shuffle", root =>
        {
            shuffle = _world.Scene.Child<LevelShuffleGrabsAbility>(root);
            var pivot = _world.Host.Scene.CreateObject("Pivot");
            pivot.Transform.Position = new System.Numerics.Vector3(0f, PivotY, 0f);
            shuffle.pivot = pivot.Transform;
            shuffle.radius = 1.5f;
            shuffle.count = count;
            shuffle.defaultItem = _world.Pebble;
            shuffle.costShuffle = new CurrencyAmount(_world.Gold, cost);
            shuffle.CanShuffleChangedAction.AddListener(_changes.Add);
            shuffle.TryShuffleAction.AddListener(() => _finished++);
        });
        return shuffle!;
    }

    // As from a frame: continuations come back through the host's queue, not the thread pool.
    private Task OnMainThread(System.Func<Task> call)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_world.Host.SynchronizationContext);
        try
        {
            return call();
        }
        finally
        {
            // Restored even if the call throws. Awaits reached inside the call have already
            // captured the host's context, so later continuations still go to its queue.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// The limit of 600 frames turns a shuffle that hangs into a failed assertion instead of an
    /// endless loop, and the message carries the task's status and exception.
    /// </summary>
    private void RunUntil(Task task)
    {
        for (var frame = 0; frame < 600 && !task.IsCompleted; frame++)
        {
            _world.Host.RunFrame();
        }

        Assert.True(task.IsCompletedSuccessfully, task.Status + " " + task.Exception);
    }
}
