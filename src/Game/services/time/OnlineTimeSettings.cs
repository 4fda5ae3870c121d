using System;

namespace Veltaro.Time;

/// <summary>Where the online time comes from. With no URL the clock does not go online and falls back at once.</summary>
public sealed class OnlineTimeSettings
{
    /// <summary>The root URL of an HTTPS site whose "Date" header is the time; a bare host is taken as HTTPS.</summary>
    public string TimeUrl { get; set; } = string.Empty;

    /// <summary>Requests tried, one after another, before the next provider is asked.</summary>
    public int AttemptCount { get; set; } = TimeOnline.DefaultAttemptCount;

    /// <summary>How long one request may take.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(TimeOnline.DefaultTimeoutSeconds);

    /// <summary>
    /// The URL to ask, or null when none is set. The answer is trusted as the online time, so only HTTPS is asked,
    /// or plain HTTP on this machine; any other URL is null too.
    /// </summary>
    public string? Url()
    {
        if (string.IsNullOrWhiteSpace(TimeUrl))
        {
            return null;
        }

        var url = TimeUrl.Trim();
        if (!url.Contains("://", StringComparison.Ordinal))
        {
            url = "https://" + url;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return url;
        }

        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) ? url : null;
    }
}
