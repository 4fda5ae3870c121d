/*
 * Checks how the manager's start behaves when the store fails to connect, leaves the purchases
 * fetch unanswered or already holds orders from an earlier run. The first two tests call
 * Initialize themselves and move time with the pump, because the rig's Start would insist on a
 * finished task. The last one uses two rigs over the same folder and attaches its listeners before
 * the second is started.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Game.Testing.Commerce;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.Tests.Commerce.InApps;

/// <summary>The catalogue's start: connect, products, then purchases, within their limits.</summary>
public sealed class StoreCatalogueTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inapps-store-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_store_that_does_not_connect_reports_false_and_the_manager_finishes_after_its_timeout()
    {
        using var rig = new InAppRig(_folder, before: r => r.Script.FailConnect = true);
        var ends = new List<bool>();
        rig.Manager.StoreEndInitAction.AddListener(value => ends.Add(value));
        var task = rig.Manager.Initialize();
        // One second past the limit, so the timeout has surely elapsed.
        rig.Pump.Wait(TimeSpan.FromSeconds(rig.Collection.InitializeTimeout + 1));

        Assert.True(task.IsCompleted);
        Assert.Equal([false], ends);
        // The task completing means only that waiting is over; the manager is still not
        // initialised and prices stay at "Waiting".
        Assert.False(rig.Manager.IsInit);
        Assert.Equal("Waiting", rig.Manager.GetPrice(InAppRig.Coins));
    }

    [Fact]
    public void A_purchases_fetch_that_does_not_answer_in_ten_seconds_leaves_the_store_waiting_for_its_late_answer()
    {
        using var rig = new InAppRig(_folder, before: r => r.Script.HangPurchasesFetch = true);
        var inits = 0;
        rig.Manager.OnInitAction.AddListener(() => inits++);
        var task = rig.Manager.Initialize();
        rig.Pump.Wait(TimeSpan.FromSeconds(StoreManager.PurchasesFetchTimeout + 1));
        Assert.False(rig.Manager.IsInitialized());
        rig.Pump.Wait(TimeSpan.FromSeconds(rig.Collection.InitializeTimeout));
        Assert.True(task.IsCompleted);
        // The start-up task has given up waiting, yet the init event has not been raised.
        Assert.Equal(0, inits);

        // The late answer alone finishes the initialisation, without a second Initialize call, and
        // raises the event exactly once.
        rig.Store.RaisePurchasesFetched();
        rig.Frames(3);
        Assert.True(rig.Manager.IsInit);
        Assert.Equal(1, inits);
    }

    [Fact]
    public void Purchases_confirmed_before_the_selection_are_delivered_after_it_in_order()
    {
        MemoryProgress progress;
        using (var first = new InAppRig(_folder).Start())
        {
            first.Register(InAppRig.Gift);
            // Two unanswered orders are left in the store, one for each purchase below.
            first.Script.Outcomes.Enqueue(SimulatedOutcome.Interrupted);
            first.Script.Outcomes.Enqueue(SimulatedOutcome.Interrupted);
            first.Manager.Purchase(InAppRig.Gift);
            first.Frames();

            // Unanswered, the first holds the lock until it expires.
            first.Pump.Host.Clock.Skip(TimeSpan.FromSeconds(InAppManager.ACTIVE_BUYING_UNLOCK_TIMEOUT));
            first.Frames(1);
            first.Manager.Purchase(InAppRig.Gift);
            first.Frames();
            progress = first.Progress.Restart();
        }

        using var rig = new InAppRig(_folder, progress);
        var order = new List<string>();
        rig.Manager.PaymentAdapterInitializedAction.AddListener(_ => order.Add("selected"));
        // The count is read inside the callback. Seeing 0 and then 1 shows that a transaction is
        // recorded as delivered after its seller's callback has run, and before the next delivery
        // begins.
        rig.Manager.RegisterPurchase(InAppRig.Gift, () => order.Add("gift " + rig.Manager.Data.DeliveredTransactionIds.Count), null);
        rig.Start();
        Assert.Equal(["selected", "gift 0", "gift 1"], order);
        Assert.Equal(["sim-tx-1", "sim-tx-2"], rig.Manager.Data.DeliveredTransactionIds);
    }
}
