using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading.Tasks;
using Game.Services.Network;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// The HTTP calls of the balance-table downloads. Every request has a time limit (30 s unless set), so a slow or
/// dead server ends in a failure that the loading turns into cache or snapshot data.
/// </summary>
public sealed class WebService(IWebClient web)
{
    /// <summary>The limit of each request.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The limit of a <see cref="PostRequest"/>.</summary>
    public TimeSpan PostTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The body of the first successful attempt of <paramref name="loop"/>, or null when none is made. An error status,
    /// no connection or a time-out raises at once, without further attempts.
    /// </summary>
    public async Task<string?> Get(string url, int loop, IReadOnlyDictionary<string, string>? headers = null)
    {
        // A failed attempt raises, so the attempts only matter for a loop of 0 or less.
        if (loop <= 0)
        {
            return null;
        }

        var result = await web.GetAsync(url, headers, null, Timeout).ConfigureAwait(true);
        return result.IsSuccess
            ? Encoding.UTF8.GetString(result.Body)
            : throw new WebServiceException(result.StatusCode, result.Error ?? "Request failed", result.IsTimeout);
    }

    /// <summary>One GET keeping the named response headers; an error status raises, a time-out answers unsuccessful.</summary>
    public async Task<WebResponse> GetWithHeaders(string url, IReadOnlyDictionary<string, string>? requestHeaders, IReadOnlyList<string> responseHeaderNames)
    {
        var result = await web.GetAsync(url, requestHeaders, responseHeaderNames, Timeout).ConfigureAwait(true);
        if (result.IsSuccess)
        {
            var response = new WebResponse { Success = true, Body = Encoding.UTF8.GetString(result.Body) };
            foreach (var (name, value) in result.Headers)
            {
                response.Headers[name] = value;
            }

            return response;
        }

        if (result.StatusCode != 0)
        {
            throw new WebServiceException(result.StatusCode, result.Error ?? "Request failed", false);
        }

        return new WebResponse { Success = false, Error = result.Error };
    }

    /// <summary>
    /// The body of the first successful attempt of <paramref name="loop"/>, blocking the calling thread; a failed
    /// attempt is followed by the next, and none succeeding (or a loop of 0 or less) gives null. Never raises for a
    /// failed request.
    /// </summary>
    public string? GetSync(string url, int loop, IReadOnlyDictionary<string, string>? headers = null)
    {
        for (var attempt = 0; attempt < loop; attempt++)
        {
            var result = web.Get(url, headers, Timeout);
            if (result.IsSuccess)
            {
                return Encoding.UTF8.GetString(result.Body);
            }
        }

        return null;
    }

    /// <summary>
    /// Posts <paramref name="body"/> as a form, each value by its invariant text and an absent one as "null", within
    /// <see cref="PostTimeout"/>. The answer's body, or the empty text when the request fails; never raises for that.
    /// </summary>
    public async Task<string> PostRequest(string url, IReadOnlyDictionary<string, object?> body, IReadOnlyDictionary<string, string>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var fields = new List<KeyValuePair<string, string>>(body.Count);
        foreach (var (name, value) in body)
        {
            fields.Add(new(name, value is null ? "null" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null"));
        }

        var result = await web.PostFormAsync(url, fields, headers, PostTimeout).ConfigureAwait(true);
        return result.IsSuccess ? Encoding.UTF8.GetString(result.Body) : string.Empty;
    }

    /// <summary>The outcome of <see cref="GetWithHeaders"/>.</summary>
    public sealed class WebResponse
    {
        public bool Success { get; init; }

        public string? Body { get; init; }

        public string? Error { get; init; }

        public Dictionary<string, string> Headers { get; } = new(StringComparer.Ordinal);

        public string? GetHeader(string name) => Headers.TryGetValue(name, out var value) ? value : null;
    }
}
