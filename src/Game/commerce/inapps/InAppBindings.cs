using System.IO;
using Engine.Platform;
using Veltaro.DependencyInjection;
using Veltaro.InApps.Analytics;
using Veltaro.Platform;
using Veltaro.SaveProgress;

namespace Veltaro.InApps;

/// <summary>The purchase manager, the store catalogue, the purchase reports, the store adapter and the web-checkout adapter, in that order.</summary>
public static class InAppBindings
{
    /// <summary>The simulated store's product list, packaged with the content.</summary>
    public const string CatalogueFile = "store/SimulatedStore.json";

    /// <param name="prompt">The checkout the simulated store asks; none answers every purchase with success.</param>
    public static void Install(DiContainer container, string contentFolder, System.Func<DiContainer, IStorePrompt?>? prompt = null)
    {
        if (!container.HasBinding<IStoreClient>())
        {
            container.Bind<IStoreClient>().FromMethod(c => new SimulatedStoreClient(
                Path.Combine(contentFolder, CatalogueFile), c.Resolve<ProgressStorageOptions>().PersistentDataPath, prompt: prompt?.Invoke(c)));
        }

        if (!container.HasBinding<StorePlatform>())
        {
            container.Bind<StorePlatform>().FromMethod(static c => c.Resolve<IPlatformInfo>().Platform switch
            {
                PlatformKind.Android => StorePlatform.Android,
                PlatformKind.IOS => StorePlatform.IOS,
                _ => StorePlatform.Desktop,
            });
        }

        if (!container.HasBinding<ICultureFinder>())
        {
            container.Bind<ICultureFinder>().FromInstance(new CultureFinder());
        }

        container.BindInterfacesAndSelfTo<InAppManager>();
        container.BindInterfacesAndSelfTo<StoreManager>();
        container.BindInterfacesAndSelfTo<InAppAnalytics>();
        container.BindInterfacesAndSelfTo<StorePaymentAdapter>();

        // The web checkout, tried before the store by its priority; it opens payment pages in the system browser.
        if (!container.HasBinding<IUrlOpener>())
        {
            container.Bind<IUrlOpener>().FromMethod(static _ => new SystemUrlOpener(Engine.Core.EngineHost.RequireCurrent().Log));
        }

        container.BindInterfacesAndSelfTo<YooKassa.YooKassaPaymentAdapter>();
    }
}
