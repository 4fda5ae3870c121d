using System;
using System.IO;
using System.Text;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Services.Network;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// Finds the balance service's API key at run time: the deploy-time file "balance_credentials.json" among the
/// packaged files (never committed), else an HTTPS credentials URL. The key is never logged, and is handed out only
/// for requests to the configured service over HTTPS (plain HTTP only to this machine).
/// </summary>
public sealed class BalanceServiceCredentials(IWebClient web, string packagedFolder)
{
    public const string CredentialsFileName = "balance_credentials.json";
    private const string Tag = "[BalanceServiceCredentials] ";

    private bool _initialized;
    private string? _remoteCredentialsUrl = string.Empty;

    /// <summary>An HTTPS URL the key may be fetched from; any other scheme is refused.</summary>
    public string? RemoteCredentialsUrl
    {
        get => _remoteCredentialsUrl;
        set
        {
            if (!string.IsNullOrWhiteSpace(value)
                && (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps))
            {
                throw new ArgumentException("The credentials URL must use HTTPS.", nameof(value));
            }

            _remoteCredentialsUrl = value;
        }
    }

    public string ApiKey { get; set; } = string.Empty;

    public bool IsLoaded => !string.IsNullOrWhiteSpace(ApiKey);

    /// <summary>Looks for the key once per <see cref="Reset"/>; a missing or unreadable key is a warning.</summary>
    public async Task Initialize(BalanceServiceConfig? config)
    {
        if (config is null || (_initialized && IsLoaded))
        {
            return;
        }

        string? key = null;
        try
        {
            var path = Path.Combine(packagedFolder, CredentialsFileName);
            if (File.Exists(path))
            {
                key = ParseApiKey(await File.ReadAllTextAsync(path).ConfigureAwait(true));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Warning(Tag + "Reading the packaged credentials file failed: " + exception.Message);
        }

        if (!string.IsNullOrWhiteSpace(key))
        {
            Store(key, "Loaded API key from the packaged credentials file");
            return;
        }

        if (!string.IsNullOrWhiteSpace(RemoteCredentialsUrl))
        {
            var result = await web.GetAsync(RemoteCredentialsUrl, TimeSpan.FromSeconds(10)).ConfigureAwait(true);
            try
            {
                key = result.IsSuccess
                    ? ParseApiKey(Encoding.UTF8.GetString(result.Body))
                    : throw new InvalidOperationException(result.Error);
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException)
            {
                EngineLog.Warning(Tag + "Remote credentials fetch failed: " + exception.Message);
            }

            if (!string.IsNullOrWhiteSpace(key))
            {
                Store(key, "Loaded API key from remote URL");
                return;
            }
        }

        EngineLog.Warning(Tag + "API key not found: add " + CredentialsFileName + " to the packaged files of the build.");
    }

    public void Reset()
    {
        ApiKey = string.Empty;
        _initialized = false;
    }

    /// <summary>The "apiKey" member of a credentials document; null for a blank text; invalid JSON throws.</summary>
    public static string? ParseApiKey(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        return JToken.Parse(json) is JObject document && document["apiKey"] is JValue { Type: JTokenType.String } value
            ? (string?)value
            : null;
    }

    /// <summary>
    /// Whether the key may travel with a request to <paramref name="url"/>: same host and port as the configured
    /// service, over HTTPS, or plain HTTP only to a loopback address.
    /// </summary>
    public static bool MaySendKey(string url, string? serviceUrl)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var target) || !Uri.TryCreate(serviceUrl, UriKind.Absolute, out var service))
        {
            return false;
        }

        if (!string.Equals(target.Host, service.Host, StringComparison.OrdinalIgnoreCase) || target.Port != service.Port || target.Scheme != service.Scheme)
        {
            return false;
        }

        return target.Scheme == Uri.UriSchemeHttps || (target.Scheme == Uri.UriSchemeHttp && target.IsLoopback);
    }

    private void Store(string key, string message)
    {
        ApiKey = key;
        _initialized = true;
        EngineLog.Info(Tag + message);
    }
}
