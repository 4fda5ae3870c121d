using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Reflection;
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

    private void BuildSheetMap()
    {
        _sheets.Clear();
        var records = _onlineConfigSettings?.OnlineConfigs;
        if (records is null)
        {
            return;
        }

        var ordered = new List<OnlineConfigBase>(records.Count);
        foreach (var record in records)
        {
            if (record?.OnlineConfigSheet is not null)
            {
                ordered.Add(record);
            }
        }

        // A stable sort: records of equal order keep their list order.
        var sorted = new List<OnlineConfigBase>(ordered.Count);
        var indexed = new List<(OnlineConfigBase Record, int Index)>(ordered.Count);
        for (var i = 0; i < ordered.Count; i++)
        {
            indexed.Add((ordered[i], i));
        }

        indexed.Sort(static (a, b) => a.Record.Order != b.Record.Order ? a.Record.Order.CompareTo(b.Record.Order) : a.Index.CompareTo(b.Index));
        foreach (var (record, _) in indexed)
        {
            sorted.Add(record);
        }

        foreach (var record in sorted)
        {
            var sheet = record.OnlineConfigSheet!;
            if (!_sheets.TryGetValue(sheet, out var list))
            {
                list = new List<OnlineConfigBase>();
                _sheets.Add(sheet, list);
            }

            list.Add(record);
        }
    }

    private async Task<IReadOnlyList<ConfigExperiment>> LoadExperiments()
    {
        IReadOnlyList<ConfigExperiment> builtIn = _onlineConfigSettings?.Experiments ?? new List<ConfigExperiment>();
        if (_contentProvider is null)
        {
            return builtIn;
        }

        try
        {
            // The content system may wait on the network; a stalled answer keeps the built-in list.
            var external = await _contentProvider.LoadAsync().WaitAsync(_webService.Timeout, _clock).ConfigureAwait(true);
            return external is { Count: > 0 } ? MergeExperiments(builtIn, external) : builtIn;
        }
        catch (Exception exception)
        {
            EngineLog.Warning(LogTag + " Delivered experiments not loaded: " + exception.Message);
            return builtIn;
        }
    }

    /// <summary>Built-in then external experiments by trimmed, case-insensitive test name; a later external one replaces in place.</summary>
    public static List<ConfigExperiment> MergeExperiments(IReadOnlyList<ConfigExperiment>? builtIn, IReadOnlyList<ConfigExperiment>? external)
    {
        var result = new List<ConfigExperiment>();
        var positions = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        Put(builtIn, replace: false);
        Put(external, replace: true);
        return result;

        void Put(IReadOnlyList<ConfigExperiment>? experiments, bool replace)
        {
            if (experiments is null)
            {
                return;
            }

            foreach (var experiment in experiments)
            {
                if (experiment is null || string.IsNullOrWhiteSpace(experiment.AbTestName))
                {
                    continue;
                }

                var name = experiment.AbTestName.Trim();
                if (!positions.TryGetValue(name, out var position))
                {
                    positions.Add(name, result.Count);
                    result.Add(experiment);
                }
                else if (replace)
                {
                    result[position] = experiment;
                }
            }
        }
    }

    private async Task ResolveAllSources()
    {
        _resolvedSources.Clear();
        var links = new List<TableSourceLink>();
        foreach (var sheet in _sheets.Keys)
        {
            AddReference(links, sheet.TableConfig?.Source?.Value);
        }

        AddReference(links, _onlineConfigSettings?.TableConfig?.Source?.Value);
        foreach (var experiment in _experiments ?? Array.Empty<ConfigExperiment>())
        {
            if (experiment is null)
            {
                continue;
            }

            AddReference(links, experiment.TargetSource?.Value);
            foreach (var variant in experiment.Variants ?? new List<ConfigSourceVariant>())
            {
                AddReference(links, variant?.Source?.Value);
            }
        }

        foreach (var link in links)
        {
            var key = link.Key!;
            if (!_resolvedSources.ContainsKey(key))
            {
                _resolvedSources[key] = await LoadSourceAsset(link).ConfigureAwait(true);
            }
        }
    }

    // Snapshot sheets may keep their text in a packaged CSV file; a missing or unreadable one leaves that sheet without a snapshot.
    private void ReadPackagedSnapshots()
    {
        foreach (var source in _resolvedSources.Values)
        {
            var sheets = source?.snapshot?.sheets;
            if (sheets is null)
            {
                continue;
            }

            foreach (var sheet in sheets)
            {
                if (sheet is null || !string.IsNullOrEmpty(sheet.csv) || string.IsNullOrEmpty(sheet.csvFile))
                {
                    continue;
                }

                try
                {
                    var root = _packagedFolder ?? throw new InvalidOperationException("no packaged folder is set");
                    sheet.csv = File.ReadAllText(PackagedPath(root, sheet.csvFile));
                }
                catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException or InvalidOperationException)
                {
                    EngineLog.Warning(LogTag + " Snapshot of " + sheet.sheetName + " not read from '" + sheet.csvFile + "': " + exception.Message);
                }
            }
        }
    }

    // A relative path that stays inside the packaged folder.
    private static string PackagedPath(string root, string relative)
    {
        var fullRoot = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        return !Path.IsPathRooted(relative) && full.StartsWith(fullRoot, StringComparison.Ordinal)
            ? full
            : throw new InvalidDataException("the path leaves the packaged folder");
    }

    private static void AddReference(List<TableSourceLink> links, TableSourceLink? link)
    {
        if (link is not { IsValid: true } || link.Key is null)
        {
            return;
        }

        foreach (var known in links)
        {
            if (Equals(known.Key, link.Key))
            {
                return;
            }
        }

        links.Add(link);
    }

    private static async Task<TableSourceConfig?> LoadSourceAsset(TableSourceLink link)
    {
        try
        {
            return await link.LoadAsync().ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            EngineLog.Warning(LogTag + " Table source not loaded: " + exception.Message);
            return null;
        }
    }

    private TableSourceConfig? ResolveSource(TableSourceLink? link) =>
        link is { IsValid: true, Key: { } key } && _resolvedSources.TryGetValue(key, out var source) ? source : null;

    private TableSourceConfig? GetDeclaredSource(SheetConfig? sheet) => ResolveSource(sheet?.TableConfig?.Source?.Value);

    private void BuildActiveSources()
    {
        _activeSources.Clear();
        foreach (var sheet in _sheets.Keys)
        {
            _activeSources[sheet] = _sourceResolver!.ResolveSource(GetDeclaredSource(sheet));
        }
    }

    private string GetCacheKey(SheetConfig sheet) => sheet.GetCacheKey(GetSource(sheet));

    private string GetSnapshotCsv(SheetConfig sheet) =>
        GetSource(sheet)?.snapshot is { } snapshot && snapshot.TryGetCsv(sheet.SheetName ?? string.Empty, out var csv) ? csv! : string.Empty;

    private string GetSnapshotVersion(SheetConfig sheet) => GetSource(sheet)?.snapshot?.GetVersion(sheet.SheetName ?? string.Empty) ?? string.Empty;

    private string GetLocalVersion(SheetConfig sheet)
    {
        var key = GetCacheKey(sheet);
        var sha = _cache.LoadFileSha(key);
        if (!string.IsNullOrEmpty(sha))
        {
            return sha;
        }

        var date = _cache.LoadLastUpdate(key);
        return !string.IsNullOrEmpty(date) ? date : GetSnapshotVersion(sheet);
    }

    private async Task LoadSheets(SheetConfig sheet, List<OnlineConfigBase> records)
    {
        if (_sheetsToUpdate.Contains(sheet))
        {
            var download = await DownloadCsv(sheet).ConfigureAwait(true);
            lock (_gate)
            {
                var tables = CreateTablesFromCsv(download.Text, sheet.FirstRowNumber);
                var key = GetCacheKey(sheet);
                if (_cache.SaveCsv(key, string.Empty, download.Text))
                {
                    // The stamp follows the cached text: a failed parse or write leaves the old one, so the next check asks again.
                    CommitStamp(sheet, key, download.Sha);
                }

                ApplyDataToConfigs(records, tables);
                AddResult(sheet, TableLoadStatus.Updated, ResolveUpdatePolicy(sheet).ToString());
            }

            return;
        }

        lock (_gate)
        {
            var applied = sheet.AppliedVersion;
            if (!string.IsNullOrEmpty(applied) && string.Equals(applied, GetLocalVersion(sheet), StringComparison.Ordinal))
            {
                AddResult(sheet, TableLoadStatus.AlreadyApplied, "already in configs (" + ResolveUpdatePolicy(sheet) + ")");
                return;
            }

            LoadTableFromCache(sheet, records);
        }
    }

    private async Task LoadSheetsSafe(SheetConfig sheet, List<OnlineConfigBase> records)
    {
        try
        {
            await LoadSheets(sheet, records).ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            FailSheet(sheet, records, exception);
        }
    }

    private void FailSheet(SheetConfig sheet, List<OnlineConfigBase> records, Exception exception)
    {
        lock (_gate)
        {
            ApplyFallbackData(sheet, records);
            AddResult(sheet, TableLoadStatus.Error, exception.Message);
        }
    }

    private void AddResult(SheetConfig sheet, TableLoadStatus status, string reason)
    {
        _loadResults.Add(new TableLoadResult(sheet.SheetName ?? string.Empty, status, reason));
        HasLoadErrors |= status == TableLoadStatus.Error;
    }

    private (List<Table> Tables, string Origin) LoadTablesFromCacheOrSnapshot(SheetConfig sheet)
    {
        var text = _cache.LoadCsv(GetCacheKey(sheet), string.Empty);
        var origin = "cache";
        if (string.IsNullOrEmpty(text))
        {
            text = GetSnapshotCsv(sheet);
            origin = "snapshot";
        }

        return string.IsNullOrEmpty(text) ? (new List<Table>(), "none") : (CreateTablesFromCsv(text, sheet.FirstRowNumber), origin);
    }

    private void LoadTableFromCache(SheetConfig sheet, List<OnlineConfigBase> records)
    {
        try
        {
            var (tables, origin) = LoadTablesFromCacheOrSnapshot(sheet);
            if (tables.Count == 0)
            {
                return;
            }

            ApplyDataToConfigs(records, tables);
            AddResult(sheet, TableLoadStatus.FromCache, "up to date (" + origin + ")");
        }
        catch (Exception exception)
        {
            AddResult(sheet, TableLoadStatus.Error, exception.Message);
        }
    }

    private void ApplyFallbackData(SheetConfig sheet, List<OnlineConfigBase> records)
    {
        try
        {
            var (tables, _) = LoadTablesFromCacheOrSnapshot(sheet);
            if (tables.Count > 0)
            {
                ApplyDataToConfigs(records, tables);
            }
        }
        catch (Exception exception)
        {
            EngineLog.Warning(LogTag + " " + sheet.SheetName + " keeps its authored values: " + exception.Message);
        }
    }

    private List<Table> CreateTablesFromCsv(string text, int firstRowNumber)
    {
        var parsed = CsvTableParser.Parse(text, firstRowNumber);
        var tables = new List<Table>(parsed.Count);
        foreach (var record in parsed)
        {
            tables.Add(new Table(_instantiator, record, JsonSerializerSettings));
        }

        return tables;
    }

    private static void ApplyDataToConfigs(List<OnlineConfigBase> records, List<Table> tables)
    {
        foreach (var record in records)
        {
            try
            {
                FindTable(tables, record)?.WriteRecord(record, new Dictionary<object, Dictionary<MemberInfo, Exception>>());
            }
            catch (Exception exception)
            {
                EngineLog.Warning(LogTag + " " + record.OnlineConfigId + " keeps some authored values: " + exception.Message);
            }
        }
    }

    private static void ApplyTablesDirect(List<OnlineConfigBase> records, List<Table> tables)
    {
        foreach (var record in records)
        {
            FindTable(tables, record)?.WriteRecord(record, new Dictionary<object, Dictionary<MemberInfo, Exception>>());
        }
    }

    private static Table? FindTable(List<Table> tables, OnlineConfigBase record)
    {
        foreach (var table in tables)
        {
            if (string.Equals(table.ID, record.OnlineConfigId, StringComparison.Ordinal))
            {
                return table;
            }
        }

        return null;
    }

    private void ApplySnapshots()
    {
        foreach (var (sheet, records) in _sheets)
        {
            try
            {
                if (!string.IsNullOrEmpty(sheet.AppliedVersion) && string.Equals(sheet.AppliedVersion, GetSnapshotVersion(sheet), StringComparison.Ordinal))
                {
                    continue;
                }

                var csv = GetSnapshotCsv(sheet);
                if (string.IsNullOrEmpty(csv))
                {
                    continue;
                }

                var tables = CreateTablesFromCsv(csv, sheet.FirstRowNumber);
                if (tables.Count > 0)
                {
                    ApplyTablesDirect(records, tables);
                }
            }
            catch (Exception exception)
            {
                EngineLog.Warning(LogTag + " Snapshot of " + sheet.SheetName + " not applied: " + exception.Message);
            }
        }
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
