/*
 * Follows a purchase from the store's report to the seller's callback and checks that it arrives
 * once, whatever the order of payment, restart, registration and restore. Purchases enter either
 * through the manager and a scripted store outcome, or by invoking the adapter's success action
 * directly. The rig logs callbacks and analytics, while the manager's saved data shows what is
 * started, owed and delivered. A restart is played by handing the saved progress and the same
 * folder to a new rig.
 */
using System;
using System.IO;
using System.Linq;
using Game.Testing.Commerce;
using Veltaro.InApps;

namespace Game.Tests.Commerce.InApps;

/// <summary>Each purchase reaches its seller once, however and whenever the store reports it.</summary>
public sealed class InAppDeliveryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inapps-").FullName;

    /// <summary>
    /// The situations that Deliver can stage. All must end in the same saved state; just the number
    /// of analytics reports differs.
    /// </summary>
    public enum Road
    {
        Fresh,
        AfterRestart,
        BeforeRegistration,
        Duplicate,
        DuringRestore,
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A purchase redelivered during a restore still reaches the seller and marks the player as a
    /// payer, but sends no payment report, hence the 0.
    /// </summary>
    [Theory]
    [InlineData(Road.Fresh, 1)]
    [InlineData(Road.AfterRestart, 1)]
    [InlineData(Road.BeforeRegistration, 1)]
    [InlineData(Road.Duplicate, 1)]
    [InlineData(Road.DuringRestore, 0)]
    public void A_purchase_is_delivered_once(Road road, int reports)
    {
        var rig = Deliver(road);
        using (rig)
        {
            var manager = rig.Manager;
            Assert.Equal(["success coins_pack"], rig.Calls);
            Assert.Equal(reports, rig.Reports);
            Assert.Equal(["coins_pack"], manager.Data.PurchasedProductsId);
            // The started entry must be gone after delivery, or a later answer for the same SKU
            // could still be matched to it.
            Assert.Empty(manager.Data.StartedInAppIdsBySku);
            Assert.Equal("", manager.Data.ActiveBuyingInAppId);
            // A result owed to a late seller keeps its transaction, so the list guards it too.
            Assert.Single(manager.Data.DeliveredTransactionIds);
            Assert.Empty(manager.Data.OwedPurchases);
            Assert.True(manager.IsUserPayer);
            Assert.False(manager.IsInPurchasing);
            Assert.Equal(0, rig.Store.UnconfirmedOrders);
        }
    }

    [Fact]
    public void The_first_purchase_reports_is_first_and_the_order_id_of_its_receipt()
    {
        using var rig = new InAppRig(_folder).Start();
        rig.Register(InAppRig.Coins);
        rig.Manager.Purchase(InAppRig.Coins);
        rig.Frames();
        // Buying the same consumable again gives a new transaction, so it is delivered and
        // reported like the first, but with is_first at 0.
        rig.Manager.Purchase(InAppRig.Coins);
        rig.Frames();

        var reports = rig.Analytics.Named("payment_succeed").ToList();
        Assert.Equal([1, 0], reports.Select(r => (int)r["is_first"]));
        Assert.Equal(["SIM.0001", "SIM.0002"], reports.Select(r => (string)r["transaction_id"]));
        var first = reports[0];
        Assert.Equal(
            ["inapp_id", "inapp_name", "currency", "price", "inapp_type", "inapp_source", "transaction_id", "is_first"], first.Keys);
        Assert.Equal(("com.test.coins", "coins_pack", "EUR", 4.99f, "group_coins_pack", "in-game"),
            ((string)first["inapp_id"], (string)first["inapp_name"], (string)first["currency"], (float)first["price"], (string)first["inapp_type"], (string)first["inapp_source"]));
        var revenue = rig.Analytics.Purchases[0];
        // The revenue record carries the price as text and the order id from the receipt, not the
        // store's own transaction id.
        Assert.Equal(("com.test.coins", "4.99", "Consumable", "SIM.0001", "in-game"), (revenue.ProductName, revenue.Price, revenue.ProductType, revenue.TransactionId, revenue.Source));
        Assert.Contains("\"Payload\"", revenue.Receipt, StringComparison.Ordinal);
        Assert.Equal(2, rig.Manager.Data.DeliveredTransactionIds.Count);
    }

    [Fact]
    public void A_receipt_without_an_order_id_reports_the_store_transaction()
    {
        using var rig = new InAppRig(_folder).Start();
        rig.Script.EmptyOrderIdInReceipts = true;
        rig.Register(InAppRig.Coins);
        rig.Manager.Purchase(InAppRig.Coins);
        rig.Frames();
        // With no order id in the receipt, the report falls back to the store's transaction id,
        // "sim-tx-1", where it would otherwise show "SIM.0001".
        Assert.Equal("sim-tx-1", rig.Analytics.Named("payment_succeed").Single()["transaction_id"]);
    }

    [Fact]
    public void An_out_of_app_purchase_waits_for_its_seller_and_leaves_payer_and_lock_alone()
    {
        using var rig = new InAppRig(_folder).Start();
        var adapter = rig.Container.Resolve<StorePaymentAdapter>();
        // One gift is named by its store id and the next by its product id; both must find the
        // same product once it registers.
        adapter.SuccessPurchaseAction.Invoke(new PurchaseData("com.test.gift", "gift-1"));
        adapter.SuccessPurchaseAction.Invoke(new PurchaseData("gift", "gift-2"));
        Assert.Empty(rig.Calls);

        rig.Register(InAppRig.Gift);
        // Repeats a transaction that was already received. The total stays at two, so the repeat
        // adds nothing to the two gifts that were waiting.
        adapter.SuccessPurchaseAction.Invoke(new PurchaseData("gift", "gift-2"));
        Assert.Equal(["success gift", "success gift"], rig.Calls);
        Assert.False(rig.Manager.IsUserPayer);
        Assert.Equal(0, rig.Reports);
        Assert.Equal(["gift-1", "gift-2"], rig.Manager.Data.DeliveredTransactionIds);
    }

    // Paid while its seller is absent for a whole start, the purchase is kept on disk and the order confirmed; the
    // start where the seller registers delivers it once, and the next start has nothing left to deliver.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_whose_seller_registers_in_a_later_start_is_delivered_once_there(bool outOfApp)
    {
        var product = outOfApp ? InAppRig.Gift : InAppRig.Coins;
        MemoryProgress progress;
        // A gift comes from outside and needs no earlier start. A bought product first needs a rig
        // where the purchase is started and left pending, so that its started entry is in the
        // saved progress.
        if (outOfApp)
        {
            progress = new MemoryProgress();
        }
        else
        {
            // Started, then the game stopped before the store answered.
            using var first = new InAppRig(_folder).Start();
            first.Register(product);
            first.Script.Outcomes.Enqueue(SimulatedOutcome.StaysPending);
            first.Manager.Purchase(product);
            first.Frames();
            progress = first.Progress.Restart();
        }

        using (var absent = new InAppRig(_folder, progress).Start())
        {
            if (outOfApp)
            {
                absent.Container.Resolve<StorePaymentAdapter>().SuccessPurchaseAction.Invoke(new PurchaseData("gift", "gift-1"));
            }

            absent.Frames();
            Assert.Empty(absent.Calls);
            Assert.Equal(0, absent.Store.UnconfirmedOrders);
            // The owed entry keeps whether the purchase came from outside the app, because the
            // later delivery must still decide on payer status and reporting by it.
            Assert.Equal([(product.UID, outOfApp)], absent.Manager.Data.OwedPurchases.Select(o => (o.InAppId, o.IsOutOfApp)));
            progress = absent.Progress.Restart();
        }

        using (var present = new InAppRig(_folder, progress).Start())
        {
            present.Register(product);
            present.Frames();
            Assert.Equal(["success " + product.UID], present.Calls);
            Assert.Empty(present.Manager.Data.OwedPurchases);
            Assert.Equal(outOfApp ? ["gift-1"] : ["sim-tx-1"], present.Manager.Data.DeliveredTransactionIds);
            // Worked through: coins give one report and a payer, a gift gives no report and no
            // payer, even though both are delivered from the owed list.
            Assert.Equal(outOfApp ? 0 : 1, present.Reports);
            Assert.Equal(!outOfApp, present.Manager.IsUserPayer);
            progress = present.Progress.Restart();
        }

        using var again = new InAppRig(_folder, progress).Start();
        // The seller registers again here, so silence means that nothing is owed any more and not
        // that nobody was listening.
        again.Register(product);
        again.Frames();
        Assert.Empty(again.Calls);
    }

    [Fact]
    public void The_delivered_list_keeps_the_newest_hundred()
    {
        using var rig = new InAppRig(_folder).Start();
        rig.Register(InAppRig.Gift);
        var adapter = rig.Container.Resolve<StorePaymentAdapter>();
        // Sends t0 to t100, which is 101 transactions. One more than the limit drops the oldest,
        // t0, so t1 stands first and the list runs from oldest to newest.
        for (var i = 0; i < 101; i++)
        {
            adapter.SuccessPurchaseAction.Invoke(new PurchaseData("gift", "t" + i));
        }

        Assert.Equal(100, rig.Manager.Data.DeliveredTransactionIds.Count);
        Assert.Equal("t1", rig.Manager.Data.DeliveredTransactionIds[0]);
    }

    [Fact]
    public void An_answer_for_a_product_never_started_grants_nothing()
    {
        using var rig = new InAppRig(_folder).Start();
        rig.Register(InAppRig.Coins);
        // This purchase carries no Confirm callback and no started entry matches it, so it is
        // ignored. The next test sends the same product and transaction with Confirm set, and
        // there it is delivered.
        rig.Container.Resolve<StorePaymentAdapter>().SuccessPurchaseAction.Invoke(new PurchaseData("com.test.coins", "x"));
        Assert.Empty(rig.Calls);
        Assert.False(rig.Manager.IsUserPayer);
    }

    // The store took the money before the started purchase reached the disk: the order it redelivers still pays its
    // one product, once, and is confirmed.
    [Fact]
    public void A_paid_order_without_its_started_purchase_goes_once_to_the_only_product_selling_it()
    {
        using var rig = new InAppRig(_folder).Start();
        rig.Register(InAppRig.Coins);
        var adapter = rig.Container.Resolve<StorePaymentAdapter>();
        var confirmed = 0;
        var order = new PurchaseData("com.test.coins", "x") { Confirm = () => confirmed++ };
        adapter.SuccessPurchaseAction.Invoke(order);
        // The same order comes twice. The second is recognised by its transaction id and not
        // delivered, yet it is confirmed again, which makes two confirmations for one success.
        adapter.SuccessPurchaseAction.Invoke(order);

        Assert.Equal(["success coins_pack"], rig.Calls);
        Assert.Equal(2, confirmed);
        Assert.Equal(["x"], rig.Manager.Data.DeliveredTransactionIds);
    }

    /// <summary>
    /// Plays one road up to the point where the purchase is delivered and returns the rig still
    /// open; the caller disposes it.
    /// </summary>
    private InAppRig Deliver(Road road)
    {
        switch (road)
        {
            case Road.Fresh:
                {
                    var rig = new InAppRig(_folder).Start();
                    rig.Register(InAppRig.Coins);
                    rig.Manager.Purchase(InAppRig.Coins);
                    // The store answers over later frames, so the lock is still held right after
                    // the call.
                    Assert.True(rig.Manager.IsInPurchasing);
                    rig.Frames();
                    return rig;
                }

            case Road.Duplicate:
                {
                    // Builds on the fresh road, then reports its transaction a second time under
                    // the same id.
                    var rig = Deliver(Road.Fresh);
                    var transaction = rig.Manager.Data.DeliveredTransactionIds.Single();
                    var adapter = rig.Container.Resolve<StorePaymentAdapter>();
                    adapter.SuccessPurchaseAction.Invoke(new PurchaseData("com.test.coins", transaction));
                    return rig;
                }

            case Road.AfterRestart or Road.BeforeRegistration:
                {
                    MemoryProgress progress;
                    using (var first = new InAppRig(_folder).Start())
                    {
                        first.Register(InAppRig.Coins);
                        // Outcomes are queued before the purchase that is to use them. This one
                        // leaves the order unconfirmed and the seller uncalled, so the next rig
                        // has something to deliver.
                        first.Script.Outcomes.Enqueue(SimulatedOutcome.Interrupted);
                        first.Manager.Purchase(InAppRig.Coins);
                        first.Frames();
                        Assert.Empty(first.Calls);
                        Assert.Equal(1, first.Store.UnconfirmedOrders);
                        progress = first.Progress.Restart();
                    }

                    var rig = new InAppRig(_folder, progress);
                    // The two roads differ in whether the seller registers before or after the
                    // start. No frames are run afterwards, so delivery must be done when the later
                    // of the two calls returns.
                    if (road == Road.AfterRestart)
                    {
                        rig.Register(InAppRig.Coins);
                        rig.Start();
                    }
                    else
                    {
                        rig.Start();
                        Assert.Empty(rig.Calls);
                        rig.Register(InAppRig.Coins);
                    }

                    return rig;
                }

            default:
                {
                    var rig = new InAppRig(_folder).Start();
                    rig.Register(InAppRig.Coins);
                    rig.Script.Outcomes.Enqueue(SimulatedOutcome.Deferred);
                    rig.Manager.Purchase(InAppRig.Coins);
                    rig.Frames();
                    // A deferred answer frees the lock, although the order still waits for
                    // approval.
                    Assert.False(rig.Manager.IsInPurchasing);

                    // A restore the store really runs: what it redelivers before it answers goes unreported.
                    rig.Pump.Host.Preferences.SetInt(InAppManager.RestorePurchasedKey, 0);
                    rig.Manager.RestorePurchases(null);
                    // Approved after the restore has begun and before any frame runs, so the order
                    // arrives while the restore is still open. Running frames between the two
                    // calls could let the restore finish first, and the purchase would then no
                    // longer count as restored.
                    rig.Store.ApproveDeferred();
                    rig.Frames();
                    return rig;
                }
        }
    }
}
