using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Game.Services.Network;

/// <summary>
/// Plain HTTP GETs and form posts for the game's downloads (content, balance tables, remote settings). Failures come back as a
/// <see cref="WebResult"/>, never as an exception, so callers decide what a 404 or a time-out means.
/// </summary>
public interface IWebClient
{
    /// <summary>Fetches <paramref name="url"/>, giving up after <paramref name="timeout"/>.</summary>
    Task<WebResult> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default);

    /// <summary>
    /// Fetches <paramref name="url"/> on the calling thread, for loads that must finish before the caller goes on.
    /// </summary>
    WebResult Get(string url, TimeSpan timeout);

    /// <summary>
    /// Fetches <paramref name="url"/> with request headers, keeping the named response headers that the answer has.
    /// A client that cannot send headers refuses rather than drop them.
    /// </summary>
    Task<WebResult> GetAsync(
        string url, IReadOnlyDictionary<string, string>? headers, IReadOnlyList<string>? responseHeaderNames, TimeSpan timeout, CancellationToken cancellationToken = default) =>
        headers is null or { Count: 0 } && responseHeaderNames is null or { Count: 0 }
            ? GetAsync(url, timeout, cancellationToken)
            : throw new NotSupportedException(GetType().Name + " cannot send request headers.");

    /// <summary>
    /// Asks <paramref name="url"/> for its headers only (HEAD), keeping the named response headers that the answer
    /// has, giving up after <paramref name="timeout"/>. A client without HEAD refuses.
    /// </summary>
    Task<WebResult> HeadAsync(
        string url, IReadOnlyList<string>? responseHeaderNames, TimeSpan timeout, CancellationToken cancellationToken = default) =>
        throw new NotSupportedException(GetType().Name + " cannot send HEAD requests.");

    /// <summary>
    /// Fetches <paramref name="url"/> with request headers on the calling thread. A client that cannot send headers
    /// refuses rather than drop them.
    /// </summary>
    WebResult Get(string url, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout) =>
        headers is null or { Count: 0 }
            ? Get(url, timeout)
            : throw new NotSupportedException(GetType().Name + " cannot send request headers.");

    /// <summary>Sends <paramref name="fields"/> as a form POST (URL-encoded, in the given order) with request headers.</summary>
    Task<WebResult> PostFormAsync(
        string url, IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout, CancellationToken cancellationToken = default) =>
        throw new NotSupportedException(GetType().Name + " cannot post.");
}
