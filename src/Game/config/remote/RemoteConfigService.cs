/*
 * Keeps the state of remote configuration and brings it up in two stages. Initialize loads the
 * settings, defaults and saved state and creates the binder; InitializeWithFirebaseAsync then
 * checks the SDK and creates the controller. After each fetch the controller writes its results
 * back here, which raises the change events and re-binds the registered objects. Work that comes
 * too early waits in one of two lists: objects until the binder exists, SDK calls until the
 * controller does. Nothing is locked, so calls are expected not to overlap.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Ostrell.FirebaseTools.Validation;
using Veltaro.DisposableActions;

namespace Ostrell.FirebaseTools;

/// <summary>
/// The game's face of remote configuration: local defaults, the saved A/B state and its tracked values, the binder of
/// remote-bound members, and the SDK behind them. Calls made before the SDK is ready are queued.
/// </summary>
public sealed class RemoteConfigService
{
    public const string LogTag = "[RemoteConfigs]";

    // The settings whose log switch the static log calls obey: the current host's service's.
    private static readonly HostLocal<RemoteConfigSettings> _logSettings = new();

    private readonly IRemoteConfigSdk _sdk;
    private readonly IAnalyticsUserProperties? _userProperties;
    private readonly Func<RemoteConfigSettings?> _loadSettings;
    private readonly string _persistentDataPath;
    private readonly Func<string?>? _appVersion;
    /// <summary>
    /// Objects registered before the binder exists; InitializeLocal hands them over and empties the
    /// list.
    /// </summary>
    private readonly List<object> _pendingBinds = new();
    /// <summary>
    /// Calls made before the SDK is ready, run in the order they were made once the controller has
    /// its instance.
    /// </summary>
    private readonly List<Action> _finishInitialQueue = new();
    /// <summary>
    /// The same entries as DefaultValuesTable in the order of the settings, because a dictionary
    /// does not promise to keep one.
    /// </summary>
    private readonly List<KeyValuePair<string, object>> _defaultOrder = new();
    private RemoteConfigBinder? _binder;
    /// <summary>
    /// True after the local start-up; the SDK may still be missing or unavailable then.
    /// </summary>
    private bool _initialized;
    /// <summary>
    /// Decides whether user properties and forced fetches run at once or are queued.
    /// </summary>
    private bool _sdkInitialized;
    /// <summary>
    /// The one start-up task that all callers of Initialize share, even while it is running. If it
    /// fails, later calls get the same failure.
    /// </summary>
    private Task? _initializing;

    /// <summary>
    /// Only checks and stores its arguments; the settings are not loaded before Initialize.
    /// </summary>
    public RemoteConfigService(
        IRemoteConfigSdk sdk,
        IRemoteConfigLoop loop,
        Func<RemoteConfigSettings?> loadSettings,
        string persistentDataPath,
        IAnalyticsUserProperties? userProperties = null,
        Func<string?>? appVersion = null)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(loadSettings);
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        _sdk = sdk;
        Loop = loop;
        _loadSettings = loadSettings;
        _persistentDataPath = persistentDataPath;
        _userProperties = userProperties;
        _appVersion = appVersion;
    }

    /// <summary>Every key of the last activated fetch.</summary>
    public Dictionary<string, ConfigValue> RemoteValuesTable { get; } = new(StringComparer.Ordinal);

    /// <summary>The tracked values of the saved A/B state.</summary>
    public Dictionary<string, object> SavedValuesTable { get; } = new(StringComparer.Ordinal);

    /// <summary>The defaults of the settings asset (text, integer, float or bool).</summary>
    public Dictionary<string, object> DefaultValuesTable { get; } = new(StringComparer.Ordinal);

    /// <summary>Raised when the SDK is ready.</summary>
    public DisposableAction FirebaseStartInitialCallback { get; } = new();

    /// <summary>Raised once, after the first fetched batch has been applied.</summary>
    public DisposableAction FirebaseRemoteConfigsDataFetched { get; } = new();

    /// <summary>One A/B change event's parameters.</summary>
    public event Action<Dictionary<string, object>>? AbGroupDataChangedCallback;

    /// <summary>The tracked keys whose values changed, with their new texts.</summary>
    public event Action<Dictionary<string, string>>? ConfigsChangedCallback;

    /// <summary>
    /// Null until the local start-up has created it; UpdateConfigData throws before that.
    /// </summary>
    public RemoteConfigData? RemoteConfigData { get; private set; }

    /// <summary>
    /// Set by the controller just before it raises FirebaseRemoteConfigsDataFetched, and what keeps
    /// that event to a single time.
    /// </summary>
    public bool IsRemoteConfigAllreadyFetchedOnce { get; internal set; }

    public RemoteConfigSettings? Settings { get; private set; }

    public IRemoteConfigValidatorService? Validator { get; private set; }

    public RemoteConfigAppVersionRequirement? ConfigAppVersionRequirement { get; private set; }

    /// <summary>
    /// Null until the binder exists, even if objects are already waiting to be bound.
    /// </summary>
    public IReadOnlyList<object>? RemoteConfigObjects => _binder?.RemoteConfigObjects;

    public bool IsInitialized => _initialized;

    public bool IsSdkInitialized => _sdkInitialized;

    internal IRemoteConfigLoop Loop { get; }

    internal IRemoteConfigController? Controller { get; private set; }

    internal IRemoteConfigSdk Sdk => _sdk;

    /// <summary>The local start-up, then the SDK's; true when the SDK reported its dependencies available.</summary>
    public async Task<bool> InitializeWithFirebaseAsync(FirebaseInitializationDelegate? callback)
    {
        // Comes first because the controller needs the settings and the validator. It stands
        // outside the try, so missing settings throw to the caller, and the callback is not run.
        await Initialize().ConfigureAwait(true);
        bool result;
        try
        {
            var status = await _sdk.CheckAndFixDependenciesAsync().ConfigureAwait(true);
            if (status != DependencyStatus.Available)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
                result = false;
            }
            else
            {
                // Inside the try on purpose: an exception from a subscriber or from the
                // controller's start is logged and reported as false.
                OnSdkInitialized();
                result = true;
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            result = false;
        }

        // Told of success and of failure alike, before the awaiting caller continues.
        callback?.Invoke(result);
        return result;
    }

    /// <summary>The local start-up: settings, defaults, saved A/B state, binder, version requirement. Runs once.</summary>
    public Task Initialize() => _initializing ??= InitializeLocal();

    public void SetMediaSource(MediaSourceAttributionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // An organic install is reported as "organic" even if a source is named, and so is an
        // install without a source.
        var value = string.IsNullOrEmpty(data.MediaSource) || data.IsOrganic ? "organic" : data.MediaSource;
        SetOrQueue("media_source", value, "Firebase has not been initialized. Media source will be passed on next initialization success.");
    }

    public void SetMediaCompany(MediaSourceAttributionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Unlike the media source there is no substitute value here: without a campaign, or for an
        // organic install, the property is not touched.
        if (string.IsNullOrEmpty(data.Campaign) || data.IsOrganic)
        {
            return;
        }

        SetOrQueue("media_company", data.Campaign, "Firebase has not been initialized. Media company will be passed on next initialization success.");
    }

    public void SetPayerUserProperty(bool isPayer) =>
        SetOrQueue("payer", isPayer ? "true" : "false", "Firebase has not been initialized. isPayer user property will be passed on next initialization success.");

    /// <summary>A fetch with a zero minimum interval, now or as soon as the controller exists.</summary>
    public void ForceFetchRemoteConfig()
    {
        if (_sdkInitialized)
        {
            Controller?.ForceFetch();
            return;
        }

        Log("Firebase has not been initialized. ForceFetch will be called after initialization.");
        // Controller is still null at this point, so the queued call reads the property when it
        // runs and does not capture its present value.
        _finishInitialQueue.Add(() => Controller?.ForceFetch());
    }

    /// <summary>
    /// Answers OK as long as the local start-up has not created the version requirement.
    /// </summary>
    public CurrentUpdateType CheckVersion() => ConfigAppVersionRequirement?.CheckVersion() ?? CurrentUpdateType.OK;

    /// <summary>Registers objects whose marked members receive remote values.</summary>
    public void Bind(params object[] remoteConfigObjects)
    {
        ArgumentNullException.ThrowIfNull(remoteConfigObjects);
        if (_binder is null)
        {
            // Null and repeated entries may enter the list; the binder drops them when it takes
            // the list over.
            _pendingBinds.AddRange(remoteConfigObjects);
            return;
        }

        _binder.Bind(remoteConfigObjects);
    }

    public void Unbind(object? remoteObject)
    {
        if (remoteObject is null)
        {
            return;
        }

        if (_binder is null)
        {
            // Before start-up the object is only waiting in the list, so it is taken out there.
            _pendingBinds.Remove(remoteObject);
            return;
        }

        _binder.Unbind(remoteObject);
    }

    /// <summary>The defaults when told to use them or when nothing is saved, else the saved values.</summary>
    public IReadOnlyDictionary<string, object> GetActualTable() =>
        Settings?.UseDefaultValues == true || SavedValuesTable.Count == 0 ? DefaultValuesTable : SavedValuesTable;

    /// <summary>The key's default as text; null when there is none.</summary>
    public string? GetDefaultValue(string key) => DefaultValuesTable.TryGetValue(key, out var value) ? DefaultText(value) : null;

    /// <summary>Makes <paramref name="state"/> the fetched state, raises its change events and saves it.</summary>
    public void UpdateConfigData(AbTestState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // Requires Initialize to have got as far as creating the data object.
        var data = RemoteConfigData ?? throw new InvalidOperationException("The remote configuration is not initialised.");
        // Stored before the check, which receives only the callback and not the state.
        data.RemoteAbData = state;
        data.CheckForAbTestChange(AbGroupDataChangedCallback);
    }

    /// <summary>Re-binds every registered object.</summary>
    public void UpdateConfigObjects() => _binder?.UpdateRemoteData(true);

    /// <summary>One error line with the alert and the A/B state in force.</summary>
    public void SendAlert(string title, string message)
    {
        var data = RemoteConfigData;
        // The fetched state is preferred, then the saved one, then the default one; an empty text
        // counts as none. Before start-up all of them are missing and the alert carries an empty
        // state.
        var state = data?.RemoteAbData?.ToString();
        if (string.IsNullOrEmpty(state))
        {
            state = data?.SavedAbData.ToString();
        }

        if (string.IsNullOrEmpty(state))
        {
            state = data?.DefaultAbData.ToString() ?? string.Empty;
        }

        var text = message + "\n" + string.Format(CultureInfo.InvariantCulture, "{0}: {1}", "AbTestData", state);
        // The message is passed as an argument and not as part of the format, so braces in it do
        // no harm.
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", LogTag + ": " + title, text));
    }

    /// <summary>The two-entry form of an A/B change event.</summary>
    public Dictionary<string, object> GetAbGroupEventParams(AbTestState.CompareResult compareResult, AbTestState testState)
    {
        // Without settings, or without names in them, the names of a new AbGroupEventSettings are
        // used.
        var names = Settings?.AbGroupEventParams ?? new AbGroupEventSettings();
        return new Dictionary<string, object>(2, StringComparer.Ordinal)
        {
            [names.Action] = compareResult.ToString(),
            [names.AbGroupName] = testState?.ToString() ?? string.Empty,
        };
    }

    /// <summary>
    /// Written only if the current host's settings switch logs on, so lines logged before any
    /// settings are stored are dropped.
    /// </summary>
    public static void Log(string message)
    {
        if (_logSettings.Value?.EnableLogs == true)
        {
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", LogTag, message));
        }
    }

    public static void LogWarning(string message)
    {
        if (_logSettings.Value?.EnableLogs == true)
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", LogTag, message));
        }
    }

    /// <summary>
    /// Does not look at the log switch, so errors appear with logs turned off and before the
    /// settings are loaded.
    /// </summary>
    public static void LogError(string message) => EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", LogTag, message));

    /// <summary>A default's text: booleans lower-cased, numbers in the invariant culture.</summary>
    internal static string DefaultText(object? value) => value switch
    {
        null => string.Empty,
        string text => bool.TryParse(text, out var flag) ? (flag ? "true" : "false") : text,
        bool flag => flag ? "true" : "false",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Gives the default in its stored type, where GetDefaultValue gives text; the binder needs the
    /// type for its conversion.
    /// </summary>
    internal object? GetDefaultObject(string key) => DefaultValuesTable.TryGetValue(key, out var value) ? value : null;

    internal void RaiseConfigsChanged(Dictionary<string, string> changed) => ConfigsChangedCallback?.Invoke(changed);

    internal void RebuildSavedValues(RemoteConfigTable? table)
    {
        // Cleared even for a null table. The saved values are then empty, and GetActualTable
        // returns the defaults.
        SavedValuesTable.Clear();
        if (table is null)
        {
            return;
        }

        foreach (var element in table.Elements)
        {
            // Skips null elements and elements without a key. If a key is repeated the last one
            // wins, and a null value is kept as empty text.
            if (element?.Key is { } key)
            {
                SavedValuesTable[key] = element.Value ?? string.Empty;
            }
        }
    }

    /// <summary>
    /// The order matters: each step uses what the steps before it have stored, and the binder comes
    /// after the saved state so that its first pass can use it.
    /// </summary>
    private async Task InitializeLocal()
    {
        Validator = new RemoteConfigValidatorService(this);
        Log("Start load RemoteConfigSettings");
        var settings = _loadSettings();
        if (settings is null)
        {
            LogError("RemoteConfigSettings was not found.");
            // The exception ends up in the shared start-up task, so whoever awaits Initialize
            // receives it.
            throw new InvalidOperationException("RemoteConfigSettings was not found.");
        }

        Settings = settings;
        // From here on the static log methods obey these settings, which is why the next line can
        // appear.
        _logSettings.Value = settings;
        Log("The settings file has been uploaded successfully.");
        // Fills _defaultOrder as well, which the data object receives next.
        FillDefaults(settings);

        RemoteConfigData = new RemoteConfigData(this, settings, _defaultOrder, _persistentDataPath);
        await RemoteConfigData.LoadData().ConfigureAwait(true);

        _binder = new RemoteConfigBinder(this, settings, Validator);
        if (_pendingBinds.Count > 0)
        {
            var pending = _pendingBinds.ToArray();
            // Emptied before binding, since the entries now belong to the binder and Bind no
            // longer adds to this list.
            _pendingBinds.Clear();
            _binder.Bind(pending);
        }

        _initialized = true;
        ConfigAppVersionRequirement = new RemoteConfigAppVersionRequirement(_appVersion, GetDefaultValue, SendAlert);
        // The version requirement is itself a bound object: this first pass fills its marked
        // members, and later changed fetches update them.
        Bind(ConfigAppVersionRequirement);
    }

    /// <summary>
    /// Adds the text, int, float and bool lists in that order, then the two version keys;
    /// _defaultOrder keeps this sequence.
    /// </summary>
    private void FillDefaults(RemoteConfigSettings settings)
    {
        foreach (var entry in settings.StringValues)
        {
            AddDefault(entry.Key, entry.ResolvedValue);
        }

        foreach (var entry in settings.IntValues)
        {
            AddDefault(entry.Key, entry.Value);
        }

        foreach (var entry in settings.FloatValues)
        {
            AddDefault(entry.Key, entry.Value);
        }

        foreach (var entry in settings.BoolValues)
        {
            AddDefault(entry.Key, entry.Value);
        }

        var update = settings.UpdateSettings;
        // Also true when the update settings are missing altogether, so update is not null after
        // this block. The other defaults are already added and stay in force.
        if (string.IsNullOrEmpty(update?.RecommendedVersion?.Key) && string.IsNullOrEmpty(update?.MinimumSupportedVersion?.Key))
        {
            LogError("The keys for \"Update Settings\" are empty. Click the \"Default\" button in the settings file.");
            return;
        }

        AddDefault(update!.RecommendedVersion.Key, update.RecommendedVersion.ResolvedValue);
        AddDefault(update.MinimumSupportedVersion.Key, update.MinimumSupportedVersion.ResolvedValue);
    }

    private void AddDefault(string key, object value)
    {
        // Keys must be unique across all lists, not just within one: "speed" as an int and again
        // as a float throws and ends the start-up.
        if (!DefaultValuesTable.TryAdd(key, value))
        {
            throw new InvalidOperationException("The remote-configuration key \"" + key + "\" stands twice in the settings.");
        }

        _defaultOrder.Add(new KeyValuePair<string, object>(key, value));
    }

    private void OnSdkInitialized()
    {
        // A second successful SDK check would otherwise create another controller with its own
        // update listener and fetch.
        if (_sdkInitialized)
        {
            return;
        }

        // Set before the event, so that user properties set by its subscribers go out at once and
        // are not queued.
        _sdkInitialized = true;
        FirebaseStartInitialCallback.Invoke();
        // Assigned before Initialize is called, because queued forced fetches look the controller
        // up through this property.
        Controller = new FirebaseConfigController(this, Settings, Validator!);
        Controller.Initialize(() =>
        {
            EngineLog.Info("[RemoteConfig] Firebase stared");
            // The list is copied and emptied before the calls run, so each queued call runs once
            // and the loop does not depend on the list.
            var queued = _finishInitialQueue.ToArray();
            _finishInitialQueue.Clear();
            foreach (var call in queued)
            {
                call();
            }
        });
    }

    private void SetOrQueue(string name, string value, string queuedLine)
    {
        if (_sdkInitialized)
        {
            SetUserProperty(name, value);
            return;
        }

        Log(queuedLine);
        // The value is captured as it is now. If a property is set twice before the SDK is ready,
        // both calls run in order and the later value stands.
        _finishInitialQueue.Add(() => SetUserProperty(name, value));
    }

    private void SetUserProperty(string name, string value)
    {
        // The analytics link is optional; without one only the log line is written.
        _userProperties?.SetUserProperty(name, value);
        Log("SetUserProperty - " + name + ":" + value);
    }
}
