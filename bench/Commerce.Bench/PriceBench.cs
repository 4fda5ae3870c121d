/*
 * Starts a real InAppManager over a simulated store whose catalogue is a file in a temporary
 * folder. The constructor writes that file, binds the services and pumps frames until the manager
 * is ready, so Prices can be called straight after it. Baseline formats the same amount without
 * the manager, and the difference between the two is the cost of the look-up. Dispose must run to
 * remove the folder.
 */
using System;
using System.Globalization;
using System.IO;
using Engine.Core;
using Engine.Preferences;
using Game.Testing;
using Game.Testing.Commerce;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Identity;
using Veltaro.InApps;
using Veltaro.Network;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Commerce.Bench;

/// <summary>The purchase manager over the simulated store, started, with a chosen culture finder.</summary>
internal sealed class PriceBench : IDisposable
{
    /// <summary>
    /// Shared by Baseline and Prices, so one frame of either does the same number of formats.
    /// </summary>
    public const int Calls = 1000;

    /// <summary>
    /// A fresh directory per instance, so two benches alive together, as in the price run, do not
    /// share store files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("commerce-bench-").FullName;
    private readonly FramePump _pump;
    private readonly InAppConfig _product;

    public PriceBench(ICultureFinder cultures)
    {
        _pump = new FramePump(_folder);
        // The file has to exist before the manager starts. Its Id, bench.gems, equals the SKUId
        // below, which ties the product to its price.
        var catalogue = Path.Combine(_folder, "catalogue.json");
        File.WriteAllText(catalogue, """{ "Products": [ { "Id": "bench.gems", "Price": 4.99, "Currency": "EUR", "PriceText": "4,99 €" } ] }""");
        _product = new InAppConfig
        {
            UID = "gems",
            StoreProduct = new StoreProductConfig { UID = "gems", SKUId = "bench.gems", GooglePlayId = "gems" },
        };
        // The purchase and store collections hold the same StoreProduct object, so both describe
        // one product.
        var configs = new TestConfigs()
            .Add(new InAppCollection { List = [_product] })
            .Add(new StoreProductCollection { List = [_product.StoreProduct] })
            .Add(new StorePaymentAdapterConfig { ForceSelect = true })
            .Add(new PaymentsAdaptersConfig());
        var container = new DiContainer();
        var capture = new AnalyticsCapture();
        container.BindInstance(container);
        container.Bind<IConfigProvider>().FromInstance(configs);
        container.Bind<IInternetConnectionManager>().FromInstance(new ManualConnection());
        container.Bind<IProgressManager>().FromInstance(new MemoryProgress());
        container.Bind<IPreferencesStore>().FromInstance(_pump.Host.Preferences);
        container.Bind<FrameTime>().FromInstance(_pump.Time);
        container.Bind<ITimeManager>().FromInstance(new OnlineClock());
        container.Bind<StorePlatform>().FromInstance(StorePlatform.Desktop);
        container.Bind<IStoreClient>().FromInstance(new SimulatedStoreClient(catalogue, _folder));
        container.Bind<IAnalyticsManager>().FromInstance(capture);
        container.Bind<IApplicationIdentityManager>().FromInstance(new BenchIdentity());
        // The only binding that varies between instances, so a difference in timing comes from the
        // finder.
        container.Bind<ICultureFinder>().FromInstance(cultures);
        container.BindInstance<IConditionManager>(new ConditionManager(container));
        InAppBindings.Install(container, _folder);
        Manager = container.Resolve<InAppManager>();
        // The task is not awaited here, because start-up may need frames and this thread is the
        // one that pumps them.
        var start = Manager.Initialize();
        // Both tests are needed: a failed task also counts as completed, and IsInit tells whether
        // the start succeeded. After 600 without success the constructor throws.
        if (!_pump.RunUntil(() => start.IsCompleted && Manager.IsInit, 600))
        {
            throw new InvalidOperationException("The store did not start.");
        }
    }

    public InAppManager Manager { get; }

    /// <summary>The same formatting with the culture at hand: the work minus the look-up.</summary>
    public static int Baseline(CultureInfo culture)
    {
        var length = 0;
        for (var i = 0; i < Calls; i++)
        {
            // The amount and currency match the catalogue entry, 4.99 in EUR when the caller
            // passes a euro culture. Summing the lengths gives the formatted text a use.
            length += 4.99m.ToString("C2", culture).Length;
        }

        return length;
    }

    public int Prices()
    {
        var length = 0;
        for (var i = 0; i < Calls; i++)
        {
            // The product is the same on each call, so a caching finder is asked about one
            // currency again and again.
            length += Manager.GetPrice(_product).Length;
        }

        return length;
    }

    public void Dispose()
    {
        // The pump was built over this folder, so it is disposed before the folder is deleted.
        _pump.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
