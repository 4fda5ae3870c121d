/*
 * Passes A/B group changes from RemoteConfigService on to analytics. Initialize subscribes to the
 * changes and to the end of initialization. Until that end, changes collect in _held; OnComplete
 * then reports them in order of arrival, and later ones are reported at once.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Ostrell.FirebaseTools;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Game.FirebaseRemoteConfig;

/// <summary>Reports every A/B change as the analytics event "ab_group"; changes before the start-up tree completes wait for it.</summary>
public sealed class AbGroupAnalyticsService : IInitializableAsync
{
    public const string EventName = "ab_group";

    private readonly RemoteConfigService _service;
    private readonly IInitializationManager _initialization;
    private readonly Func<Veltaro.Analytics.IAnalyticsManager?> _analytics;
    private readonly List<Dictionary<string, object>> _held = new();
    private Veltaro.Analytics.IAnalyticsManager? _resolved;
    private bool _complete;
    private bool _started;

    public AbGroupAnalyticsService(RemoteConfigService service, IInitializationManager initialization, Func<Veltaro.Analytics.IAnalyticsManager?> analytics)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(initialization);
        ArgumentNullException.ThrowIfNull(analytics);
        _service = service;
        _initialization = initialization;
        _analytics = analytics;
    }

    public Task Initialize()
    {
        // A second call must not subscribe again, or each change would be reported twice.
        if (!_started)
        {
            _started = true;
            _service.AbGroupDataChangedCallback += OnAbGroupChanged;
            _initialization.OnComplete.AddListener(OnComplete);
        }

        return Task.CompletedTask;
    }

    /// <summary>Each entry as "key=value", joined by ", ".</summary>
    public static string Describe(IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var parts = new List<string>(parameters.Count);
        foreach (var pair in parameters)
        {
            // The invariant culture keeps the text the same on every device: 0.5 is written "0.5",
            // never "0,5".
            parts.Add(string.Format(CultureInfo.InvariantCulture, "{0}={1}", pair.Key, pair.Value));
        }

        return string.Join(", ", parts);
    }

    private void OnAbGroupChanged(Dictionary<string, object>? parameters)
    {
        if (parameters is null)
        {
            return;
        }

        if (!_complete)
        {
            _held.Add(parameters);
            return;
        }

        Report(parameters);
    }

    private void OnComplete()
    {
        // Set before the held changes are reported, so a change raised meanwhile is reported
        // directly and not added to a list that has already been emptied.
        _complete = true;
        var held = _held.ToArray();
        _held.Clear();
        foreach (var parameters in held)
        {
            Report(parameters);
        }
    }

    private void Report(Dictionary<string, object> parameters)
    {
        // Looked up at the first report, not at construction. A null is not remembered: that
        // change is only logged, and the next report asks again.
        _resolved ??= _analytics();
        AbLog.Log(EventName + ": " + Describe(parameters));
        _resolved?.ReportEvent(EventName, parameters);
    }
}
