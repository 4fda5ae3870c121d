using System;
using System.Net.NetworkInformation;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;

namespace UserProfilePackage;

/// <summary>
/// Watches the device's network reachability. One shared instance per engine host, the first one made there; a
/// watcher made while the device is offline polls once a second of unscaled time (a slowed or paused game still
/// notices the network coming back) on the frame loop, so its event is raised there.
/// </summary>
public sealed class NetworkReachabilityHandler
{
    /// <summary>Seconds between two checks.</summary>
    public const float NetworkReachabilityCheckFrequency = 1.0f;

    private static readonly HostLocal<NetworkReachabilityHandler> _instance = new();

    private readonly Func<NetworkReachability> _probe;
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private NetworkReachability _networkStatus;

    /// <summary>
    /// A watcher reading reachability from <paramref name="probe"/> (tests script it); it becomes the host's shared
    /// instance when the host has none yet. Must be made on the frame loop of a host.
    /// </summary>
    public NetworkReachabilityHandler(Func<NetworkReachability> probe)
    {
        ArgumentNullException.ThrowIfNull(probe);
        var host = EngineHost.RequireCurrent();
        _probe = probe;
        _networkStatus = probe();
        _instance.Value ??= this;
        host.ApplicationQuitting += _cancellationTokenSource.Cancel;
        if (_networkStatus == NetworkReachability.NotReachable)
        {
            _ = PollAsync(_cancellationTokenSource.Token);
        }
    }

    /// <summary>Raised with the new status when it changes.</summary>
    public event Action<NetworkReachability>? NetworkReachabilityStatusChanged;

    /// <summary>The current host's watcher, made on first use over the system's reachability.</summary>
    public static NetworkReachabilityHandler Instance => _instance.Value ?? new NetworkReachabilityHandler(SystemReachability);

    /// <summary>The last known status; setting another value raises <see cref="NetworkReachabilityStatusChanged"/>.</summary>
    public NetworkReachability NetworkStatus
    {
        get => _networkStatus;
        set
        {
            if (_networkStatus == value)
            {
                return;
            }

            _networkStatus = value;
            NetworkReachabilityStatusChanged?.Invoke(value);
        }
    }

    /// <summary>The desktop's reachability: any usable network interface counts as a local network.</summary>
    public static NetworkReachability SystemReachability() =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>Completes, checking once per frame, as soon as the shared watcher reports any network.</summary>
    public static async Task WaitForNetwork(CancellationToken cancellationToken)
    {
        var watcher = Instance;
        if (watcher.NetworkStatus != NetworkReachability.NotReachable)
        {
            return;
        }

        await Awaitables.WaitUntil(() => watcher.NetworkStatus != NetworkReachability.NotReachable, cancellationToken);
    }

    /// <summary>Stops the polling; the host's quitting does it too.</summary>
    public void Stop() => _cancellationTokenSource.Cancel();

    private async Task PollAsync(CancellationToken cancellationToken)
    {
        try
        {
            while (!cancellationToken.IsCancellationRequested)
            {
                NetworkStatus = _probe();
                await Awaitables.Delay(NetworkReachabilityCheckFrequency, ignoreTimeScale: true, cancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
            // Stopped.
        }
    }
}
