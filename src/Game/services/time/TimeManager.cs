/*
 * Chooses the starting time and keeps the clock's stored record. Start loads the record, puts the
 * device time on the clock for the meantime and asks the first provider, which answers through
 * OnSuccessGetTime or OnFailGetTime; a failure moves _indexActive on to the next provider, and
 * past the last one the device clock is used. Every new time goes through SetDateTime, which
 * restarts the stopwatch. _isLoaded opens notification and writing once the record is read, and
 * _isInitialized opens frames, pause and quit once a time is chosen. SaveData refreshes the
 * provider texts before writing, while WriteData writes the record as it stands.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Engine.Preferences;
using Game.Services.Network;
using Newtonsoft.Json;
using Veltaro.AppCallbacks;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Network;

namespace Veltaro.Time;

/// <summary>
/// The game's clock. It takes the UTC time from the first provider that answers (the online "Date" header, else the
/// saved time advanced by the boot clock, else the device clock), then moves it once per frame by a monotonic
/// stopwatch, so changing the device clock does not move it. Its state lives in the player preferences under
/// <see cref="PrefsKey"/>. Main thread only.
/// </summary>
public sealed partial class TimeManager
    : ITimeManager, IInitializableAsync, ITickable, IAppPauseListener, IAppUnpauseListener, IAppQuitListener
{
    public const string PrefsKey = "Veltaro.TimeManager";

    /// <summary>Where a stored value that could not be read is kept, so the next save does not lose it.</summary>
    public const string DamagedPrefsKey = PrefsKey + ".damaged";

    public const string LocalProviderName = "Local";

    private static readonly JsonSerializerSettings _plain = new();

    private readonly IAppCallbacksProvider _appCallbacksProvider;
    private readonly IInternetConnectionManager _connectionManager;
    private readonly IPreferencesStore _preferences;
    private readonly FrameTime _frameTime;
    private readonly IWebClient _web;
    private readonly OnlineTimeSettings _settings;
    private readonly ITimeSystemUnasleep _timeUnasleep;
    private readonly System.TimeProvider _deviceClock;
    private readonly List<BaseGetDateTime> _providers = new();

    private Task? _initialization;
    private bool _isLoaded;
    private bool _isInitialized;
    private bool _skipCountingGlobalTime;
    /// <summary>
    /// Index of the provider in use; a value equal to the provider count means the device clock,
    /// and then DateTimeType is null and TimeProvider gives "Local".
    /// </summary>
    private int _indexActive;
    private long _stopwatchStart;
    private DateTime _anchorDateTime;
    private DateTime _realCurrentDateTime;
    private DateTime _savedDateTime;
    private DateTime _startDateTime;
    private DateTime _onPauseDateTime;
    private PersistentData _persistentData = new();

    public TimeManager(
        IAppCallbacksProvider appCallbacksProvider,
        IInternetConnectionManager connectionManager,
        IPreferencesStore preferences,
        FrameTime frameTime,
        IWebClient web,
        OnlineTimeSettings settings,
        ITimeSystemUnasleep timeUnasleep,
        System.TimeProvider deviceClock)
    {
        _appCallbacksProvider = appCallbacksProvider ?? throw new ArgumentNullException(nameof(appCallbacksProvider));
        _connectionManager = connectionManager ?? throw new ArgumentNullException(nameof(connectionManager));
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _frameTime = frameTime ?? throw new ArgumentNullException(nameof(frameTime));
        _web = web ?? throw new ArgumentNullException(nameof(web));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _timeUnasleep = timeUnasleep ?? throw new ArgumentNullException(nameof(timeUnasleep));
        _deviceClock = deviceClock ?? throw new ArgumentNullException(nameof(deviceClock));
        _stopwatchStart = deviceClock.GetTimestamp();
    }

    public DisposableAction<bool> OnPauseEvent { get; } = new();

    public DisposableAction OnExitEvent { get; } = new();

    public DisposableAction SecondTickAction { get; } = new();

    public DisposableAction MinuteTickAction { get; } = new();

    public DisposableAction HourTickAction { get; } = new();

    public DisposableAction DayTickAction { get; } = new();

    public DisposableAction NewDayAction { get; } = new();

    /// <summary>
    /// Says only that a time has been chosen, the device-clock fallback included; Start waits for
    /// it. IsTimeOnline tells whether the provider called itself reliable.
    /// </summary>
    public bool IsTimeValidate { get; private set; }

    public bool IsTimeOnline { get; private set; }

    public DateTime CurrentDateTime
    {
        get
        {
            var time = PreciseDateTime;
            return new DateTime(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);
        }
    }

    /// <summary>The clock plus <see cref="Shift"/>, not floored.</summary>
    public DateTime PreciseDateTime => _realCurrentDateTime + _persistentData.Shift;

    public DateTime LastQuitDateTime => _persistentData.LastQuitDateTime;

    public TimeSpan Shift => _persistentData.Shift;

    /// <summary>
    /// Measured in shifted time: 01:30:00 at 22:30:00. It is negative while the stored midnight is
    /// still DateTime.MinValue, before a new-day check has set it.
    /// </summary>
    public TimeSpan TimeToMidnight => _persistentData.NextMidNightData.Date - CurrentDateTime;

    public float GlobalGameTime => _persistentData.GlobalGameTime;

    public BaseGetDateTime? DateTimeType => _indexActive < _providers.Count ? _providers[_indexActive] : null;

    public DateTime UnshiftedDateTime => _realCurrentDateTime;

    public double SecondsOffline => (_startDateTime - LastQuitDateTime).TotalSeconds;

    public double TimeInLastPause { get; private set; }

    public string TimeProvider => DateTimeType?.Name ?? LocalProviderName;

    /// <summary>Completes once a provider or the device clock has set the time; until then nothing ticks.</summary>
    public Task Initialize()
    {
        // A running or completed start is shared by later callers; only a failed or cancelled one
        // is begun again.
        if (_initialization is null || _initialization.IsFaulted || _initialization.IsCanceled)
        {
            _initialization = Start();
        }

        return _initialization;
    }

    private async Task Start()
    {
        _appCallbacksProvider.AddListener(this);
        _persistentData = LoadData();
        _isLoaded = true;
        // Gives the clock a value while the providers are asked. On a first start _savedDateTime
        // is still its default, so this call already fires the second, minute, hour and day ticks,
        // and the new day if it is due.
        SetDateTime(DeviceNow());
        IsTimeValidate = false;
        BuildProviders();
        foreach (var provider in _providers)
        {
            // Must come before the first request and the first save with providers: the boot clock
            // works out its time from this text, and saving replaces its anchor.
            provider.SetDataForSave(_persistentData.DateTimeDatas.TryGetValue(provider.Name, out var text) ? text : null);
        }

        _indexActive = 0;
        _providers[0].TryUpdateDateTime();
        _startDateTime = CurrentDateTime;
        // The boot clock answers inside TryUpdateDateTime, so the loop may not run at all; an
        // online request answers some frames later.
        while (!IsTimeValidate)
        {
            await Awaitables.NextFrame();
        }

        _isInitialized = true;
    }

    private void BuildProviders()
    {
        _providers.Clear();
        var url = _settings.Url();
        // Url() gives null both for a blank setting and for a refused URL; only the refused one
        // deserves the warning.
        if (url is null && !string.IsNullOrWhiteSpace(_settings.TimeUrl))
        {
            EngineLog.Warning("[TimeManager] The time URL is not asked: only HTTPS, or plain HTTP on this machine, is trusted for the time.");
        }

        // List order is the order of asking. Without a connection or a usable URL the boot clock
        // is the sole entry, so the list is never empty and Start can index its first item.
        if (_connectionManager.IsConnected && url is not null)
        {
            _providers.Add(new TimeOnline(_web, _settings));
        }

        _providers.Add(new TimeSystemUnasleep(_timeUnasleep, _deviceClock));
        foreach (var provider in _providers)
        {
            // Set before anything is asked, since a provider with no callback would answer unheard
            // and Start would wait forever.
            provider.OnSuccessTimeUpdate = OnSuccessGetTime;
            provider.OnFailTimeUpdate = OnFailGetTime;
        }
    }

    private void OnSuccessGetTime()
    {
        if (_indexActive >= _providers.Count)
        {
            UseLocalTime();
            return;
        }

        var provider = _providers[_indexActive];
        SetDateTime(provider.DateTime);
        _savedDateTime = CurrentDateTime;
        IsTimeValidate = true;
        // Stores the accepted time together with the current boot-clock reading, so a later
        // offline launch can continue from it.
        SaveData();
        IsTimeOnline = provider.IsReliable;
    }

    private void OnFailGetTime()
    {
        // With the online provider and the boot clock listed, an online failure moves the index
        // from 0 to 1 and asks the boot clock; a failure at index 1 would make it 2 and use the
        // device clock.
        _indexActive++;
        if (_indexActive < _providers.Count)
        {
            _providers[_indexActive].TryUpdateDateTime();
        }
        else
        {
            UseLocalTime();
        }
    }

    private void UseLocalTime()
    {
        SetDateTime(DeviceNow());
        SaveData();
        _savedDateTime = CurrentDateTime;
        IsTimeValidate = true;
    }

    private void SetDateTime(DateTime time)
    {
        _realCurrentDateTime = time;
        _anchorDateTime = time;
        // Restarted together with the anchor, because ReadStopwatch adds the elapsed time to it: a
        // time of 12:00:00 set 60 seconds into the old stopwatch would otherwise read 12:01:00 on
        // the next frame.
        _stopwatchStart = _deviceClock.GetTimestamp();
        NotifyTick();
    }

    private DateTime DeviceNow() => _deviceClock.GetUtcNow().UtcDateTime;

    private PersistentData LoadData()
    {
        var text = _preferences.GetString(PrefsKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return Fresh();
        }

        string error;
        try
        {
            var data = JsonConvert.DeserializeObject<PersistentData>(text, _plain);
            if (data is not null)
            {
                // A stored null would make the lookup in Start throw.
                data.DateTimeDatas ??= new Dictionary<string, string>();
                return data;
            }

            error = "it is empty";
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or FormatException or OverflowException)
        {
            error = exception.Message;
        }

        // Starting over beats failing at every launch; the old text is kept for whoever looks.
        _preferences.SetString(DamagedPrefsKey, text);
        EngineLog.Error("[TimeManager] The stored \"" + PrefsKey + "\" could not be read (" + error + "); it is kept under \""
            + DamagedPrefsKey + "\" and the clock starts from defaults.");
        return Fresh();
    }

    /// <summary>
    /// Takes now as the last quit, so a first launch does not report centuries in SecondsOffline.
    /// </summary>
    private PersistentData Fresh() => new() { LastQuitDateTime = DeviceNow() };

    // Before the provider list exists (the new-day save of the start) there is nothing to ask: keep the stored texts,
    // or the boot clock's anchor would be lost.
    private void SaveData()
    {
        if (_providers.Count > 0)
        {
            var texts = new Dictionary<string, string>();
            foreach (var provider in _providers)
            {
                // The unshifted time is passed because Shift is stored separately and would
                // otherwise be added twice after the next launch. The dictionary is rebuilt from
                // the current list, so the text of a provider no longer listed is dropped.
                var text = provider.GetDataForSave(_realCurrentDateTime);
                if (!string.IsNullOrEmpty(text))
                {
                    texts[provider.Name] = text;
                }
            }

            _persistentData.DateTimeDatas = texts;
        }

        WriteData();
    }

    private void WriteData()
    {
        // Before loading, _persistentData holds only defaults, and writing them would overwrite
        // the player's stored record.
        if (_isLoaded)
        {
            _preferences.SetString(PrefsKey, JsonConvert.SerializeObject(_persistentData, _plain));
        }
    }
}
