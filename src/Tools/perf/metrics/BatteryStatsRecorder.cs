/*
 * Records how the battery fares over a session. OnStart creates the buffers and takes the first
 * Snapshot, OnTick appends temperatures with their times, and OnStop takes the second Snapshot.
 * GetResult joins the differences and states of both snapshots with the temperature series and
 * then drops the buffers. The two lists grow in step, so an index means the same sample in both.
 * The battery is reached only through IBatteryReadings, which this recorder owns and disposes.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The battery's temperature every interval on the Java-attached ticker, and its level, state, thermal status,
/// capacity and health at start and at stop.
/// </summary>
public sealed class BatteryStatsRecorder : IntervalStatsRecorder, IPerformanceStatsResultBackgroundProvider, IDisposable
{
    public const float DefaultInterval = 5f;
    public const int InitialBufferCapacity = 2000;
    public const string TemperatureName = "Battery_Temperature";

    private readonly IBatteryReadings _battery;
    private readonly IPerformanceRecorderStatsValueHandler<float> _temperatureHandler;
    /// <summary>
    /// Null outside a recording; OnTick uses that to discard samples that arrive before OnStart or
    /// after Clear.
    /// </summary>
    private List<float>? _temperatures;
    private List<float>? _sampleTimes;
    /// <summary>
    /// Starts as Unknown rather than the default value, whose State would be null, so GetResult
    /// also works before a recording.
    /// </summary>
    private Snapshot _start = Snapshot.Unknown;
    private Snapshot _stop = Snapshot.Unknown;

    public BatteryStatsRecorder(float interval, IPerformanceRecorderStatsValueHandler<float> temperatureHandler)
        : this(interval, temperatureHandler, new AndroidBatteryReadings())
    {
    }

    public BatteryStatsRecorder(float interval)
        : this(interval, EmptyStatsValueHandler.Instance)
    {
    }

    internal BatteryStatsRecorder(float interval, IPerformanceRecorderStatsValueHandler<float> temperatureHandler, IBatteryReadings battery)
        : base(interval, DefaultInterval)
    {
        _temperatureHandler = temperatureHandler ?? throw new ArgumentNullException(nameof(temperatureHandler));
        _battery = battery;
    }

    /// <summary>What the recorder reads of the battery: the provider's readings plus the platform's charge fraction and state.</summary>
    internal interface IBatteryReadings : IDisposable
    {
        /// <summary>Charge from 0 to 1; below 0 when unknown.</summary>
        float Level { get; }

        /// <summary>"Unknown", "Charging", "Discharging", "NotCharging" or "Full".</summary>
        string State { get; }

        float GetTemperature();

        BatteryThermalStatus GetThermalStatus();

        int GetBatteryCurrentCapacity();

        BatteryHealthStatus GetBatteryHealth();
    }

    public override void Clear()
    {
        // The lists are dropped, not emptied, because the result returned by GetResult may still
        // hold the list of times.
        _temperatures = null;
        _sampleTimes = null;
    }

    public override Dictionary<string, object> GetResult()
    {
        // A positive difference means charge was lost: 80 at start and 75 at stop give 5. When
        // both levels are unknown the difference is −100 − (−100) = 0, so 0 does not prove a
        // steady charge.
        var result = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["Battery_Level_Diff"] = _start.Level - _stop.Level,
            ["Battery_Capacity_Diff"] = _start.Capacity - _stop.Capacity,
            ["Battery_Start_Status"] = _start.State,
            ["Battery_Stop_Status"] = _stop.State,
            ["Battery_Start_Thermal_Status"] = _start.Thermal.ToString(),
            ["Battery_Stop_Thermal_Status"] = _stop.Thermal.ToString(),
            ["Battery_Start_Health_Status"] = _start.Health.ToString(),
            ["Battery_Stop_Health_Status"] = _stop.Health.ToString(),
        };
        var temperatures = PerformanceStatsResultHelper.CreateDefault(TemperatureName, _temperatures);
        // Without any temperature the series and its times are both left out, while the snapshot
        // entries above are still returned.
        if (temperatures.Count > 0)
        {
            EngineMemoryStatsRecorder.Append(result, temperatures);
            result[TemperatureName + PerformanceStatsResultHelper.SampleTimesSuffix] = _sampleTimes ?? [];
        }

        // Leaves the snapshots in place, so a second call repeats their entries but has no
        // temperatures.
        Clear();
        return result;
    }

    public void Dispose()
    {
        // The ticker stops first because OnTick reads the battery, which must not be disposed
        // while ticks still arrive.
        StopTicker();
        _battery.Dispose();
        Clear();
    }

    internal override void OnTick(float deltaSeconds)
    {
        // Taken before the reading, so the time does not include how long the reading lasts.
        var time = SampleTime;
        var temperature = _battery.GetTemperature();
        // Written as a negated comparison so that NaN is rejected along with 0 and negative
        // values; a rejected reading adds to neither list and does not reach the handler.
        if (!(temperature > 0f) || _temperatures is null || _sampleTimes is null)
        {
            return;
        }

        _temperatures.Add(temperature);
        _sampleTimes.Add(time);
        _temperatureHandler.HandleValue(temperature);
    }

    private protected override void OnStart()
    {
        _temperatures = new List<float>(InitialBufferCapacity);
        _sampleTimes = new List<float>(InitialBufferCapacity);
        // Taken after the buffers exist. This is a one-time reading on the thread that starts the
        // recorder, not on the ticker.
        _start = Take();
    }

    private protected override void OnStop() => _stop = Take();

    private protected override IPerformanceRecorderObservable<float> Ticker(float interval) =>
        PerformanceRecorderObservableTicker.IntervalAndroidJNI(interval);

    /// <summary>
    /// The charge fraction is cut to a whole percent, so 0.805 becomes 80 and the unknown level of
    /// −1 becomes −100.
    /// </summary>
    private Snapshot Take() => new(
        (int)(_battery.Level * 100f),
        _battery.State,
        _battery.GetThermalStatus(),
        _battery.GetBatteryCurrentCapacity(),
        _battery.GetBatteryHealth());

    private readonly record struct Snapshot(int Level, string State, BatteryThermalStatus Thermal, int Capacity, BatteryHealthStatus Health)
    {
        /// <summary>
        /// The level of −100 equals what Take computes from an unknown charge of −1, so both kinds
        /// of unknown look the same in a difference.
        /// </summary>
        public static readonly Snapshot Unknown = new(-100, "Unknown", BatteryThermalStatus.Unknown, -1, BatteryHealthStatus.Unknown);
    }

    /// <summary>The Android provider; the desktop knows neither charge nor state.</summary>
    private sealed class AndroidBatteryReadings : IBatteryReadings
    {
        private readonly AndroidBatteryStatsProvider _provider = new();

        /// <summary>
        /// Constant, so with this source the level difference is 0 once both snapshots are taken.
        /// </summary>
        public float Level => -1f;

        public string State => "Unknown";

        public float GetTemperature() => _provider.GetTemperature();

        public BatteryThermalStatus GetThermalStatus() => _provider.GetThermalStatus();

        public int GetBatteryCurrentCapacity() => _provider.GetBatteryCurrentCapacity();

        public BatteryHealthStatus GetBatteryHealth() => _provider.GetBatteryHealth();

        public void Dispose() => _provider.Dispose();
    }
}
