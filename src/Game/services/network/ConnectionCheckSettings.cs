using System;

namespace Veltaro.Network;

/// <summary>
/// Where the connection checks go. Each host is a root ("https://host" or a bare host, which takes the endpoint's own
/// scheme); the paths are fixed. An empty host is not asked, and with none the game counts as offline without a
/// request.
/// </summary>
public sealed class ConnectionCheckSettings
{
    /// <summary>A DNS provider's trace endpoint, asked at "/cdn-cgi/trace" (HTTPS unless the host says otherwise).</summary>
    public string TraceHost { get; set; } = string.Empty;

    /// <summary>An endpoint answering 204, asked at "/generate_204" (plain HTTP unless the host says otherwise).</summary>
    public string NoContentHost { get; set; } = string.Empty;

    /// <summary>A captive-portal detection page, asked at "/hotspot-detect.html" (HTTPS unless the host says otherwise).</summary>
    public string CaptivePortalHost { get; set; } = string.Empty;

    /// <summary>How long one check request may take.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The check addresses in their fixed order, leaving out the endpoints without a host.</summary>
    public string[] Addresses()
    {
        var addresses = new System.Collections.Generic.List<string>(3);
        Add(addresses, TraceHost, "https://", "/cdn-cgi/trace");
        Add(addresses, NoContentHost, "http://", "/generate_204");
        Add(addresses, CaptivePortalHost, "https://", "/hotspot-detect.html");
        return addresses.ToArray();
    }

    private static void Add(System.Collections.Generic.List<string> addresses, string host, string scheme, string path)
    {
        if (string.IsNullOrWhiteSpace(host))
        {
            return;
        }

        var root = host.Trim().TrimEnd('/');
        addresses.Add((root.Contains("://", StringComparison.Ordinal) ? root : scheme + root) + path);
    }
}
