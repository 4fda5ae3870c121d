/*
 * Wires the purchase manager to a simulated store inside the test process and gives tests the
 * handles to drive it. The constructor writes the catalogue, fills the container and resolves the
 * manager, but initialises nothing. Start then runs the manager's Initialize task by pumping
 * frames. After that a test scripts the store, registers products, buys through Manager and pumps
 * more frames so that the answers arrive. Two rigs can share state through the same folder and
 * through a progress object passed from one to the next, which is how tests play a restart.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Game.Testing;
using Game.Testing.Commerce;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Identity;
using Veltaro.InApps;
using Veltaro.Network;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Tests.Commerce.InApps;

/// <summary>
/// One start of the purchase road over a data folder: the real manager, catalogue and store adapter, bound as the game
/// binds them, over the simulated store and its orders file; progress in memory, carried to the next start by the test.
/// </summary>
internal sealed class InAppRig : IDisposable
{
    public const string CatalogueName = "catalogue.json";

    /// <summary>
    /// The property initialisers have already run here, so Script, Configs and Collection exist
    /// before the first statement. Both hooks run before the manager is resolved, so Manager is
    /// still null inside them.
    /// </summary>
    public InAppRig(string folder, MemoryProgress? progress = null, Action<InAppRig>? before = null, Action<DiContainer>? bind = null)
    {
        Folder = folder;
        Pump = new FramePump(folder);
        Progress = progress ?? new MemoryProgress();
        // The file has to exist under this name before the store client is given its path.
        File.WriteAllText(Path.Combine(folder, CatalogueName), Catalogue);
        Store = new SimulatedStoreClient(Path.Combine(folder, CatalogueName), folder, Script);
        Configs.Add(Collection).Add(StoreProducts).Add(AdapterConfig).Add(Priorities);
        // The collection is added as one config above; here its products are added singly as well,
        // so both the list and each product are in the provider.
        foreach (var config in Collection)
        {
            Configs.Add(config);
        }

        Container.BindInstance(Container);
        Container.Bind<IConfigProvider>().FromInstance(Configs);
        Container.Bind<IInternetConnectionManager>().FromInstance(Connection);
        Container.Bind<IProgressManager>().FromInstance(Progress);
        Container.Bind<Engine.Preferences.IPreferencesStore>().FromInstance(Pump.Host.Preferences);
        Container.Bind<FrameTime>().FromInstance(Pump.Time);
        Container.Bind<ITimeManager>().FromInstance(Clock);
        Container.Bind<StorePlatform>().FromInstance(StorePlatform.Desktop);
        Container.Bind<IStoreClient>().FromInstance(Store);
        Container.Bind<IAnalyticsManager>().FromInstance(Analytics);
        Container.Bind<IPurchaseReceiver>().FromInstance(Analytics);
        Container.Bind<IApplicationIdentityManager>().FromInstance(Substitute.For<IApplicationIdentityManager>());
        Container.BindInstance<IConditionManager>(new ConditionManager(Container));
        // Extra bindings go in before the game's own installer runs.
        bind?.Invoke(Container);
        InAppBindings.Install(Container, folder);
        // Last chance to set preferences or script flags that the manager must meet from its
        // construction on.
        before?.Invoke(this);
        Manager = Container.Resolve<InAppManager>();
    }

    public static InAppConfig Coins { get; } = Product("coins_pack", "com.test.coins", ProductType.Consumable, "coins_pack", "");

    /// <summary>Without an Android id: the desktop takes the iOS one.</summary>
    public static InAppConfig NoAds { get; } = Product("no_ads", "com.test.no_ads", ProductType.NonConsumable, "", "ios.no_ads");

    public static InAppConfig Monthly { get; } = Product("monthly_key_patch", "com.test.monthly", ProductType.Subscription, "monthly", "");

    public static InAppConfig Gift { get; } = Product("gift", "com.test.gift", ProductType.Consumable, "gift", "", outOfApp: true);

    /// <summary>Authored, but the store does not list it.</summary>
    public static InAppConfig Unlisted { get; } = Product("unlisted", "com.test.unlisted", ProductType.Consumable, "unlisted", "");

    /// <summary>
    /// In this raw literal \n stays as two characters, and the JSON reader turns it into a line
    /// break within the price text. XYZ is a currency code without a culture, which forces the text
    /// fallback for the subscription.
    /// </summary>
    public static string Catalogue => """
        { "Products": [
          { "Id": "com.test.coins", "Price": 4.99, "Currency": "EUR", "PriceText": "4,99\n€" },
          { "Id": "com.test.no_ads", "Price": 5, "Currency": "EUR", "PriceText": "5 €" },
          { "Id": "com.test.monthly", "Price": 2.99, "Currency": "XYZ", "PriceText": "2.99\nXYZ" },
          { "Id": "com.test.gift", "Price": 1, "Currency": "EUR", "PriceText": "1 €" }
        ] }
        """;

    public string Folder { get; }

    public FramePump Pump { get; }

    public MemoryProgress Progress { get; }

    public SimulatedStoreScript Script { get; } = new();

    public SimulatedStoreClient Store { get; }

    public TestConfigs Configs { get; } = new();

    public InAppCollection Collection { get; } = new() { List = [Coins, NoAds, Monthly, Gift, Unlisted] };

    /// <summary>
    /// Holds the same StoreProduct objects that the product configs refer to, in the same order.
    /// </summary>
    public StoreProductCollection StoreProducts { get; } = new()
    {
        List = [Coins.StoreProduct, NoAds.StoreProduct, Monthly.StoreProduct, Gift.StoreProduct, Unlisted.StoreProduct],
    };

    public StorePaymentAdapterConfig AdapterConfig { get; } = new() { ForceSelect = true };

    public PaymentsAdaptersConfig Priorities { get; } = new();

    public ManualConnection Connection { get; } = new();

    public OnlineClock Clock { get; } = new();

    public AnalyticsCapture Analytics { get; } = new();

    public DiContainer Container { get; } = new();

    public InAppManager Manager { get; }

    /// <summary>
    /// Callback results in order of arrival, such as "success coins_pack" or "fail coins_pack
    /// UserCancelled".
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>Initialises the manager through its start-up task and lets the background finish.</summary>
    public InAppRig Start(int frames = 30)
    {
        // The task is not awaited, since it needs frames to advance and this method is what pumps
        // them. If it has not completed when RunUntil gives up, the assertion fails the test.
        var task = Manager.Initialize();
        Assert.True(Pump.RunUntil(() => task.IsCompleted, 2000));
        Pump.Frames(frames);
        return this;
    }

    /// <summary>Registers <paramref name="config"/> as a seller does, noting each callback.</summary>
    public void Register(InAppConfig config) =>
        Manager.RegisterPurchase(config, () => Calls.Add("success " + config.UID), reason => Calls.Add("fail " + config.UID + " " + reason));

    public void Frames(int frames = 10) => Pump.Frames(frames);

    public int Reports => Analytics.Events.FindAll(e => e.Name == "payment_succeed").Count;

    public void Dispose() => Pump.Dispose();

    /// <summary>
    /// One uid names the product, its store product and its group, so "gift" gives "group_gift";
    /// the SKU is separate and is the key used by the store's catalogue.
    /// </summary>
    private static InAppConfig Product(string uid, string sku, ProductType type, string google, string apple, bool outOfApp = false) => new()
    {
        Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier(uid),
        UID = uid,
        ProductGroup = "group_" + uid,
        IsOutOfApp = outOfApp,
        StoreProduct = new StoreProductConfig { UID = uid, SKUId = sku, ProductType = type, GooglePlayId = google, AppStoreId = apple },
    };
}
