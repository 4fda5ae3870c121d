using System;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine.Logging;

namespace Veltaro.Auth;

/// <summary>
/// Sends the account-deletion record with HTTP PUT. Never throws: a missing endpoint or token skips the upload with a
/// warning, and a failed request or an answer other than 2xx is logged as a failure; nothing is retried. The token
/// travels only as the "Authorization" header, only over HTTPS (plain HTTP only to this machine), and is never logged.
/// A redirect is not followed: it would carry the record and the token to wherever the answer points, so a 3xx is a
/// failure like any other answer outside 2xx.
/// </summary>
public sealed class AccountDeletionUploader : IDisposable
{
    private const string Tag = "[AuthManager] ";

    private readonly HttpClient _client;
    private readonly bool _ownsClient;

    public AccountDeletionUploader()
        : this(new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = System.Threading.Timeout.InfiniteTimeSpan }, ownsClient: true)
    {
    }

    /// <summary>An uploader over <paramref name="client"/>, which must not follow redirects itself.</summary>
    public AccountDeletionUploader(HttpClient client, bool ownsClient = false)
    {
        _client = client ?? throw new ArgumentNullException(nameof(client));
        _ownsClient = ownsClient;
    }

    /// <summary>How long the upload may take before it counts as failed.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Puts <paramref name="body"/> to <paramref name="url"/>; true when the endpoint answered 2xx.</summary>
    public async Task<bool> UploadAsync(string? url, string? authorization, string body, EngineLogger log)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrWhiteSpace(url) || string.IsNullOrWhiteSpace(authorization))
        {
            log.Warning(Tag + "The account-deletion endpoint or its token is not set for this deployment; the record is not sent.");
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
        {
            log.Warning(Tag + "The account-deletion endpoint is not an HTTPS URL; the record is not sent: " + LoggedAddress.Redact(url));
            return false;
        }

        using var limit = new CancellationTokenSource(Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Put, uri);
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await _client.SendAsync(request, limit.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                log.Info(Tag + "The account-deletion record was sent.");
                return true;
            }

            log.Error(Tag + "The account-deletion upload failed: HTTP " + (int)response.StatusCode + " from " + LoggedAddress.Redact(url));
        }
        catch (OperationCanceledException)
        {
            log.Error(Tag + "The account-deletion upload failed: no answer within " + Timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s.");
        }
        catch (Exception exception) when (exception is HttpRequestException or InvalidOperationException or System.IO.IOException)
        {
            log.Error(Tag + "The account-deletion upload failed: " + exception.Message);
        }

        return false;
    }

    public void Dispose()
    {
        if (_ownsClient)
        {
            _client.Dispose();
        }
    }
}
