/*
 * Checks how the purchase manager picks a payment adapter at start, and how it answers when none
 * is picked or the picked one throws. A rig builds the manager over the real store adapter, and a
 * scripted fake is bound beside it as a rival. Configuration and bindings go in through the rig's
 * callbacks before Start, since selection happens during the start. The tests then read the
 * selected adapter, the fake's counters and the rig's log of callbacks.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.Tests.Commerce.InApps;

/// <summary>The first adapter to initialise in priority order sells; a broken one neither blocks the rest nor the start.</summary>
public sealed class AdapterSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so rows of a theory don't share a
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("inapps-select-").FullName;

    public enum Other
    {
        Throws,
        Declines,
        Succeeds,
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The lower number is tried first. With the fake at 0 and the store at 1, a fake that throws
    /// or declines hands over to the store. With the fake at 2 the store wins first and the fake is
    /// never initialised.
    /// </summary>
    [Theory]
    [InlineData(Other.Throws, 0, true, "store")]
    [InlineData(Other.Declines, 0, true, "store")]
    [InlineData(Other.Succeeds, 0, true, "other")]
    [InlineData(Other.Succeeds, 2, true, "store")]
    [InlineData(Other.Throws, 0, false, "none")]
    [InlineData(Other.Declines, 0, false, "none")]
    public void Adapters_are_tried_in_priority_order(Other other, int otherPriority, bool storeEnabled, string selected)
    {
        var fake = new FakeAdapter(other);
        using var rig = new InAppRig(_folder, before: r =>
        {
            r.AdapterConfig.ForceSelect = storeEnabled;
            r.Priorities.PaymentAdapters.Add(new PaymentAdapterPriority { Adapter = fake.PaymentConfig, Priority = otherPriority });
            // The fake's entry goes in before the store's in all rows, so the row with priority 2
            // proves that the number decides and not the position in the list.
            r.Priorities.PaymentAdapters.Add(new PaymentAdapterPriority { Adapter = r.AdapterConfig, Priority = 1 });
        }, bind: c => c.Bind<IPaymentAdapter>().FromInstance(fake));
        var inits = 0;
        // Attached before Start, or an event raised during the start would be missed. It is
        // expected once even when no adapter is selected and IsInit stays false.
        rig.Manager.OnInitAction.AddListener(() => inits++);
        rig.Start();

        var store = rig.Container.Resolve<StorePaymentAdapter>();
        Assert.Equal(1, inits);
        // "none" falls to the default arm, so Assert.Same then demands a null selection.
        Assert.Same(selected switch { "store" => store, "other" => fake, _ => null }, rig.Manager.SelectedAdapter);
        Assert.Equal(selected != "none", rig.Manager.IsInit);
        Assert.Equal(otherPriority < 1 ? 1 : 0, fake.Initialized);
    }

    [Fact]
    public void Without_a_selected_adapter_purchases_prices_and_ownership_answer_safely()
    {
        using var rig = new InAppRig(_folder, before: r => r.AdapterConfig.ForceSelect = false).Start();
        rig.Register(InAppRig.Coins);
        rig.Manager.Purchase(InAppRig.Coins);
        rig.Frames();

        Assert.False(rig.Manager.IsInPurchasing);
        Assert.Equal("", rig.Manager.Data.ActiveBuyingInAppId);
        Assert.Empty(rig.Calls);
        Assert.Equal(("Waiting", "Waiting", -1f), (rig.Manager.GetPrice(InAppRig.Coins), rig.Manager.GetPrice(InAppRig.Coins, 3f), rig.Manager.GetPriceWithoutCurrency(InAppRig.Coins)));
        Assert.False(rig.Manager.IsBough(InAppRig.Monthly));
        Assert.False(rig.Manager.IsBough(InAppRig.NoAds));
    }

    [Fact]
    public void A_purchase_whose_start_throws_fails_with_unknown_and_frees_the_lock()
    {
        var fake = new FakeAdapter(Other.Succeeds) { ThrowOnPurchase = true };
        using var rig = new InAppRig(_folder, before: r =>
            r.Priorities.PaymentAdapters.Add(new PaymentAdapterPriority { Adapter = fake.PaymentConfig, Priority = -1 }),
            bind: c => c.Bind<IPaymentAdapter>().FromInstance(fake)).Start();
        rig.Register(InAppRig.Coins);
        rig.Manager.Purchase(InAppRig.Coins);

        // No frames run between the purchase and this check: the exception must already have
        // become a failure callback when Purchase returns.
        Assert.Equal(["fail coins_pack Unknown"], rig.Calls);
        Assert.False(rig.Manager.IsInPurchasing);
        Assert.Equal("", rig.Manager.Data.ActiveBuyingInAppId);
    }

    private sealed class FakeAdapter(Other kind) : IPaymentAdapter
    {
        public DisposableAction<PurchaseData> SuccessPurchaseAction { get; } = new();

        public DisposableAction<string?> PurchaseDeferredAction { get; } = new();

        public string AnalyticStoreID => "fake";

        public bool IsInitialized { get; private set; }

        /// <summary>
        /// Created once per fake, so the priority entry holds the same object that the adapter
        /// returns.
        /// </summary>
        public PaymentConfig PaymentConfig { get; } = new StorePaymentAdapterConfig { Id = new("fake") };

        public int Initialized { get; private set; }

        public bool ThrowOnPurchase { get; init; }

        public Task<InitializationAdapterStatus> Initialize()
        {
            // Counted before the outcome is chosen, so an attempt that throws still counts as one.
            Initialized++;
            IsInitialized = kind == Other.Succeeds;
            // The method isn't async, so the Throws arm throws straight at the caller instead of
            // returning a faulted task.
            return kind switch
            {
                Other.Throws => throw new InvalidOperationException("broken"),
                Other.Declines => Task.FromResult(InitializationAdapterStatus.Disabled),
                _ => Task.FromResult(InitializationAdapterStatus.Success),
            };
        }

        /// <summary>
        /// Without the throw neither callback is invoked, so a purchase through this fake stays
        /// unanswered.
        /// </summary>
        public void Purchase(InAppConfig config, Action<PurchaseData>? onSuccess, Action<PurchaseFailureReason>? onFailure)
        {
            if (ThrowOnPurchase)
            {
                throw new InvalidOperationException("broken");
            }
        }

        public SubscriptionInfo? GetSubscriptionInfo(InAppConfig config) => null;

        public string GetPrice(InAppConfig config) => "fake";

        public string GetPrice(InAppConfig config, float customPrice) => "fake";

        public float GetPriceWithoutCurrency(InAppConfig config) => 1f;

        public void ReportPayment(InAppConfig config)
        {
        }

        public void RestorePurchase(Action<bool>? restored) => restored?.Invoke(true);
    }
}
