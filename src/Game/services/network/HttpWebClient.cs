/*
 * Runs HTTP requests through one HttpClient and turns each outcome into a WebResult. Each call
 * sets its own time limit, sends, reads what it needs and sorts the answer: 2xx is a success,
 * another status an HttpError, an expired limit a Timeout, and a failed connection or bad address
 * a ConnectionError. The asynchronous calls link the limit to the caller's token, and a cancel by
 * the caller leaves them as an exception, not as a result. The synchronous Get has no such token
 * and blocks its thread.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Game.Services.Network;

/// <summary><see cref="IWebClient"/> over one shared <see cref="HttpClient"/>.</summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient _client;
    private readonly bool _ownsClient;

    /// <summary>
    /// The client's own timeout is switched off so that the limit passed to each call decides; with
    /// the default of 100 seconds, longer limits would be cut short.
    /// </summary>
    public HttpWebClient()
        : this(new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan }, ownsClient: true)
    {
    }

    /// <summary>
    /// A client handed in keeps its own Timeout, which can end a request before the call's limit
    /// does. It is left open on Dispose unless ownsClient is true.
    /// </summary>
    public HttpWebClient(HttpClient client, bool ownsClient = false)
    {
        ArgumentNullException.ThrowIfNull(client);
        _client = client;
        _ownsClient = ownsClient;
    }

    /// <inheritdoc />
    public async Task<WebResult> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(url);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        // The clock starts before the request is sent and the same token covers reading the body,
        // so the limit is for the whole exchange.
        limit.CancelAfter(timeout);
        try
        {
            using var response = await _client.GetAsync(url, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            return Result((int)response.StatusCode, body);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            // Reached only when the caller's token is not cancelled. When it is, the filter lets
            // the exception pass, so the caller can tell its own cancel from a slow server.
            return WebResult.Timeout(timeout);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            // HttpClient throws InvalidOperationException for a relative address when it has no
            // base address, so a bad url ends here as well as a failed connection.
            return WebResult.ConnectionError(exception.Message);
        }
    }

    /// <inheritdoc />
    public async Task<WebResult> GetAsync(
        string url, IReadOnlyDictionary<string, string>? headers, IReadOnlyList<string>? responseHeaderNames, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(url);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            AddHeaders(request, headers);

            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is < 200 or >= 300)
            {
                // Headers are collected only for 2xx answers; a 404 keeps its status and body but
                // has an empty Headers.
                return WebResult.HttpError(status, body);
            }

            var kept = new Dictionary<string, string>(StringComparer.Ordinal);
            if (responseHeaderNames is not null)
            {
                foreach (var name in responseHeaderNames)
                {
                    // .NET keeps headers that describe the body, such as Content-Type, apart from
                    // the others, such as ETag, so both collections are searched. A header found
                    // in neither gets no entry.
                    if (response.Headers.TryGetValues(name, out var values) || response.Content.Headers.TryGetValues(name, out values))
                    {
                        // Stored under the name as asked: the search ignores case but this
                        // dictionary does not, so a header asked for as "etag" is not found under
                        // "ETag". Several values "a" and "b" become "a,b".
                        kept[name] = string.Join(",", values);
                    }
                }
            }

            return WebResult.Success(status, body, kept);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return WebResult.Timeout(timeout);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return WebResult.ConnectionError(exception.Message);
        }
    }

    /// <inheritdoc />
    public async Task<WebResult> HeadAsync(
        string url, IReadOnlyList<string>? responseHeaderNames, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(url);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, url);
            request.Headers.ExpectContinue = false;
            // A HEAD answer carries no body, so the call can return as soon as the headers are in.
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return status is < 200 or >= 300
                ? WebResult.HttpError(status, Array.Empty<byte>())
                : WebResult.Success(status, Array.Empty<byte>(), RawHeaders(response, responseHeaderNames));
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return WebResult.Timeout(timeout);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return WebResult.ConnectionError(exception.Message);
        }
    }

    /// <inheritdoc />
    public WebResult Get(string url, TimeSpan timeout) => Get(url, null, timeout);

    /// <inheritdoc />
    public WebResult Get(string url, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            AddHeaders(request, headers);
            // ResponseContentRead buffers the whole body before Send returns, so the download
            // falls under the limit; the CopyTo below takes no token and only reads from memory.
            using var response = _client.Send(request, HttpCompletionOption.ResponseContentRead, limit.Token);
            using var stream = response.Content.ReadAsStream(limit.Token);
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return Result((int)response.StatusCode, copy.ToArray());
        }
        catch (OperationCanceledException)
        {
            // No filter is needed here, since no caller's token takes part.
            return WebResult.Timeout(timeout);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return WebResult.ConnectionError(exception.Message);
        }
    }

    /// <inheritdoc />
    public async Task<WebResult> PostFormAsync(
        string url, IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(fields);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(timeout);
        try
        {
            // Encodes the fields in list order and sets the form content type: a = "x y" and b =
            // "1" are sent as "a=x+y&b=1".
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) };
            AddHeaders(request, headers);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            return Result((int)response.StatusCode, body);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return WebResult.Timeout(timeout);
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return WebResult.ConnectionError(exception.Message);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        // Disposing a client that others share would break their requests, so only an owned one is
        // closed.
        if (_ownsClient)
        {
            _client.Dispose();
        }
    }

    // As sent, unparsed: a caller that checks a header's form (a Date) must see what the server wrote.
    private static Dictionary<string, string> RawHeaders(HttpResponseMessage response, IReadOnlyList<string>? names)
    {
        var kept = new Dictionary<string, string>(StringComparer.Ordinal);
        if (names is not null)
        {
            foreach (var name in names)
            {
                // NonValidated returns the received text without parsing it, where the plain
                // collections may parse and rewrite a value.
                if (response.Headers.NonValidated.TryGetValues(name, out var values) || response.Content.Headers.NonValidated.TryGetValues(name, out values))
                {
                    kept[name] = values.ToString();
                }
            }
        }

        return kept;
    }

    private static void AddHeaders(HttpRequestMessage request, IReadOnlyDictionary<string, string>? headers)
    {
        if (headers is null)
        {
            return;
        }

        foreach (var (name, value) in headers)
        {
            // Added without parsing, so a value that the typed header parser would reject does not
            // throw here.
            request.Headers.TryAddWithoutValidation(name, value);
        }
    }

    /// <summary>
    /// The range is 200 to 299: 204 is a success, while 304 and 404 become HttpError, with the body
    /// kept either way.
    /// </summary>
    private static WebResult Result(int status, byte[] body) =>
        status is >= 200 and < 300 ? WebResult.Success(status, body) : WebResult.HttpError(status, body);
}
