/*
 * Sends game events and user profiles to the AppMetrica SDK, holding them back while the SDK is
 * still activating. Initialize loads the settings, activates the SDK and notes the frame; the
 * first Tick in a later frame finishes set-up through FollowUp, and the ticks after it drain the
 * two queues. ReportEvent and ReportUserProfile go straight to the SDK only when it is activated
 * and their own queue is empty, so each queue keeps its order. Direct and queued events both end
 * in Send, which serialises the parameters.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Newtonsoft.Json;
using Ostrell.QATools;
using Veltaro.AppCallbacks;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Identity;
using Veltaro.Initialization;

namespace Veltaro.Analytics.AppMetrica;

/// <summary>
/// AppMetrica: events before this adapter's set-up are dropped; from then on they are queued until the SDK has
/// activated, and the queue drains one event a frame in report order. Every event carries "is_tester". Main thread only.
/// </summary>
public sealed class AppMetricaAdapter : IAnalyticsAdapter, IInitializableAsync, ITickable, IAppPauseListener, IAppUnpauseListener
{
    private readonly IConfigProvider _configProvider;
    private readonly IApplicationIdentityManager _identity;
    private readonly IAppMetricaSdk _sdk;
    private readonly QAIdentity _qa;
    private readonly FrameTime _time;
    private readonly IAppCallbacksProvider? _callbacks;
    private readonly EngineLogger? _log;
    private readonly Local.AnalyticsSdkSettings? _settings;
    /// <summary>
    /// Defaults stand in until Initialize loads the record, so the field is never null.
    /// </summary>
    private AppMetricaConfig _config = new();
    /// <summary>
    /// Both queues are created on first use, so null means nothing has had to wait yet. They are
    /// independent: the order between a profile and an event is not kept.
    /// </summary>
    private Queue<BufDataEvent>? _bufDataEvents;
    private Queue<IReadOnlyDictionary<string, object?>>? _bufAttributes;
    private int _initializedFrame;
    private bool _followedUp;

    public AppMetricaAdapter(
        IConfigProvider configProvider,
        IApplicationIdentityManager identity,
        IAppMetricaSdk sdk,
        QAIdentity qa,
        FrameTime time,
        IAppCallbacksProvider? callbacks = null,
        EngineLogger? log = null,
        Local.AnalyticsSdkSettings? settings = null)
    {
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _identity = identity ?? throw new ArgumentNullException(nameof(identity));
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _qa = qa ?? throw new ArgumentNullException(nameof(qa));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _callbacks = callbacks;
        _log = log;
        _settings = settings;
    }

    /// <summary>Raised once, a frame after set-up.</summary>
    public event Action? OnCompleteInit;

    public bool IsInitialized { get; private set; }

    /// <summary>Events waiting for the SDK, oldest first.</summary>
    public int QueuedEvents => _bufDataEvents?.Count ?? 0;

    public Task Initialize()
    {
        if (IsInitialized)
        {
            return Task.CompletedTask;
        }

        _config = _configProvider.Get<AppMetricaConfig>();
        _callbacks?.AddListener(this);
        // Activation may finish later, so IsInitialized below means only that it was requested;
        // the SDK's IsActivated decides when events and profiles may go out. Development builds
        // turn the SDK's logs on whatever the config says.
        _sdk.Activate(new AppMetricaActivation(
            Local.AnalyticsSdkSettings.Pick(_settings?.AppMetricaApiKey, _config.ApiKey),
            _config.SessionTimeoutSec,
            Application.IsDevelopmentBuild || _config.Logs,
            _config.FirstActivationAsUpdate,
            _config.DataSendingEnable,
            _config.LocationTracking,
            _identity.CUID));
        IsInitialized = true;
        _initializedFrame = _time.FrameCount;
        return Task.CompletedTask;
    }

    public void ReportEvent(string name, Dictionary<string, object> parameters, IReadOnlyDictionary<string, object> generalParameters)
    {
        if (!IsInitialized)
        {
            return;
        }

        var merged = _qa.ApplyToParameters(parameters.WithGeneralParameters(generalParameters));
        // A non-empty queue forces queueing even after activation: with A and B still waiting, a C
        // sent directly would overtake them.
        if (!_sdk.IsActivated || QueuedEvents > 0)
        {
            (_bufDataEvents ??= new Queue<BufDataEvent>()).Enqueue(new BufDataEvent(name, merged));
            return;
        }

        Send(name, merged);
    }

    /// <summary>Queued like events until the SDK has activated.</summary>
    public void ReportUserProfile(IReadOnlyDictionary<string, object?> profileUpdate)
    {
        ArgumentNullException.ThrowIfNull(profileUpdate);
        // Unlike an event, a profile reported before Initialize is not dropped, since only the
        // SDK's state and the queue are checked here.
        if (!_sdk.IsActivated || (_bufAttributes?.Count ?? 0) > 0)
        {
            (_bufAttributes ??= new Queue<IReadOnlyDictionary<string, object?>>()).Enqueue(profileUpdate);
            return;
        }

        _sdk.ReportUserProfile(profileUpdate);
    }

    public string? GetUserId() => _sdk.DeviceId;

    public void Tick()
    {
        // With set-up in frame 10, a tick in frame 10 returns here, the one in frame 11 follows
        // up, and frame 12 is the first that can drain.
        if (!IsInitialized || _time.FrameCount <= _initializedFrame)
        {
            return;
        }

        if (!_followedUp)
        {
            FollowUp();
            return;
        }

        if (!_sdk.IsActivated)
        {
            return;
        }

        // At most one profile and one event leave per tick, the profile first, so three waiting
        // events take three ticks.
        if (_bufAttributes is { Count: > 0 })
        {
            _sdk.ReportUserProfile(_bufAttributes.Dequeue());
        }

        if (_bufDataEvents is { Count: > 0 })
        {
            var next = _bufDataEvents.Dequeue();
            Send(next.Name, next.Parameters);
        }
    }

    public void OnPause()
    {
        if (IsInitialized)
        {
            _sdk.PauseSession();
        }
    }

    public void OnUnpause()
    {
        if (IsInitialized)
        {
            _sdk.ResumeSession();
        }
    }

    // A frame after set-up: the session resumes, exceptions are watched and the queues start draining.
    private void FollowUp()
    {
        // Set before the calls below, so a throwing handler does not make the next tick add a
        // second sink or raise the event again.
        _followedUp = true;
        _sdk.ResumeSession();
        if (_config.ExceptionsReporting && _log is not null)
        {
            _log.AddSink(new ExceptionSink(this));
        }

        OnCompleteInit?.Invoke();
    }

    private void Send(string name, Dictionary<string, object> parameters)
    {
        // Serialised at sending, not at queueing: a mutable value changed while its event waits
        // goes out in its changed state.
        _sdk.ReportEvent(name, JsonConvert.SerializeObject(parameters));
        if (_config.ForcedEvents.Contains(name))
        {
            _sdk.SendEventsBuffer();
        }
    }

    private sealed record BufDataEvent(string Name, Dictionary<string, object> Parameters);

    private sealed class ExceptionSink(AppMetricaAdapter adapter) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            // Entries without an exception are passed over, whatever their level.
            if (entry.Exception is { } exception && adapter.IsInitialized)
            {
                adapter._sdk.ReportError(exception.Message, exception.StackTrace);
            }
        }
    }
}
