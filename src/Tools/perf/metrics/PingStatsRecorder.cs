/*
 * Measures reply times with a small state machine that advances on ticks. Start resets the counts,
 * takes a literal address or begins a background look-up, and subscribes OnTick; each tick then
 * collects the finished look-up, settles the probe in flight and starts the next one when it is
 * due. FinishProbe and RecordLoss add to _probeTrace and _sampleTimes together, so these two lists
 * stay parallel, while _latencies holds answers only. GetResult empties the recorder, so a
 * recording can be read once; call Stop before it, because _sent runs one ahead while a probe is
 * in flight.
 */
using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The reply time of one echo probe at a time to a named server. A probe without a reply within two seconds is lost;
/// a slow probe holds back the next one, which then starts at once. Sent always equals received plus lost.
/// </summary>
public sealed class PingStatsRecorder : IPerformanceStatsRecorder, IPerformanceStatsResultBackgroundProvider, IPerformanceRecorderSessionClockAware
{
    public const float RecommendedIntervalSeconds = 1f;
    public const float ProbeTimeoutSeconds = 2f;
    public const float MinIntervalSeconds = 0.2f;
    public const float MaxIntervalSeconds = 30f;
    public const int InitialBufferCapacity = 256;
    public const string MetricName = "Ping";
    public const string UnresolvedError = "The server name could not be resolved to IPv4.";
    public const string ProbeStartError = "ICMP probes could not be started on this device.";

    private readonly string _server;
    private readonly float _interval;
    private readonly IPerformanceRecorderStatsValueHandler<float> _valueHandler;
    private readonly IPerformanceRecorderPingFacility _facility;
    /// <summary>
    /// Made once, so each Start subscribes the same delegate instead of allocating a new one.
    /// </summary>
    private readonly Action<float> _onTick;
    private readonly List<float> _latencies = new(InitialBufferCapacity);
    /// <summary>
    /// One entry per settled probe, in order; null marks a lost one.
    /// </summary>
    private readonly List<float?> _probeTrace = new(InitialBufferCapacity);
    private readonly List<float> _sampleTimes = new(InitialBufferCapacity);
    private PerformanceRecorderSessionClock? _clock;
    private IDisposable? _ticker;
    private Task<string?>? _resolution;
    private IPerformanceRecorderPingProbe? _probe;
    private string? _ip;
    private string? _error;
    private float _probeStartedAt;
    /// <summary>
    /// In session clock seconds, like _probeStartedAt; the earliest moment at which the next probe
    /// may start.
    /// </summary>
    private float _nextProbeAt;
    private int _sent;
    private int _lost;
    private bool _isRunning;

    public PingStatsRecorder(string server, float intervalSeconds, IPerformanceRecorderStatsValueHandler<float>? valueHandler)
        : this(server, intervalSeconds, valueHandler, new IcmpPingFacility())
    {
    }

    internal PingStatsRecorder(string server, float intervalSeconds, IPerformanceRecorderStatsValueHandler<float>? valueHandler, IPerformanceRecorderPingFacility facility)
    {
        _server = PerformanceRecorderServerAddress.NormalizeOrThrow(server);
        // The finite check is needed for NaN, which would slip through both range comparisons
        // because each is false for it.
        if (!float.IsFinite(intervalSeconds) || intervalSeconds < MinIntervalSeconds || intervalSeconds > MaxIntervalSeconds)
        {
            throw new ArgumentOutOfRangeException(nameof(intervalSeconds), intervalSeconds, "The ping interval must be between 0.2 and 30 seconds.");
        }

        _interval = intervalSeconds;
        _valueHandler = valueHandler ?? EmptyStatsValueHandler.Instance;
        _facility = facility ?? throw new ArgumentNullException(nameof(facility));
        _onTick = OnTick;
    }

    public string Server => _server;

    public float IntervalSeconds => _interval;

    /// <summary>The name look-up in progress, if any.</summary>
    internal Task? Resolution => _resolution;

    /// <summary>Answers so far, read without taking the result.</summary>
    internal int ReceivedCount => _latencies.Count;

    /// <summary>
    /// Attach before Start: a clock that is already running is not restarted, so sample times then
    /// share the session's zero point.
    /// </summary>
    public void AttachSessionClock(PerformanceRecorderSessionClock clock) => _clock = clock;

    public void Start()
    {
        // Drops the old ticker and probe before the lists are emptied; a finished probe settled
        // here is wiped with the earlier recording.
        Stop();
        _clock = PerformanceRecorderSessionClock.Running(_clock);

        _latencies.Clear();
        _probeTrace.Clear();
        _sampleTimes.Clear();
        _sent = 0;
        _lost = 0;
        _error = null;
        _ip = null;
        _nextProbeAt = 0f;
        // The constructor accepts only full dotted quads as numeric addresses, so whatever parses
        // here is IPv4 and needs no look-up.
        if (IPAddress.TryParse(_server, out var address))
        {
            _ip = address.ToString();
        }
        else
        {
            // Local copies keep the lambda from capturing the recorder, so a slow look-up does not
            // keep it alive.
            var server = _server;
            var facility = _facility;
            _resolution = Task.Run(() => ResolveAsync(server, facility));
        }

        // Set before subscribing, because OnTick ignores ticks while this is false.
        _isRunning = true;
        _ticker = PerformanceRecorderObservableTicker.Interval(0f, isMainThread: true).Subscribe(_onTick);
    }

    public void Stop()
    {
        _ticker?.Dispose();
        _ticker = null;
        // The look-up is not cancelled, only forgotten; its answer can no longer reach _ip.
        _resolution = null;
        _isRunning = false;
        if (_probe is { } probe)
        {
            // A reply that arrived since the last tick still counts, stamped with the time of the
            // stop.
            if (probe.IsDone)
            {
                FinishProbe(Now());
            }
            else
            {
                // An unanswered probe cut off by the stop counts neither as sent nor as lost.
                _probe = null;
                probe.Destroy();
                _sent--;
            }
        }
    }

    public void Clear()
    {
        // Stop must come before the clearing, since settling a finished probe adds to the lists.
        if (_isRunning)
        {
            Stop();
        }

        _latencies.Clear();
        _probeTrace.Clear();
        _sampleTimes.Clear();
        _error = null;
        _sent = 0;
        _lost = 0;
        _ip = null;
    }

    public Dictionary<string, object> GetResult()
    {
        // High tail, so the percentile keys average the slowest replies. Without any answer this
        // map is empty and only the keys set below appear.
        var result = PerformanceStatsResultHelper.CreateAdvanced(MetricName, _latencies, MetricTail.HigherIsWorse);
        result["Ping_Target"] = _server;
        // Replaces the answers-only trace with the one that lines up with the sample times.
        // Replies of 20 and 30 ms around a lost probe give [20, null, 30], an average of 25 and a
        // loss of 33.3 %. Copies are needed because Clear empties the lists.
        result["Ping_Trace"] = new List<float?>(_probeTrace);
        result["Ping_SampleTimes"] = new List<float>(_sampleTimes);
        result["Ping_Sent"] = _sent;
        result["Ping_Received"] = _latencies.Count;
        result["Ping_Lost"] = _lost;
        result["Ping_Loss_Percent"] = _sent > 0 ? _lost * 100f / _sent : 0f;
        if (_error is not null)
        {
            result["Ping_Error"] = _error;
        }

        Clear();
        return result;
    }

    internal void OnTick(float deltaSeconds)
    {
        if (!_isRunning)
        {
            return;
        }

        if (_resolution is { } resolution)
        {
            if (!resolution.IsCompleted)
            {
                return;
            }

            // Checking for success first keeps GetResult from throwing. With no address, _ip stays
            // null and later ticks end before sending, so the result shows the error and zero
            // probes sent.
            _ip = resolution.IsCompletedSuccessfully ? resolution.GetAwaiter().GetResult() : null;
            _resolution = null;
            if (_ip is null)
            {
                _error = UnresolvedError;
            }
        }

        var now = Now();
        if (_probe is { } probe)
        {
            // Tested before the timeout, so a reply first noticed by a late tick is still taken as
            // an answer.
            if (probe.IsDone)
            {
                FinishProbe(now);
            }
            else if (now - _probeStartedAt >= ProbeTimeoutSeconds)
            {
                // Control falls through to the sending step. With a 1 s interval, a probe sent at
                // 5.0 and given up at 7.0 was due a successor at 6.0, so that one starts in this
                // same tick.
                _probe = null;
                probe.Destroy();
                RecordLoss(now);
            }
            else
            {
                return;
            }
        }

        if (_ip is null || now < _nextProbeAt)
        {
            return;
        }

        // Counted before the attempt, so a start that throws is matched by the loss recorded in
        // the catch block.
        _sent++;
        // Measured from the actual send, so a late tick shifts the schedule instead of causing a
        // burst of catch-up probes.
        _nextProbeAt = now + _interval;
        _probeStartedAt = now;
        try
        {
            _probe = _facility.Start(_ip);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _probe = null;
            RecordLoss(now);
            _error = ProbeStartError;
        }
    }

    private static async Task<string?> ResolveAsync(string server, IPerformanceRecorderPingFacility facility)
    {
        if (IPAddress.TryParse(server, out var parsed))
        {
            return parsed.AddressFamily == AddressFamily.InterNetwork ? parsed.ToString() : null;
        }

        try
        {
            // Takes the first IPv4 address in the order given; a null list is treated as an empty
            // one.
            foreach (var address in await facility.GetHostAddressesAsync(server).ConfigureAwait(false) ?? [])
            {
                if (address.AddressFamily == AddressFamily.InterNetwork)
                {
                    return address.ToString();
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Any failed look-up means no address; the recording reports it.
        }

        return null;
    }

    private float Now() => _clock?.ElapsedSeconds ?? 0f;

    private void FinishProbe(float now)
    {
        var probe = _probe!;
        _probe = null;
        // Read before the probe is destroyed. A negative time is booked as a loss, so the value
        // handler sees answered probes only.
        var time = probe.TimeMs;
        probe.Destroy();
        if (time < 0)
        {
            RecordLoss(now);
            return;
        }

        var ms = (float)time;
        _latencies.Add(ms);
        _probeTrace.Add(ms);
        _sampleTimes.Add(now);
        _valueHandler.HandleValue(ms);
    }

    private void RecordLoss(float now)
    {
        _lost++;
        _probeTrace.Add(null);
        _sampleTimes.Add(now);
    }
}
