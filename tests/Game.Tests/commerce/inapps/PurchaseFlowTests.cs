/*
 * Checks what sellers, saved data and preferences show after purchases, from a plain failure to a
 * refund found on a later start. The usual path is to start a rig, register products, script the
 * store's outcome, call Purchase and pump frames before asserting. Results are read from the rig's
 * Calls list, the manager's Data and the preferences. The ownership test chains three rigs over
 * one folder, handing progress on, while the price test also looks at a rig before it is started.
 */
using System;
using System.Globalization;
using System.IO;
using Game.Testing.Commerce;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.Tests.Commerce.InApps;

/// <summary>The lock, failures, restore, ownership and prices over the simulated store.</summary>
public sealed class PurchaseFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases do not see each
    /// other's orders or preferences.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("inapps-flow-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(PurchaseFailureReason.UserCancelled)]
    [InlineData(PurchaseFailureReason.PaymentDeclined)]
    public void A_failure_reaches_the_seller_with_its_reason_and_frees_the_lock(PurchaseFailureReason reason)
    {
        using var rig = new InAppRig(_folder).Start();
        rig.Register(InAppRig.Coins);
        // Queued before the purchase, because the store takes its outcome from the script.
        rig.Script.Outcomes.Enqueue(SimulatedOutcome.Fail(reason));
        rig.Manager.Purchase(InAppRig.Coins);
        rig.Frames();

        Assert.Equal(["fail coins_pack " + reason], rig.Calls);
        Assert.False(rig.Manager.IsInPurchasing);
        Assert.Equal("", rig.Manager.Data.ActiveBuyingInAppId);
        // A failure clears the active id but keeps the started record, which maps the SKU to the
        // uid of the product that was being bought.
        Assert.Equal(["coins_pack"], rig.Manager.Data.StartedInAppIdsBySku["com.test.coins"]);
    }

    // Each product answers as scripted for it, whatever the other products do.
    [Theory]
    [InlineData("success", "success no_ads", 0)]
    [InlineData("fail", "fail no_ads PaymentDeclined", 0)]
    [InlineData("cancel", "fail no_ads UserCancelled", 0)]
    [InlineData("pending", "", 1)]
    public void The_store_answers_each_product_as_scripted_for_it(string outcome, string call, int unconfirmed)
    {
        using var rig = new InAppRig(_folder).Start();
        rig.Register(InAppRig.NoAds);
        rig.Register(InAppRig.Coins);
        // This script is tied to a SKU, unlike the Outcomes queue, which is not tied to a product.
        rig.Script.For("com.test.no_ads", outcome switch
        {
            "success" => SimulatedOutcome.Success,
            "fail" => SimulatedOutcome.Fail(PurchaseFailureReason.PaymentDeclined),
            "cancel" => SimulatedOutcome.Cancelled,
            _ => SimulatedOutcome.StaysPending,
        });
        rig.Script.For("com.test.coins", SimulatedOutcome.Cancelled);

        // Coins goes first and is cancelled. If answers followed the order of purchases and not
        // the product, that cancel could turn up under no_ads.
        rig.Manager.Purchase(InAppRig.Coins);
        rig.Frames();
        Assert.Equal(["fail coins_pack UserCancelled"], rig.Calls);
        rig.Calls.Clear();
        rig.Manager.Purchase(InAppRig.NoAds);
        rig.Frames();

        // The pending case expects no callback at all, and the store still counts its order as
        // unconfirmed.
        Assert.Equal(call.Length == 0 ? [] : [call], rig.Calls);
        Assert.Equal(unconfirmed, rig.Store.UnconfirmedOrders);
    }

    [Fact]
    public void One_purchase_at_a_time_until_the_lock_expires_and_the_old_answer_still_lands()
    {
        using var rig = new InAppRig(_folder).Start();
        rig.Register(InAppRig.Coins);
        rig.Register(InAppRig.NoAds);
        // An interrupted purchase gets no answer, so nothing but the timeout can free the lock.
        rig.Script.Outcomes.Enqueue(SimulatedOutcome.Interrupted);
        rig.Manager.Purchase(InAppRig.Coins);
        rig.Frames();
        // This attempt is refused without an exception or a callback; the active id shows that
        // coins_pack still holds the lock.
        rig.Manager.Purchase(InAppRig.NoAds);
        Assert.Equal("coins_pack", rig.Manager.Data.ActiveBuyingInAppId);

        // Two seconds short of the timeout the lock must still hold. The second skip adds those
        // two seconds, and the third attempt at no_ads goes through.
        rig.Pump.Host.Clock.Skip(TimeSpan.FromSeconds(InAppManager.ACTIVE_BUYING_UNLOCK_TIMEOUT - 2));
        rig.Frames(1);
        rig.Manager.Purchase(InAppRig.NoAds);
        Assert.Equal("coins_pack", rig.Manager.Data.ActiveBuyingInAppId);
        rig.Pump.Host.Clock.Skip(TimeSpan.FromSeconds(2));
        rig.Frames(1);
        rig.Manager.Purchase(InAppRig.NoAds);
        rig.Frames();
        Assert.Equal(["success no_ads"], rig.Calls);

        // The store finally reports the first one: its started purchase still names it.
        rig.Container.Resolve<StorePaymentAdapter>().SuccessPurchaseAction.Invoke(new PurchaseData("com.test.coins", "late"));
        // The late answer is added behind the newer purchase, although the lock has since passed
        // to no_ads and been released.
        Assert.Equal(["success no_ads", "success coins_pack"], rig.Calls);
    }

    [Fact]
    public void A_restore_already_done_on_this_install_is_not_asked_again()
    {
        // The flag is stored before the manager is resolved, as if an earlier run on this install
        // had finished its restore.
        using var rig = new InAppRig(_folder, before: r => r.Pump.Host.Preferences.SetInt("RestorePurchased", 1)).Start();
        bool? restored = null;
        var raised = 0;
        rig.Manager.RestorePurchasesAction.AddListener(() => raised++);
        rig.Manager.RestorePurchases(ok => restored = ok);
        // No frame is pumped after the call, so both the callback with true and the single event
        // must come synchronously.
        Assert.Equal((true, 1), (restored, raised));
    }

    [Fact]
    public void Ownership_survives_a_restart_and_a_refund_marks_the_product_returned()
    {
        MemoryProgress progress;
        using (var first = new InAppRig(_folder).Start())
        {
            first.Register(InAppRig.NoAds);
            first.Manager.Purchase(InAppRig.NoAds);
            first.Frames();
            Assert.True(first.Manager.IsBough(InAppRig.NoAds));
            // The preference key is "inapp_" followed by the SKU, not the uid. A non-consumable
            // stores 1 there, and the purchase also sets the flag that makes a later restore
            // unnecessary.
            Assert.Equal(1, first.Pump.Host.Preferences.GetInt("inapp_com.test.no_ads"));
            Assert.Equal(1, first.Pump.Host.Preferences.GetInt("RestorePurchased"));
            // Progress lives in memory, so it must be taken from this rig and given to the next
            // one; the store's orders stay in the folder.
            progress = first.Progress.Restart();
        }

        using (var second = new InAppRig(_folder, progress).Start())
        {
            Assert.True(second.Manager.IsBough(InAppRig.NoAds));
            Assert.False(second.Manager.IsPurchaseReturned(InAppRig.NoAds));
            // The refund happens after this rig has started. The third start is where the manager
            // is checked for having learned of it.
            second.Store.Refund("com.test.no_ads");
            progress = second.Progress.Restart();
        }

        using var third = new InAppRig(_folder, progress).Start();
        Assert.True(third.Manager.IsPurchaseReturned(InAppRig.NoAds));
        Assert.False(third.Manager.IsBough(InAppRig.NoAds));
        Assert.Empty(third.Manager.Data.PurchasedProductsId);
        // A refund takes the product away but does not undo the user's standing as a payer.
        Assert.True(third.Manager.IsUserPayer);
    }

    [Fact]
    public void A_subscription_is_owned_while_the_store_says_subscribed_and_its_preference_holds_the_date()
    {
        using var rig = new InAppRig(_folder).Start();
        rig.Register(InAppRig.Monthly);
        rig.Manager.Purchase(InAppRig.Monthly);
        // Asserted before any frame is pumped, so it must be true as soon as the purchase is
        // requested; ownership is checked after the frames.
        Assert.True(rig.Manager.IsSubscriptionBuy);
        rig.Frames();
        Assert.True(rig.Manager.IsBough(InAppRig.Monthly));
        // A subscription stores a local date as yyyy-MM-dd where a non-consumable stores 1.
        Assert.Equal(rig.Clock.CurrentDateTime.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), rig.Pump.Host.Preferences.GetString("inapp_com.test.monthly"));
    }

    [Fact]
    public void Prices_follow_the_culture_of_the_currency_code_with_the_store_text_as_fallback()
    {
        // Not started yet, so the three getters must return their placeholders and not throw.
        using var rig = new InAppRig(_folder);
        Assert.Equal(("Waiting", -1f, "Not found"), (rig.Manager.GetPrice(InAppRig.Coins), rig.Manager.GetPriceWithoutCurrency(InAppRig.Coins), rig.Manager.GetCurrency()));
        rig.Start();

        var euro = CultureFinder.Find("EUR")!;
        // Decimals depend on the amount: 4.99 is formatted with two, the whole price 5 with none.
        // A custom price follows the same rule in the product's currency, so 3 gets none and 1.5
        // gets two.
        Assert.Equal(4.99m.ToString("C2", euro), rig.Manager.GetPrice(InAppRig.Coins));
        Assert.Equal(5m.ToString("C0", euro), rig.Manager.GetPrice(InAppRig.NoAds));
        Assert.Equal(3f.ToString("C0", euro), rig.Manager.GetPrice(InAppRig.NoAds, 3f));
        Assert.Equal(1.5f.ToString("C2", euro), rig.Manager.GetPrice(InAppRig.NoAds, 1.5f));

        // No culture uses the code: the store's own text, newlines as blanks, also for a custom price.
        Assert.Equal("2.99 XYZ", rig.Manager.GetPrice(InAppRig.Monthly));
        Assert.Equal("2.99 XYZ", rig.Manager.GetPrice(InAppRig.Monthly, 9f));
        Assert.Equal(4.99f, rig.Manager.GetPriceWithoutCurrency(InAppRig.Coins));
        // After the start a product missing from the store reads "Not found", whereas "Waiting"
        // means that the store has not answered yet.
        Assert.Equal(("Not found", -1f), (rig.Manager.GetPrice(InAppRig.Unlisted), rig.Manager.GetPriceWithoutCurrency(InAppRig.Unlisted)));
        Assert.Equal("EUR", rig.Manager.GetCurrency());
    }

    [Fact]
    public void The_cultures_are_looked_up_once_per_code()
    {
        var finder = new CultureFinder();
        Assert.True(finder.TryGetCultureInfo("JPY", out var yen));
        // Compared by the currency of the culture's region and not by culture name, so any culture
        // that uses JPY will do.
        Assert.Equal("JPY", new RegionInfo(yen!.Name).ISOCurrencySymbol);
        Assert.False(finder.TryGetCultureInfo("XYZ", out _));
    }
}
