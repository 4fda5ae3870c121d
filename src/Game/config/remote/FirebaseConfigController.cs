/*
 * Runs the cycle of fetching, activating and applying remote values against the SDK instance. The
 * regular and the forced fetch both end in ActivateAsync, which activates the batch and hands over
 * to UpdateRemoteConfigValues; the real-time listener activates by itself and goes there only if a
 * known value differs. UpdateRemoteConfigValues lets Collect sort the batch into tracked texts and
 * an A/B state, compares the texts with the service's saved values, and passes the outcome back to
 * the service. Initialize has to come first, because the other steps use the instance it stores.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Logging;
using Ostrell.FirebaseTools.Validation;
using Veltaro.DisposableActions;

namespace Ostrell.FirebaseTools;

/// <summary>Fetches and activates through the SDK, picks out the six A/B slots and the tracked values, and hands them to the service.</summary>
public sealed class FirebaseConfigController : IRemoteConfigController
{
    /// <summary>The six slot keys; slot i of a state always comes from pair i.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> AbTestDataKeyPairs =
    [
        new("ABTestName", "ABGroupName"),
        new("ABTestName1", "ABGroupName1"),
        new("ABTestName2", "ABGroupName2"),
        new("ABTestName3", "ABGroupName3"),
        new("ABTestName4", "ABGroupName4"),
        new("ABTestName5", "ABGroupName5"),
    ];

    private readonly RemoteConfigService _service;
    private readonly RemoteConfigSettings? _settings;
    private readonly IRemoteConfigValidatorService _validator;
    /// <summary>
    /// Tracked keys and texts of the batch last collected; refilled by Collect and compared with
    /// the saved values afterwards.
    /// </summary>
    private readonly Dictionary<string, string> _configs = new(128, StringComparer.Ordinal);
    private IRemoteConfigInstance? _instance;
    /// <summary>
    /// Built by Collect together with _configs, so both describe the same batch.
    /// </summary>
    private AbTestState? _currentAbTestState;

    public FirebaseConfigController(RemoteConfigService service, RemoteConfigSettings? settings, IRemoteConfigValidatorService validator)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(validator);
        _service = service;
        _settings = settings;
        _validator = validator;
    }

    public string? Token => null;

    public string? Id => null;

    /// <summary>Takes the SDK instance, runs the queued calls, starts the regular fetch and listens for real-time updates.</summary>
    public void Initialize(Action initializeCallback)
    {
        _instance = _service.Sdk.DefaultInstance;
        // The queued calls may include a forced fetch, which uses _instance, so the instance is
        // stored before they run.
        initializeCallback?.Invoke();
        _ = FetchAsync();
        _instance.OnConfigUpdateListener.AddListener(OnConfigUpdated);
    }

    public void ForceFetch() => _ = ForceFetchAsync();

    /// <summary>Whether a key is a tracked value: it has a default and is no slot key.</summary>
    public bool IsTracked(string key) =>
        _service.DefaultValuesTable.ContainsKey(key)
        && !key.StartsWith(AbTestData.DefaultTestKey, StringComparison.Ordinal)
        && !key.StartsWith(AbTestData.DefaultGroupKey, StringComparison.Ordinal);

    private async Task FetchAsync()
    {
        RemoteConfigService.Log("Fetching data...");
        // The task is kept in a variable because its status is still needed after the await has
        // thrown.
        var fetch = _instance!.FetchAsync();
        try
        {
            await fetch.ConfigureAwait(true);
        }
        catch (Exception e)
        {
            RemoteConfigService.LogError("FetchAsync failed: " + e.Message);
        }

        // Reached after a failure too, since the catch only logs. A faulted or cancelled fetch
        // stops here and leaves the tables as they were.
        if (!fetch.IsCompletedSuccessfully)
        {
            RemoteConfigService.LogError(string.Format(CultureInfo.InvariantCulture, "{0} incomplete: Status '{1}'", "FetchAsync", fetch.Status));
            return;
        }

        await ActivateAsync().ConfigureAwait(true);
    }

    private async Task ForceFetchAsync()
    {
        RemoteConfigService.Log("Force fetching remote config after user properties update...");
        // The zero interval asks for fresh values however recent the last fetch was, because new
        // user properties can select other values.
        var fetch = _instance!.FetchAsync(TimeSpan.Zero);
        try
        {
            await fetch.ConfigureAwait(true);
        }
        catch (Exception e)
        {
            RemoteConfigService.LogError("FetchAsync failed: " + e.Message);
        }

        if (fetch.IsCompletedSuccessfully)
        {
            await ActivateAsync().ConfigureAwait(true);
        }
    }

    private async Task ActivateAsync()
    {
        var instance = _instance!;
        // The end of the fetch task is not taken as proof of new data; the instance's own status
        // decides, and anything but Success ends the cycle without activation.
        if (instance.Info.LastFetchStatus != LastFetchStatus.Success)
        {
            return;
        }

        await instance.ActivateAsync().ConfigureAwait(true);
        // Awaited before the event below, so that subscribers find RemoteValuesTable filled with
        // the new batch.
        await UpdateRemoteConfigValues().ConfigureAwait(true);
        if (!_service.IsRemoteConfigAllreadyFetchedOnce)
        {
            // Set before the event is raised, so handlers already read true and later fetches do
            // not raise it again.
            _service.IsRemoteConfigAllreadyFetchedOnce = true;
            _service.FirebaseRemoteConfigsDataFetched.Invoke();
        }

        RemoteConfigService.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", instance.Info.FetchTime));
    }

    /// <summary>
    /// As an async void method it gives its caller no task to observe, so exceptions are caught and
    /// logged here.
    /// </summary>
    private async void OnConfigUpdated()
    {
        try
        {
            await _instance!.ActivateAsync().ConfigureAwait(true);
            RemoteConfigService.Log("Keys from UpdateConfigsListener updated.");
            var differs = false;
            // Only keys of the batch last stored are compared. While that table is empty nothing
            // can differ, and this path applies nothing.
            foreach (var pair in _service.RemoteValuesTable)
            {
                var current = _instance.GetValue(pair.Key);
                if (!string.Equals(current.StringValue, pair.Value.StringValue, StringComparison.Ordinal))
                {
                    RemoteConfigService.Log("Key [" + pair.Key + "] updated. New value: [" + current.StringValue + "]");
                    differs = true;
                }
            }

            // Applied after the loop and not inside it, because the update clears and refills the
            // table being enumerated.
            if (differs)
            {
                await UpdateRemoteConfigValues().ConfigureAwait(true);
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>
    /// Splits a batch in two: the A/B slots go into a new state, the tracked values into _configs
    /// and the state's table.
    /// </summary>
    private void Collect(IReadOnlyDictionary<string, ConfigValue> values)
    {
        _configs.Clear();
        var state = new AbTestState();
        foreach (var pair in AbTestDataKeyPairs)
        {
            if (values.TryGetValue(pair.Key, out var test))
            {
                // A test without a group keeps its slot with an empty group: "ABTestName" = "shop"
                // and no "ABGroupName" gives ("shop", "").
                var group = values.TryGetValue(pair.Value, out var g) ? g.StringValue : string.Empty;
                state.AddAbTestData(new AbTestData(test.StringValue, group));
            }
            else
            {
                // An absent test still fills its slot, even if its group key is present, so that
                // later slots keep their index.
                state.AddAbTestData(AbTestData.Empty());
            }
        }

        var table = new RemoteConfigTable();
        foreach (var pair in values)
        {
            // Remote keys without a default are left out here, though they still reach
            // RemoteValuesTable.
            if (IsTracked(pair.Key))
            {
                _configs[pair.Key] = pair.Value.StringValue;
                table.Add(pair.Key, pair.Value.StringValue);
            }
        }

        state.Configs = table;
        _currentAbTestState = state;
    }

    private async Task UpdateRemoteConfigValues()
    {
        var values = _instance!.AllValues;
        Collect(values);
        RemoteConfigService.Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready. _configs count: {0}.", _configs.Count));
        // The table is refilled in place before the validation below, which reads the new values
        // from it.
        _service.RemoteValuesTable.Clear();
        foreach (var pair in values)
        {
            _service.RemoteValuesTable[pair.Key] = pair.Value;
        }

        var saved = _service.SavedValuesTable;
        // Different counts settle the question. With equal counts one key that is missing or has
        // another text is enough: saved {a=1, b=2} against fetched {a=1, c=2} counts as changed
        // because c is not saved.
        var changed = _configs.Count != saved.Count;
        if (!changed)
        {
            foreach (var pair in _configs)
            {
                if (!saved.TryGetValue(pair.Key, out var old) || !string.Equals(old as string, pair.Value, StringComparison.Ordinal))
                {
                    changed = true;
                    break;
                }
            }
        }

        RemoteConfigService.Log(string.Format(CultureInfo.InvariantCulture, "Remote configs changed: {0}.", changed));
        if (changed)
        {
            // Without settings the nullable comparison is false and validation is skipped. A
            // rejected batch returns before the state is handed over, so no event is raised and
            // bound members keep their values.
            if ((_settings?.ValidationType & ValidationType.UpdateConfigs) == ValidationType.UpdateConfigs
                && !await _validator.Validate(_service.RemoteValuesTable, validateAll: true).ConfigureAwait(true))
            {
                RemoteConfigService.LogError("Remote config validation failed. Please check the logs for more details.");
                return;
            }

            var changedSet = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var pair in _configs)
            {
                // Lists only keys that had a saved text and now have another. A new or vanished
                // key sets changed but is not listed, so with nothing saved the event carries an
                // empty set.
                if (saved.TryGetValue(pair.Key, out var old) && old is string oldText && !string.Equals(oldText, pair.Value, StringComparison.Ordinal))
                {
                    changedSet[pair.Key] = pair.Value;
                }
            }

            _service.RaiseConfigsChanged(changedSet);
        }

        var state = _currentAbTestState!;
        // Runs even when no tracked value changed, because the A/B slots take no part in that
        // comparison.
        _service.UpdateConfigData(state);
        RemoteConfigService.Log(string.Format(CultureInfo.InvariantCulture, "Update - {0}", state));
        if (changed)
        {
            // Comes after UpdateConfigData, since the binder reads the service's actual table and
            // not RemoteValuesTable.
            _service.UpdateConfigObjects();
        }
    }
}
