using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Preferences;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Network;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// Fills the table-bound config records at start-up from a download, the device cache or the packaged snapshot,
/// sheet by sheet; a sheet that fails falls back and never fails the start-up. It writes into the records the
/// config provider holds and creates none.
/// </summary>
public sealed partial class OnlineConfigManager : IOnlineConfigManager, IInitializableAsync
{
    public const string LogTag = "[OnlineConfigManager]";

    private readonly IServiceProvider _instantiator;
    private readonly IReadOnlyList<JsonConverter> _jsonConverters;
    private readonly IInternetConnectionManager _connectionManager;
    private readonly BalanceServiceCredentials _credentials;
    private readonly TableSaveDataPresent _cache;
    private readonly IPreferencesStore _preferences;
    private readonly TimeProvider _clock;
    private readonly IExperimentGroupProvider? _experimentGroupProvider;
    private readonly IRemoteExperimentProvider? _contentProvider;
    private readonly string? _packagedFolder;
    private readonly Dictionary<SheetConfig, List<OnlineConfigBase>> _sheets = new();
    private readonly Dictionary<SheetConfig, TableSourceConfig?> _activeSources = new();
    private readonly Dictionary<object, TableSourceConfig?> _resolvedSources = new();
    private readonly List<TableLoadResult> _loadResults = new();

    // Downloads overlap and may complete on any thread; their parse, cache and record writes go one at a time.
    private readonly object _gate = new();
    private IConfigProvider _configProvider;
    private WebService _webService;
    private IReadOnlyList<ConfigExperiment>? _experiments;
    private HashSet<SheetConfig> _sheetsToUpdate = new();
    private OnlineConfigSettings? _onlineConfigSettings;
    private ConfigSourceResolver? _sourceResolver;

    /// <param name="instantiator">Handed to every table, to make converters and nested records.</param>
    /// <param name="jsonConverters">Every JSON converter of the container, in its order; they read JSON cells.</param>
    /// <param name="clock">Wall-clock time of the once-a-day web-service check.</param>
    /// <param name="experimentGroupProvider">The player's A/B groups; none takes part in no experiment.</param>
    /// <param name="contentProvider">Experiments delivered as content; none keeps the built-in list.</param>
    /// <param name="packagedFolder">The read-only packaged folder that snapshot sheets naming a file are read from.</param>
    public OnlineConfigManager(
        IServiceProvider instantiator,
        IConfigProvider configProvider,
        WebService webService,
        BalanceServiceCredentials credentials,
        TableSaveDataPresent cache,
        IPreferencesStore preferences,
        IInternetConnectionManager connectionManager,
        IReadOnlyList<JsonConverter> jsonConverters,
        TimeProvider clock,
        IExperimentGroupProvider? experimentGroupProvider = null,
        IRemoteExperimentProvider? contentProvider = null,
        string? packagedFolder = null)
    {
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _webService = webService ?? throw new ArgumentNullException(nameof(webService));
        _credentials = credentials ?? throw new ArgumentNullException(nameof(credentials));
        _cache = cache ?? throw new ArgumentNullException(nameof(cache));
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _connectionManager = connectionManager ?? throw new ArgumentNullException(nameof(connectionManager));
        _jsonConverters = jsonConverters ?? throw new ArgumentNullException(nameof(jsonConverters));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _experimentGroupProvider = experimentGroupProvider;
        _contentProvider = contentProvider;
        _packagedFolder = packagedFolder;
        JsonSerializerSettings = BuildJsonSettings();
    }

    /// <inheritdoc />
    public DisposableAction OnlineConfigsLoadedAction { get; } = new();

    /// <inheritdoc />
    public bool IsComplete { get; private set; }

    /// <inheritdoc />
    public JsonSerializerSettings JsonSerializerSettings { get; private set; }

    /// <inheritdoc />
    public IReadOnlyList<ConfigExperiment> Experiments =>
        _experiments ?? (IReadOnlyList<ConfigExperiment>?)_onlineConfigSettings?.Experiments ?? Array.Empty<ConfigExperiment>();

    /// <inheritdoc />
    public IReadOnlyList<ResolvedExperiment> ActiveExperiments =>
        _sourceResolver?.Resolved ?? Array.Empty<ResolvedExperiment>();

    /// <summary>One entry per sheet loaded, already applied or failed by the last start-up.</summary>
    public IReadOnlyList<TableLoadResult> LoadResults => _loadResults;

    /// <summary>Whether any entry of <see cref="LoadResults"/> is an error.</summary>
    public bool HasLoadErrors { get; private set; }

    /// <inheritdoc />
    public string GetExperimentAnalyticsLabel() => _sourceResolver?.GetAnalyticsLabel() ?? string.Empty;

    /// <summary>Replaces the two services, for use without the container.</summary>
    public void ManualInit(IConfigProvider configProvider, WebService webService)
    {
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _webService = webService ?? throw new ArgumentNullException(nameof(webService));
    }

    /// <inheritdoc />
    public async Task Initialize()
    {
        JsonSerializerSettings = BuildJsonSettings();
        _onlineConfigSettings = _configProvider.Get<OnlineConfigSettings>();
        BuildSheetMap();
        _experiments = await LoadExperiments().ConfigureAwait(true);
        await ResolveAllSources().ConfigureAwait(true);
        ReadPackagedSnapshots();
        _sourceResolver = new ConfigSourceResolver(_experiments, _experimentGroupProvider, ResolveSource);
        _sourceResolver.Resolve();
        BuildActiveSources();

        if (!_onlineConfigSettings.UpdateFromRemote)
        {
            ApplySnapshots();
            Finish();
            return;
        }

        await _credentials.Initialize(ResolveSource(_onlineConfigSettings.TableConfig?.Source?.Value) as BalanceServiceConfig).ConfigureAwait(true);

        try
        {
            _sheetsToUpdate = _connectionManager.IsConnected
                ? await CheckNeedUpdateForAllTables(new List<SheetConfig>(_sheets.Keys)).ConfigureAwait(true)
                : throw new InvalidOperationException("Cannot perform network request: No internet connection.");
        }
        catch (Exception exception)
        {
            EngineLog.Info(LogTag + " No update check: " + exception.Message);
            _sheetsToUpdate = new HashSet<SheetConfig>();
        }

        var later = new List<Task>();
        foreach (var (sheet, records) in _sheets)
        {
            if (!sheet.AwateLoadSheet)
            {
                continue;
            }

            try
            {
                await LoadSheets(sheet, records).ConfigureAwait(true);
            }
            catch (Exception exception)
            {
                FailSheet(sheet, records, exception);
            }
        }

        foreach (var (sheet, records) in _sheets)
        {
            if (!sheet.AwateLoadSheet)
            {
                later.Add(LoadSheetsSafe(sheet, records));
            }
        }

        if (later.Count > 0)
        {
            await Task.WhenAll(later).ConfigureAwait(true);
        }

        LogLoadSummary();
        Finish();
    }

    /// <inheritdoc />
    public void ReloadActiveSources()
    {
        if (_sourceResolver is null)
        {
            return;
        }

        _sourceResolver.Resolve();
        BuildActiveSources();
        ApplySnapshots();
    }

    /// <inheritdoc />
    public TableSourceConfig? GetSource(SheetConfig? sheet)
    {
        if (sheet is null)
        {
            return null;
        }

        return _activeSources.TryGetValue(sheet, out var active) ? active : GetDeclaredSource(sheet);
    }

    /// <summary>
    /// The summary of the last start-up: a count line, then one line per sheet with its mark, name and reason.
    /// </summary>
    public string BuildLoadSummary()
    {
        var text = new StringBuilder();
        text.Append(LogTag).Append(" Tables loaded: ").Append(_loadResults.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var result in _loadResults)
        {
            var mark = result.Status switch
            {
                TableLoadStatus.Updated => "↑",
                TableLoadStatus.FromCache => "•",
                TableLoadStatus.AlreadyApplied => "=",
                TableLoadStatus.Error => "✕",
                _ => " ",
            };
            text.Append('\n').Append("  ").Append(mark).Append(' ').Append(result.SheetName).Append(" — ").Append(result.Reason);
        }

        return text.ToString();
    }

    private void Finish()
    {
        OnlineConfigsLoadedAction.Invoke();
        IsComplete = true;
    }

    private JsonSerializerSettings BuildJsonSettings()
    {
        var culture = (CultureInfo)CultureInfo.GetCultureInfo("en-US").Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        var settings = new JsonSerializerSettings { Culture = culture };
        foreach (var converter in _jsonConverters)
        {
            settings.Converters.Add(converter);
        }

        return settings;
    }

    private void LogLoadSummary()
    {
        var summary = BuildLoadSummary();
        if (HasLoadErrors)
        {
            EngineLog.Warning(summary);
        }
        else
        {
            EngineLog.Info(summary);
        }
    }
}
