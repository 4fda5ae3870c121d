using System;
using Game.Offers;
using Veltaro.DependencyInjection;

namespace Game.Analytics;

/// <summary>The game's analytics manager, its shared providers, the global parameters and the media-source forwarding.</summary>
public static class AnalyticsBindings
{
    /// <summary>Call after the adapters; the least stand-ins of the neighbours are bound only when nothing else is.</summary>
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        BindIfMissing<IGeneralOfferManager, LocalGeneralOfferManager>(container);
        container.BindSelf<MediaSourceAppsFlyerConversionToFirebase>();
        container.BindInterfacesAndSelfTo<AnalyticsManager>();
        container.BindInterfacesAndSelfTo<GeneralAnalyticsData>();
        container.BindInterfacesAndSelfTo<GlobalAnalyticsGroup>();
        container.BindInterfacesAndSelfTo<CurrencyChangeObserver>();
    }

    private static void BindIfMissing<TContract, TImplementation>(DiContainer container)
        where TImplementation : TContract
    {
        if (!container.HasBinding<TContract>())
        {
            container.BindInterfacesAndSelfTo<TImplementation>();
        }
    }
}
