using System;
using Veltaro.DependencyInjection;

namespace Game.Analytics;

/// <summary>The game's analytics manager, its shared providers, the global parameters and the media-source forwarding.</summary>
public static class AnalyticsBindings
{
    /// <summary>Call after the adapters.</summary>
    public static void Install(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindSelf<MediaSourceAppsFlyerConversionToFirebase>();
        container.BindInterfacesAndSelfTo<AnalyticsManager>();
        container.BindInterfacesAndSelfTo<GeneralAnalyticsData>();
        container.BindInterfacesAndSelfTo<GlobalAnalyticsGroup>();
        container.BindInterfacesAndSelfTo<CurrencyChangeObserver>();
    }
}
