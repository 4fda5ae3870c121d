using System;
using Engine.Core;
using Game.Services.Network;
using UCM.RegionUtility.Runtime;
using UCM.Ump;
using Veltaro.Analytics.Firebase;

namespace UCM;

/// <summary>
/// What the consent flow reaches outside itself: the region look-ups, the consent platform, Firebase's consent mode and
/// the engine's consent state. One per host; the composition root registers the game's, and a host without one gets
/// the defaults (no hosts, no Firebase, the desktop consent platform with its dialog).
/// </summary>
public sealed class ConsentPlatform
{
    private static readonly HostLocal<ConsentPlatform> _current = new();

    public ConsentPlatform(
        EngineHost host,
        ConsentPlatformSettings settings,
        IWebClient web,
        IFirebaseConsentMode? firebase,
        Func<TcfConsentStore, IUserMessagingPlatform>? ump = null,
        TimeProvider? clock = null,
        bool? developmentBuild = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        ArgumentNullException.ThrowIfNull(web);
        Clock = clock ?? TimeProvider.System;
        Time = host.Time;
        var development = developmentBuild ?? host.Application.IsDevelopmentBuild;
        Reachability = new NetworkReachability(settings.ReachableOverride);
        Tcf = new TcfConsentStore(host.Preferences);
        Ump = ump?.Invoke(Tcf) ?? new SimulatedUmp(Tcf, new ConsentFormPresenter(), new SimulatedUmpScript { UpdateDelay = settings.UmpAnswerDelay }, Reachability);
        Firebase = new FirebaseConsentManager(firebase, Tcf);
        Region = new RegionCode(host.Preferences, web, host.Time, Clock, settings, development);
        Regions = new CmpRegions(host.Preferences, web, host.Time, Clock, settings, Reachability, development);
    }

    public ConsentPlatformSettings Settings { get; }

    public TimeProvider Clock { get; }

    public FrameTime Time { get; }

    public IReachability Reachability { get; }

    public TcfConsentStore Tcf { get; }

    public IUserMessagingPlatform Ump { get; }

    public FirebaseConsentManager Firebase { get; }

    public EndUserConsentState EngineConsent { get; } = new();

    public RegionCode Region { get; }

    public CmpRegions Regions { get; }

    /// <summary>The current host's platform, made with the defaults when none was registered.</summary>
    public static ConsentPlatform Current
    {
        get
        {
            var host = EngineHost.RequireCurrent();
            if (_current.Value is { } current)
            {
                return current;
            }

            // The default platform owns its client, so the client's connections go with the host.
            var web = new HttpWebClient();
            host.ApplicationQuitting += web.Dispose;
            return _current.Value = new ConsentPlatform(host, new ConsentPlatformSettings(), web, firebase: null);
        }
    }

    /// <summary>Makes <paramref name="platform"/> the current host's; before the consent manager is first used.</summary>
    public static ConsentPlatform Register(ConsentPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        EngineHost.RequireCurrent();
        _current.Value = platform;
        return platform;
    }
}
