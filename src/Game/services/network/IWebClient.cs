using System;
using System.Threading;
using System.Threading.Tasks;

namespace Game.Services.Network;

/// <summary>
/// Plain HTTP GETs for the game's downloads (content, balance tables, remote settings). Failures come back as a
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
}
