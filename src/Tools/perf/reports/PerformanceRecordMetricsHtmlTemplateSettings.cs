using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>What the report page takes from the project: where the chart library loads from, and the runtime's name.</summary>
public sealed record PerformanceRecordMetricsHtmlTemplateSettings
{
    public const string DefaultCdnAddress = "https://cdn.jsdelivr.net";

    public const string DefaultRuntimeLabel = ".NET";

    public static PerformanceRecordMetricsHtmlTemplateSettings Default { get; } = new();

    /// <summary>The CDN's origin (scheme and host, no trailing slash); it serves the npm package's files by path.</summary>
    public string CdnAddress { get; init; } = DefaultCdnAddress;

    /// <summary>Stands where the page's texts name the runtime the game runs on.</summary>
    public string RuntimeLabel { get; init; } = DefaultRuntimeLabel;

    /// <summary>
    /// The API host of each AI provider preset of the page (by preset id, e.g. "openai"), each an HTTPS origin. Empty by
    /// default: the shipped page names no provider, so nothing is sent until the tester enters an endpoint.
    /// </summary>
    public IReadOnlyDictionary<string, string> AiProviderHosts { get; init; } = new Dictionary<string, string>();

    /// <summary>The settings, checked: the CDN and every AI host must be absolute HTTPS origins.</summary>
    internal PerformanceRecordMetricsHtmlTemplateSettings Validated()
    {
        if (!IsOrigin(CdnAddress))
        {
            throw new ArgumentException("The chart library's CDN must be an HTTPS origin without a path: " + CdnAddress, nameof(CdnAddress));
        }

        ArgumentException.ThrowIfNullOrWhiteSpace(RuntimeLabel, nameof(RuntimeLabel));
        ArgumentNullException.ThrowIfNull(AiProviderHosts, nameof(AiProviderHosts));
        foreach (var (id, host) in AiProviderHosts)
        {
            if (string.IsNullOrEmpty(id) || !System.Linq.Enumerable.All(id, char.IsAsciiLetterOrDigit) || !IsOrigin(host))
            {
                throw new ArgumentException("An AI provider host must be an HTTPS origin without a path under a plain preset id: " + id, nameof(AiProviderHosts));
            }
        }

        return this;
    }

    private static bool IsOrigin(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
        && uri.PathAndQuery == "/" && !address.EndsWith('/') && address.IndexOfAny(['"', '\'', '<', '>', ' ', ';', '\\']) < 0;
}
