using System;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Game.Services.Network;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Veltaro.Network;

/// <summary>
/// Decides whether the device is online by real requests: every <see cref="Interval"/> seconds of game time it asks
/// the check endpoints at once and takes whichever answers first, success or not. Main thread only.
/// </summary>
public sealed class InternetConnectionManager : IInternetConnectionManager, IInitializableAsync, ITickable
{
    /// <summary>Seconds of game time from the start of one check to the start of the next.</summary>
    public const float Interval = 5f;

    private readonly float _interval = Interval;
    private readonly string[] _addresses;
    private readonly TimeSpan _timeout;
    private readonly FrameTime _frameTime;
    private readonly IWebClient _web;
    private float _time;

    public InternetConnectionManager(FrameTime frameTime, IWebClient web, ConnectionCheckSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _frameTime = frameTime ?? throw new ArgumentNullException(nameof(frameTime));
        _web = web ?? throw new ArgumentNullException(nameof(web));
        _addresses = settings.Addresses();
        _timeout = settings.RequestTimeout;
    }

    public bool IsConnected { get; private set; }

    public DisposableAction ConnectionStateChanged { get; } = new();

    /// <summary>Runs one check; completes when it has finished.</summary>
    public Task Initialize() => UpdateState();

    public void Tick()
    {
        if (_frameTime.ScaledTime > _time + _interval)
        {
            UpdateState().Forget();
        }
    }

    private Task UpdateState()
    {
        // Taken before any request, so the next frames do not start this check again.
        _time = _frameTime.ScaledTime;
        if (_addresses.Length == 0)
        {
            Apply(false);
            return Task.CompletedTask;
        }

        return Check();
    }

    private async Task Check()
    {
        try
        {
            var requests = new Task<WebResult>[_addresses.Length];
            for (var i = 0; i < requests.Length; i++)
            {
                requests[i] = _web.GetAsync(_addresses[i], _timeout);
            }

            // The others run on and are ignored; the first answer, whatever it is, decides.
            var first = await Task.WhenAny(requests);
            Apply(first.IsCompletedSuccessfully && (await first).IsSuccess);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            EngineLog.Warning("[InternetConnectionManager] The check failed and leaves the state as it was: " + exception.Message);
        }
    }

    private void Apply(bool connected)
    {
        if (connected == IsConnected)
        {
            return;
        }

        IsConnected = connected;
        ConnectionStateChanged.Invoke();
    }
}
