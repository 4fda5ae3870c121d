/*
 * Writes Firebase calls to the local sink and imitates the dependency check that precedes them.
 * CheckAndFixDependenciesAsync creates one pending answer, which either completes at once or is
 * completed by Tick when the delay has passed. IsStarting is derived from that answer, and
 * SetConsent refuses to work until it has come and is good. The other calls are recorded whatever
 * the state of the check.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Ostrell.FirebaseTools;
using Veltaro.Analytics.Local;
using Veltaro.DependencyInjection;

namespace Veltaro.Analytics.Firebase;

/// <summary>
/// The desktop's Firebase Analytics: the dependency check answers the set status after the set delay, on a frame;
/// every call goes to the local sink. Also the user properties remote configuration sets.
/// </summary>
public sealed class LocalFirebaseAnalyticsSdk : IFirebaseAnalyticsSdk, IAnalyticsUserProperties, ITickable, IFirebaseConsentMode
{
    public const string SdkName = "Firebase";
    public const string Available = "Available";

    private readonly LocalAnalyticsSink _sink;
    /// <summary>
    /// Without a clock the delay cannot be measured, so the check then answers immediately.
    /// </summary>
    private readonly FrameTime? _time;
    private readonly float _delay;
    private readonly string _status;
    private readonly Dictionary<string, string?> _userProperties = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until the first check is requested; afterwards every caller shares this one answer.
    /// </summary>
    private TaskCompletionSource<string>? _check;
    private float _answerAt;

    public LocalFirebaseAnalyticsSdk(LocalAnalyticsSink sink, FrameTime? time = null, AnalyticsSdkSettings? settings = null)
    {
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        _time = time;
        _delay = Math.Max(0f, settings?.FirebaseDependencyDelay ?? 0f);
        _status = settings?.FirebaseDependencyStatus ?? Available;
    }

    /// <summary>The user properties as last set.</summary>
    public IReadOnlyDictionary<string, string?> UserProperties => _userProperties;

    public Task<string> CheckAndFixDependenciesAsync()
    {
        // Repeated calls get the same task and do not restart the delay.
        if (_check is null)
        {
            // Created without RunContinuationsAsynchronously, which lets SetResult run the waiting
            // code inside the tick; that option would queue it elsewhere.
            _check = new TaskCompletionSource<string>();
            // A check at 3 s with a delay of 2 s is answered by the first tick at or after 5 s.
            _answerAt = (_time?.UnscaledTime ?? 0f) + _delay;
            // With no clock Tick would never answer, so the result has to be set here; a zero
            // delay takes the same way and the caller gets a completed task.
            if (_time is null || _delay <= 0f)
            {
                _check.SetResult(_status);
            }
        }

        return _check.Task;
    }

    // The answer is given inside a frame, so the caller's continuation runs on the main thread.
    public void Tick()
    {
        // The completed test comes first because a second SetResult on the same source would
        // throw.
        if (_check is { Task.IsCompleted: false } check && _time is not null && _time.UnscaledTime >= _answerAt)
        {
            check.SetResult(_status);
        }
    }

    public void SetDefaultEventParameters(Dictionary<string, string> parameters)
    {
        var line = new List<KeyValuePair<string, object?>>(parameters.Count);
        foreach (var pair in parameters)
        {
            line.Add(new KeyValuePair<string, object?>(pair.Key, pair.Value));
        }

        _sink.Write(SdkName, "default_parameters", null, line);
    }

    /// <summary>The consent mode as last set.</summary>
    public IReadOnlyDictionary<ConsentType, ConsentStatus>? Consent { get; private set; }

    /// <summary>
    /// Also true when no check was ever requested, since a null source does not match the pattern;
    /// SetConsent therefore needs CheckAndFixDependenciesAsync to have been called.
    /// </summary>
    public bool IsStarting => _check is not { Task.IsCompleted: true };

    public void SetConsent(IReadOnlyDictionary<ConsentType, ConsentStatus> consent)
    {
        ArgumentNullException.ThrowIfNull(consent);
        if (IsStarting)
        {
            throw new InvalidOperationException("Firebase is still checking its dependencies.");
        }

        // Reached only once the check has answered, so the two failures stay distinct: the first
        // may pass with time, this one lasts for the life of the instance.
        if (_status != Available)
        {
            throw new TypeInitializationException("Firebase.Analytics.FirebaseAnalytics", new InvalidOperationException("Dependencies: " + _status));
        }

        // A copy, so later changes to the caller's map do not show in Consent. It replaces the
        // earlier map whole: a type left out now is gone, not carried over.
        Consent = new Dictionary<ConsentType, ConsentStatus>(consent);
        var line = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var pair in consent)
        {
            line[pair.Key.ToString()] = pair.Value.ToString();
        }

        _sink.Write(SdkName, "consent", null, line);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) =>
        _sink.Write(SdkName, "collection", null, new Dictionary<string, object?>(StringComparer.Ordinal) { ["enabled"] = enabled });

    public void SetUserProperty(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A cleared property stays in the map with a null value, so a reader can tell it from one
        // that was never set.
        _userProperties[name] = value;
        _sink.Write(SdkName, "user_property", name, new Dictionary<string, object?>(StringComparer.Ordinal) { ["value"] = value });
    }

    /// <summary>
    /// Takes the same path as the adapter's calls, so both sources share one map and the last value
    /// set wins.
    /// </summary>
    void IAnalyticsUserProperties.SetUserProperty(string name, string value) => SetUserProperty(name, value);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var line = new List<KeyValuePair<string, object?>>(parameters.Count);
        foreach (var pair in parameters)
        {
            line.Add(new KeyValuePair<string, object?>(pair.Key, pair.Value));
        }

        _sink.Write(SdkName, "event", name, line);
    }
}
