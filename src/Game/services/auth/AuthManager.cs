using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Engine.Preferences;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Network;
using Veltaro.Platform;
using Veltaro.Time;
using Veltaro.Utility.PlayerPrefs;

namespace Veltaro.Auth;

/// <summary>
/// Decides under which account the player's progress lives: picks a provider at start-up by platform and the
/// remembered sign-in, falls back to the guest or to the offline stand-in of the remembered account when the attempt
/// fails, and remembers every change under <see cref="PrefsKey"/>. Main thread only.
/// </summary>
public sealed partial class AuthManager : IAuthManager, IInitializableAsync
{
    public const string PrefsKey = "Veltaro.Auth";

    /// <summary>Where a remembered record that could not be read is kept, so the next save does not lose it.</summary>
    public const string DamagedPrefsKey = PrefsKey + ".damaged";

    public const string LogTag = "[AuthManager] ";

    private readonly IConfigProvider _configProvider;
    private readonly ITimeManager _timeManager;
    private readonly IInternetConnectionManager _connection;
    private readonly IPlatformInfo _platform;
    private readonly IPreferencesStore _preferences;
    private readonly AuthSettings _settings;
    private readonly AccountDeletionUploader _uploader;
    private readonly List<IAuthProvider> _externalProviders = new();
    private readonly Dictionary<string, IAuthProvider> _providersById = new(StringComparer.Ordinal);
    private readonly PlayerPrefsObject<PersistentData> _record;
    private AuthManagerConfig? _config;
    private Task? _initialization;

    public AuthManager(
        IConfigProvider configProvider,
        ITimeManager timeManager,
        IEnumerable<IAuthProvider> providers,
        IInternetConnectionManager connection,
        IPlatformInfo platform,
        IPreferencesStore preferences,
        AuthSettings settings,
        AccountDeletionUploader uploader)
    {
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _timeManager = timeManager ?? throw new ArgumentNullException(nameof(timeManager));
        ArgumentNullException.ThrowIfNull(providers);
        _connection = connection ?? throw new ArgumentNullException(nameof(connection));
        _platform = platform ?? throw new ArgumentNullException(nameof(platform));
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _uploader = uploader ?? throw new ArgumentNullException(nameof(uploader));
        _record = new PlayerPrefsObject<PersistentData>(PrefsKey, preferences);
        GuestAuthProvider? guest = null;
        OfflineAuthProvider? offline = null;
        foreach (var provider in providers)
        {
            switch (provider)
            {
                case GuestAuthProvider g:
                    guest = g;
                    break;
                case OfflineAuthProvider o:
                    offline = o;
                    break;
                default:
                    _externalProviders.Add(provider);
                    break;
            }

            // A later provider with the same id replaces an earlier one.
            _providersById[provider.Id] = provider;
        }

        GuestProvider = guest ?? new GuestAuthProvider();
        OfflineProvider = offline ?? new OfflineAuthProvider();
    }

    public DisposableAction OnAuthProviderChanged { get; } = new();

    public GuestAuthProvider GuestProvider { get; }

    public OfflineAuthProvider OfflineProvider { get; }

    IAuthProvider IAuthManager.GuestProvider => GuestProvider;

    IAuthProvider IAuthManager.OfflineProvider => OfflineProvider;

    public IAuthProvider? CurrentProvider { get; private set; }

    public bool InProgress { get; private set; }

    public bool IsGuest => ReferenceEquals(CurrentProvider, GuestProvider);

    public bool IsOffline => ReferenceEquals(CurrentProvider, OfflineProvider);

    /// <summary>The remembered sign-in as last loaded or saved.</summary>
    public PersistentData Remembered => _record.Value;

    /// <summary>The upload started by the last <see cref="DelAccount"/>; true when the endpoint took it; it never fails, it logs.</summary>
    public Task<bool>? LastDeletionUpload { get; private set; }

    /// <summary>The start-up sign-in, once; completes when its attempt has finished.</summary>
    public Task Initialize() => _initialization ??= InitializeAsync();

    public void Authenticate()
    {
        var config = Config;
        if (!IsPlatformListed(config))
        {
            Authenticate(GuestProvider);
            return;
        }

        var rememberedId = _record.Value.CurrentProviderId;
        IAuthProvider? provider;
        if (string.IsNullOrEmpty(rememberedId) || rememberedId == GuestAuthProvider.GuestId)
        {
            provider = _externalProviders.Count > 0 ? _externalProviders[0] : null;
        }
        else
        {
            provider = _providersById.GetValueOrDefault(rememberedId);
        }

        Authenticate(provider);
    }

    public void SignOut()
    {
        CurrentProvider?.SignOut();
        Authenticate(GuestProvider);
    }

    private AuthManagerConfig Config => _config ?? throw new InvalidOperationException("AuthManager is not initialised.");

    private async Task InitializeAsync()
    {
        _config = _configProvider.Get<AuthManagerConfig>();
        LoadRecord();
        Authenticate();

        // Checked once per frame, so the start-up tree moves on at a frame's update step.
        await Awaitables.WaitWhile(() => InProgress);
    }

    // The desktop stand-in of the game services, when switched on, puts the running platform in the list.
    private bool IsPlatformListed(AuthManagerConfig config) =>
        (config.Platforms?.Contains(_platform.Platform) ?? false) || _settings.GameServices != GameServicesOutcome.Unavailable;

    private void LoadRecord()
    {
        string? problem = null;
        try
        {
            _record.Load();
            problem = _record.Value is null ? "it holds no object" : null;
        }
        catch (JsonException exception)
        {
            problem = exception.Message;
        }

        if (problem is null)
        {
            return;
        }

        // A damaged record must not stop every boot: keep its text aside and start as if nothing were remembered.
        _preferences.SetString(DamagedPrefsKey, _preferences.GetString(PrefsKey, string.Empty));
        _preferences.DeleteKey(PrefsKey);
        _record.Load();
        EngineLog.Warning(LogTag + "The remembered sign-in could not be read and is kept under " + DamagedPrefsKey + "; starting without it: " + problem);
    }

    private void Authenticate(IAuthProvider? provider)
    {
        InProgress = true;
        if (!_connection.IsConnected)
        {
            HandleAuthenticationFinish(new AuthResult(false, null, null));
            return;
        }

        (provider ?? GuestProvider).Authenticate(HandleAuthenticationFinish);
    }

    private void HandleAuthenticationFinish(AuthResult result)
    {
        InProgress = false;
        if (result.Success && result.Provider is not null)
        {
            SetProvider(result.Provider);
            return;
        }

        var remembered = _record.Value;
        if (string.IsNullOrEmpty(remembered.CurrentProviderId) || remembered.CurrentProviderId == GuestAuthProvider.GuestId
            || string.IsNullOrEmpty(remembered.CurrentPlayerId))
        {
            SetProvider(GuestProvider);
            return;
        }

        OfflineProvider.Id = remembered.CurrentProviderId;
        OfflineProvider.PlayerId = remembered.CurrentPlayerId;
        SetProvider(OfflineProvider);
    }

    /// <summary>Makes <paramref name="provider"/> current and remembers it; nothing when it already is.</summary>
    public void SetProvider(IAuthProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (ReferenceEquals(provider, CurrentProvider))
        {
            return;
        }

        CurrentProvider = provider;
        _record.Value.CurrentProviderId = provider.Id;
        _record.Value.CurrentPlayerId = provider.PlayerId;
        _record.Save();
        OnAuthProviderChanged.Invoke();
    }
}
