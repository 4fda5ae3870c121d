using System;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Preferences;
using Game.Services.Network;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

/// <summary>
/// Prepares the content system once (cache clear after an application update, the ping, the exception hook),
/// routes every content request to the production, staging or fallback root, and updates the catalogues with one
/// switch to staging after a 404 and one to the fallback host after other failures. The routing switches are
/// never turned back in a run. One per host; main thread only.
/// </summary>
public sealed partial class AddressablesService
{
    public const string HttpScheme = "http://";
    public const string HttpsScheme = "https://";
    public const string LogTag = "[AddressablesManager]";

    /// <summary>The preference holding the application version for which the cached bundles were last cleared.</summary>
    public const string SavedVersionKey = "AddressablesCache_SavedVersion";

    private static readonly TimeSpan _pingTimeout = TimeSpan.FromSeconds(3);

    private readonly CatalogContentSystem _content;
    private readonly IWebClient _web;
    private readonly IPreferencesStore _preferences;
    private readonly string _applicationVersion;
    private readonly Func<bool> _isInternetReachable;
    private readonly Func<Task> _nextFrame;
    private bool _shouldFallbackCdn;
    private TaskCompletionSource<CatalogUpdateStatus>? _catalogUpdateCompletionSource;
    private TaskCompletionSource? _initializeCompletionSource;

    /// <param name="content">The content system it prepares and routes.</param>
    /// <param name="paths">The endpoints; null when the data is missing, which counts as no fallback.</param>
    /// <param name="web">For the ping.</param>
    /// <param name="preferences">Holds <see cref="SavedVersionKey"/>.</param>
    /// <param name="applicationVersion">The running application's version.</param>
    /// <param name="errorsHandler">Where errors are reported.</param>
    /// <param name="isInternetReachable">Whether the network is up at all.</param>
    /// <param name="nextFrame">Completes on the next frame of the loop.</param>
    public AddressablesService(
        CatalogContentSystem content,
        CdnPaths? paths,
        IWebClient web,
        IPreferencesStore preferences,
        string applicationVersion,
        ErrorsHandler errorsHandler,
        Func<bool> isInternetReachable,
        Func<Task> nextFrame)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(applicationVersion);
        ArgumentNullException.ThrowIfNull(errorsHandler);
        ArgumentNullException.ThrowIfNull(isInternetReachable);
        ArgumentNullException.ThrowIfNull(nextFrame);
        _content = content;
        Paths = paths;
        _web = web;
        _preferences = preferences;
        _applicationVersion = applicationVersion;
        ErrorsHandler = errorsHandler;
        _isInternetReachable = isInternetReachable;
        _nextFrame = nextFrame;
        _content.WebRequestOverride += ProductionLinkOverride;
    }

    public ErrorsHandler ErrorsHandler { get; }

    /// <summary>The endpoints; null when none are authored.</summary>
    public CdnPaths? Paths { get; }

    /// <summary>The result of the last catalogue update; <see cref="CatalogUpdateStatus.Pending"/> while one runs.</summary>
    public CatalogUpdateStatus CatalogUpdateStatus { get; private set; }

    /// <summary>The content system finished its preparation through this service.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The staging root is in use (set after a 404 of the production catalogue or of a bundle).</summary>
    public bool ProductionCatalogWasntFound { get; set; }

    public bool IsRoutedToStaging => ProductionCatalogWasntFound;

    /// <summary>When true the request rewriting leaves every request alone.</summary>
    public bool ShouldIgnoreOverrideProductionLink { get; set; }

    /// <summary>The fallback host is in use; setting it is ignored while no fallback is authored.</summary>
    public bool ShouldFallbackCdn
    {
        get => _shouldFallbackCdn && CanUseFallbackCdn();
        set
        {
            if (CanUseFallbackCdn())
            {
                _shouldFallbackCdn = value;
            }
        }
    }

    private string SavedVersion
    {
        get => _preferences.GetString(SavedVersionKey, string.Empty);
        set => _preferences.SetString(SavedVersionKey, value);
    }

    private bool IsVersionUpdated => !string.Equals(SavedVersion, _applicationVersion, StringComparison.InvariantCulture);

    /// <summary>A fallback host is authored.</summary>
    public bool CanUseFallbackCdn() => Paths is { } paths && !string.IsNullOrEmpty(paths.fallbackDomainPath);

    /// <summary>The content system the service prepares.</summary>
    internal CatalogContentSystem Content => _content;

    /// <summary>Logs an alert about the content.</summary>
    public void SendAlert(string message, string info) => EngineLog.Error(LogTag + " " + message + "; " + info);

    /// <summary>Prepares the content system; waits for a running catalogue update, which prepares it first.</summary>
    public Task InitializeAsync() =>
        _catalogUpdateCompletionSource is { } running ? running.Task : InitializeInternalAsync();

    private async Task InitializeInternalAsync()
    {
        if (_initializeCompletionSource is { } existing)
        {
            await existing.Task;
            return;
        }

        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _initializeCompletionSource = completion;
        try
        {
            while (!_content.Bundles.IsReady)
            {
                await _nextFrame();
            }

            if (IsVersionUpdated)
            {
                // Stored first, so an interrupted clear is not repeated on every start.
                SavedVersion = _applicationVersion;
                await ClearAllCacheAsync();
            }

            await PingMainCdn();
            _content.ExceptionHandler = OnAddressablesException;
            EngineLog.Info(LogTag + " Initializing Addressables Service");
            await _content.InitializeAsync();
            EngineLog.Info(LogTag + " Initialized Addressables Service");
            IsInitialized = true;
            completion.TrySetResult();
        }
        catch (Exception exception)
        {
            // Every waiter fails with the same exception, and the next call starts afresh.
            _initializeCompletionSource = null;
            completion.TrySetException(exception);
            throw;
        }
    }

    private async Task ClearAllCacheAsync()
    {
        _content.Bundles.ClearAll();
        while (!_content.Bundles.IsReady)
        {
            await _nextFrame();
        }

        if (System.IO.Directory.Exists(_content.FolderPath))
        {
            System.IO.Directory.Delete(_content.FolderPath, recursive: true);
        }
    }

    private async Task PingMainCdn()
    {
        var url = Paths?.pingCdnPath;
        if (string.IsNullOrEmpty(url))
        {
            EngineLog.Warning(LogTag + " Ping Main Cdn Path is not set");
            return;
        }

        if (!_isInternetReachable())
        {
            return;
        }

        var result = await _web.GetAsync(url, _pingTimeout);
        if (result.IsSuccess && result.Body is [(byte)'1'])
        {
            return;
        }

        if (!result.IsSuccess)
        {
            EngineLog.Error(LogTag + " Ping failed: " + result.Error);
        }

        ShouldFallbackCdn = true;
    }

    private void ProductionLinkOverride(ContentWebRequest request)
    {
        if (ShouldIgnoreOverrideProductionLink || Paths is not { } paths)
        {
            return;
        }

        var url = request.Url;
        if (!url.StartsWith(HttpScheme, StringComparison.Ordinal) && !url.StartsWith(HttpsScheme, StringComparison.Ordinal))
        {
            return;
        }

        var fileName = url[(url.LastIndexOf('/') + 1)..];
        if (fileName.Length == 0)
        {
            return;
        }

        var root = ProductionCatalogWasntFound ? paths.stagePath : paths.productionPath;
        var rewritten = root + "/" + fileName;
        if (ShouldFallbackCdn && Uri.TryCreate(rewritten, UriKind.Absolute, out var uri))
        {
            rewritten = new UriBuilder(uri) { Host = paths.fallbackDomainPath }.Uri.AbsoluteUri;
        }

        request.Url = rewritten;
    }

    private void OnAddressablesException(ContentHandle handle, Exception exception)
    {
        if (handle.Status != ContentHandleStatus.Failed)
        {
            return;
        }

        EngineLog.Error(LogTag + " " + (exception?.ToString() ?? "Unknown Addressables exception"));
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
