extern alias UserProfileGrpc;

using System;
using System.Collections.Generic;
using System.Text;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Grpc.Core;
using U = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol;
using UPg = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;

namespace UserProfilePackage;

/// <summary>
/// The player's profile on the backend: created once from the device identifier, its id and secret key stored, and
/// the headers that name it on every later call. Initialisation never throws; every failure becomes a status. The
/// secret key travels only as a call header and is never written to the log.
/// </summary>
public sealed class UserProfileService
{
    public const string LogTag = "[UserProfileService]";

    /// <summary>The header carrying the profile's secret key.</summary>
    public const string SecretHeader = "rpc-secret-id";

    /// <summary>The header carrying the application version.</summary>
    public const string VersionHeader = "rpc-client-ver";

    private readonly EngineHost _host;
    private readonly IProfileProvider _profileProvider;
    private readonly IDeviceIdProvider _deviceIdProvider;
    private readonly GrpcServicesProvider _grpcServicesProvider;
    private readonly List<ISocialPlatform> _platforms = [];
    private readonly NetworkReachabilityHandler _reachability;
    private Metadata? _metaData;
    private bool _isInitialized;
    private TaskCompletionSource<InitializationStatus>? _initializationCompletion;

    /// <summary>A client over the provider's setup (<see cref="ClientConfigProvider.GetConfig"/>).</summary>
    public UserProfileService(ClientConfigProvider clientConfigProvider)
        : this((clientConfigProvider ?? throw new ArgumentNullException(nameof(clientConfigProvider))).GetConfig())
    {
    }

    /// <summary>A client; the profile store and the channel provider default to the host's shared ones (<see cref="Defaults"/>).</summary>
    public UserProfileService(
        ClientConfig clientConfig, IProfileProvider? profileProvider = null, GrpcServicesProvider? grpcServicesProvider = null, IEnumerable<ISocialPlatform>? platforms = null)
    {
        _host = EngineHost.RequireCurrent();
        LogRpcExceptionsAsErrors = true;
        Defaults.UserProfile ??= this;
        _profileProvider = Defaults.ResolveOrBindProfileProvider(profileProvider);
        _deviceIdProvider = Defaults.ResolveOrBindDeviceIdProvider();
        _grpcServicesProvider = Defaults.ResolveOrBindServicesProvider(clientConfig, grpcServicesProvider);
        if (platforms is not null)
        {
            _platforms.AddRange(platforms);
        }

        _reachability = NetworkReachabilityHandler.Instance;
        _host.ApplicationQuitting += OnQuitting;
        _reachability.NetworkReachabilityStatusChanged += OnNetworkChanged;
    }

    /// <summary>
    /// How long profile creation and account deletion may wait for the backend; a call that passes it fails as a
    /// logged error, so a backend that never answers cannot hold a run open.
    /// </summary>
    public TimeSpan CallTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>RPC failures are logged as error lines; when false, as exception reports.</summary>
    public bool LogRpcExceptionsAsErrors { get; set; }

    /// <summary>A run has ended in success.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>The stored profile id; empty when there is none.</summary>
    public string UserProfileId => _profileProvider.Id;

    public bool KeepEditorDeviceIdInPrefs
    {
        get => LegacyDeviceIdProvider.KeepEditorDeviceIdInPrefs;
        set => LegacyDeviceIdProvider.KeepEditorDeviceIdInPrefs = value;
    }

    public bool RandomizeEditorDeviceId
    {
        get => LegacyDeviceIdProvider.RandomizeEditorDeviceId;
        set => LegacyDeviceIdProvider.RandomizeEditorDeviceId = value;
    }

    /// <summary>
    /// Makes the service ready for authenticated calls; calls made while a run is in progress join it. Never
    /// throws.
    /// </summary>
    public async Task<InitializationStatus> Initialize()
    {
        if (_isInitialized)
        {
            return new InitializationStatus { IsSuccess = true };
        }

        if (_initializationCompletion is { } running)
        {
            return await running.Task;
        }

        _host.Log.Info(LogTag + " Start initialization");
        var completion = new TaskCompletionSource<InitializationStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        _initializationCompletion = completion;
        InitializationStatus status;
        try
        {
            status = await Initialize_Internal();
        }
        catch (BackendConfigurationException e)
        {
            _host.Log.Error(LogTag + " Backend settings are not usable, initialization is aborted: " + e.Message);
            status = new InitializationStatus { IsError = true, IsConfigurationError = true, Exception = e };
        }
        catch (Exception e)
        {
            status = new InitializationStatus { IsError = true, Exception = e };
        }

        _initializationCompletion = null;
        _isInitialized = status.IsSuccess;
        completion.SetResult(status);
        return status;
    }

    /// <summary>
    /// The headers of an authenticated call: the secret key and the application version, built once a secret key
    /// exists and then kept; only the version before that.
    /// </summary>
    public Metadata Metadata()
    {
        if (_metaData is not null)
        {
            return _metaData;
        }

        var secret = _profileProvider.SecretKey;
        if (string.IsNullOrEmpty(secret))
        {
            return new Metadata { { VersionHeader, _host.Application.Version } };
        }

        return _metaData = new Metadata { { SecretHeader, secret }, { VersionHeader, _host.Application.Version } };
    }

    /// <summary>
    /// Deletes the profile on the backend; on its confirmation the stored pair, the kept headers and the initialised
    /// mark go, so no later call sends the dead secret and the next initialisation makes a new profile.
    /// </summary>
    public async Task<bool> DeleteAccount()
    {
        using var limit = new System.Threading.CancellationTokenSource(CallTimeout);
        try
        {
            var client = _grpcServicesProvider.GetServiceClient<UPg.PgProfileService.PgProfileServiceClient>();
            await client.DeleteAccountAsync(new UPg.DtoDeleteAccount.Types.Request(), Metadata(), null, limit.Token);
        }
        catch (Exception) when (limit.IsCancellationRequested)
        {
            LogNoAnswer("Account deletion");
            return false;
        }
        catch (Exception e)
        {
            LogCallError(e);
            return false;
        }

        _profileProvider.SecretKey = string.Empty;
        _profileProvider.Id = string.Empty;
        _metaData = null;
        _isInitialized = false;
        _host.Log.Info(LogTag + " Successfully deleted account");
        return true;
    }

    private async Task<InitializationStatus> Initialize_Internal()
    {
        if (!_deviceIdProvider.TryGetDeviceId(out var deviceId) || string.IsNullOrEmpty(deviceId))
        {
            _host.Log.Error(LogTag + " Device id is not available, initialization is aborted");
            return new InitializationStatus { IsError = true };
        }

        if (_profileProvider is ILoadableProfileProvider loadable && !loadable.TryLoad())
        {
            _host.Log.Error(LogTag + " Stored profile is not readable, initialization is aborted");
            return new InitializationStatus { IsError = true };
        }

        await _grpcServicesProvider.ConnectChannel();
        if (!string.IsNullOrEmpty(_profileProvider.SecretKey) && !string.IsNullOrEmpty(_profileProvider.Id))
        {
            _host.Log.Info(LogTag + " Successfully initialize. profileId=" + _profileProvider.Id);
            return new InitializationStatus { IsSuccess = true };
        }

        if (_reachability.NetworkStatus == NetworkReachability.NotReachable)
        {
            _host.Log.Error(LogTag + " No connection");
            return new InitializationStatus { IsError = true, IsConnectionError = true };
        }

        var identities = new List<U.DtoIdentity> { new() { PlatformName = U.DtoIdentity.Types.Platform.Device, Uid = deviceId } };
        foreach (var platform in _platforms)
        {
            if (platform.TryGetId(out var userId))
            {
                identities.Add(new U.DtoIdentity { PlatformName = (U.DtoIdentity.Types.Platform)(int)platform.GetPlatform(), Uid = userId });
            }
        }

        if (await GetOrCreateProfile(identities))
        {
            return new InitializationStatus { IsSuccess = true, WasAccountCreated = true };
        }

        var message = new StringBuilder(LogTag).Append("Login attempt failed. Identities:");
        foreach (var identity in identities)
        {
            message.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "{0} - {1}", (Platform)(int)identity.PlatformName, identity.Uid).Append('\n');
        }

        _host.Log.Error(message.ToString());
        return new InitializationStatus { IsError = true };
    }

    private async Task<bool> GetOrCreateProfile(List<U.DtoIdentity> identities)
    {
        var request = new U.DtoCreateProfileRequest();
        request.Identities.AddRange(identities);
        U.DtoCreateProfileResponse response;
        using var limit = new System.Threading.CancellationTokenSource(CallTimeout);
        try
        {
            var client = _grpcServicesProvider.GetServiceClient<U.ProfileCreateService.ProfileCreateServiceClient>();
            response = await client.CreateProfileAsync(request, null, null, limit.Token);
        }
        catch (Exception) when (limit.IsCancellationRequested)
        {
            LogNoAnswer("Profile creation");
            return false;
        }
        catch (Exception e)
        {
            LogCallError(e);
            return false;
        }

        // Storing an empty pair would pass for a profile on this run and make a new one on the next.
        if (string.IsNullOrEmpty(response.SecretKey) || string.IsNullOrEmpty(response.Profile?.Id))
        {
            _host.Log.Error(LogTag + " Profile creation answered without a secret key or a profile id");
            return false;
        }

        _profileProvider.SecretKey = response.SecretKey;
        _profileProvider.Id = response.Profile.Id;
        _host.Log.Info(LogTag + " Profile created." + " profileId=" + response.Profile.Id);
        return true;
    }

    // The server's error text may echo what it was sent: the secret key is masked before anything is logged.
    private void LogCallError(Exception error)
    {
        var secret = _profileProvider.SecretKey;
        var shown = Mask(error.ToString(), secret);
        var masked = !string.IsNullOrEmpty(secret) && error.ToString().Contains(secret, StringComparison.Ordinal);
        if (LogRpcExceptionsAsErrors && error is RpcException)
        {
            _host.Log.Error(LogTag + " " + Mask(error.Message, secret));
        }
        else
        {
            _host.Log.Write(LogLevel.Exception, Mask(error.Message, secret), masked ? new BackendCallException(shown) : error, this);
        }
    }

    private void LogNoAnswer(string call) =>
        _host.Log.Error(LogTag + " " + call + ": no answer within " + CallTimeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");

    private static string Mask(string text, string? secret) =>
        string.IsNullOrEmpty(secret) ? text : text.Replace(secret, "***", StringComparison.Ordinal);

    private void OnNetworkChanged(NetworkReachability status)
    {
        if (status != NetworkReachability.NotReachable && !_isInitialized)
        {
            _ = Initialize();
        }
    }

    private void OnQuitting()
    {
        _host.ApplicationQuitting -= OnQuitting;
        _reachability.NetworkReachabilityStatusChanged -= OnNetworkChanged;
    }

    /// <summary>A call failure whose text had to be masked; it carries the masked text only.</summary>
    private sealed class BackendCallException(string text) : Exception(text);
}
