using System;
using System.IO;
using Engine.Core;
using Ostrell.QATools;
using Veltaro.Analytics.AppMetrica;
using Veltaro.Analytics.AppsFlyer;
using Veltaro.Analytics.Facebook;
using Veltaro.Analytics.Firebase;
using Veltaro.Analytics.Local;
using Veltaro.AppCallbacks;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Identity;

namespace Veltaro.Analytics;

/// <summary>The composition root's bindings of the four analytics adapters over the desktop's SDK layers.</summary>
public static class AnalyticsAdapterBindings
{
    /// <summary>
    /// Binds the settings (unless bound already), the tester flag, the sink in <paramref name="dataFolder"/>, the four
    /// SDK layers and the adapters in the order every event reaches them: AppMetrica, Facebook, AppsFlyer, Firebase.
    /// The AppsFlyer layer is the attribution service, the Firebase layer takes the user properties. The conversion
    /// listener is a component on its own object under <paramref name="parent"/> when one is given.
    /// </summary>
    public static void Install(DiContainer container, Func<DiContainer, string> dataFolder, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(dataFolder);
        if (!container.HasBinding<AnalyticsSdkSettings>())
        {
            container.Bind<AnalyticsSdkSettings>().FromMethod(static _ => AnalyticsSdkSettings.Load(Environment.GetEnvironmentVariable));
        }

        container.BindSelf<QAIdentity>().FromMethod(static c => new QAIdentity(c.Resolve<AnalyticsSdkSettings>()));
        container.BindSelf<LocalAnalyticsSink>().FromMethod(c => new LocalAnalyticsSink(Path.Combine(dataFolder(c), LocalAnalyticsSink.FileName)));

        container.BindInterfacesAndSelfTo<LocalAppMetricaSdk>().FromMethod(static c =>
            new LocalAppMetricaSdk(c.Resolve<LocalAnalyticsSink>(), c.Resolve<FrameTime>(), c.Resolve<AnalyticsSdkSettings>()));
        container.BindInterfacesAndSelfTo<LocalFacebookSdk>().FromMethod(static c =>
            new LocalFacebookSdk(c.Resolve<LocalAnalyticsSink>(), c.Resolve<FrameTime>(), c.Resolve<AnalyticsSdkSettings>()));
        container.BindInterfacesAndSelfTo<LocalAppsFlyerSdk>().FromMethod(static c =>
            new LocalAppsFlyerSdk(c.Resolve<LocalAnalyticsSink>(), c.Resolve<AnalyticsSdkSettings>()));
        container.BindInterfacesAndSelfTo<LocalFirebaseAnalyticsSdk>().FromMethod(static c =>
            new LocalFirebaseAnalyticsSdk(c.Resolve<LocalAnalyticsSink>(), c.Resolve<FrameTime>(), c.Resolve<AnalyticsSdkSettings>()));
        if (parent is null)
        {
            container.BindSelf<AppsFlyerCallbackListener>();
        }
        else
        {
            var listener = new GameObject(AppsFlyerCallbackListener.ObjectName);
            listener.Transform.SetParent(parent, worldPositionStays: false);
            container.BindSelf<AppsFlyerCallbackListener>().FromInstance(listener.AddComponent<AppsFlyerCallbackListener>());
        }

        container.BindInterfacesAndSelfTo<AppMetricaAdapter>().FromMethod(static c => new AppMetricaAdapter(
            c.Resolve<IConfigProvider>(),
            c.Resolve<IApplicationIdentityManager>(),
            c.Resolve<IAppMetricaSdk>(),
            c.Resolve<QAIdentity>(),
            c.Resolve<FrameTime>(),
            c.TryResolve<IAppCallbacksProvider>(),
            c.TryResolve<EngineHost>()?.Log,
            c.Resolve<AnalyticsSdkSettings>()));
        container.BindInterfacesAndSelfTo<FacebookAdapter>().FromMethod(static c =>
            new FacebookAdapter(c.Resolve<IConfigProvider>(), c.Resolve<IFacebookSdk>()));
        container.BindInterfacesAndSelfTo<AppsFlyerAdapter>().FromMethod(static c => new AppsFlyerAdapter(
            c.Resolve<IConfigProvider>(),
            c.Resolve<IApplicationIdentityManager>(),
            c.Resolve<IAppsFlyerSdk>(),
            c.Resolve<QAIdentity>(),
            c.Resolve<AppsFlyerCallbackListener>(),
            c.Resolve<AnalyticsSdkSettings>()));
        container.BindInterfacesAndSelfTo<FirebaseAnalyticsAdapter>().FromMethod(static c =>
            new FirebaseAnalyticsAdapter(c.Resolve<IConfigProvider>(), c.Resolve<IFirebaseAnalyticsSdk>(), c.Resolve<QAIdentity>()));
    }
}
