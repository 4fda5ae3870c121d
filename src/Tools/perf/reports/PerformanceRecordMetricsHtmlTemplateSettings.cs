using System;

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

    /// <summary>The settings, checked: the CDN must be an absolute HTTPS origin.</summary>
    internal PerformanceRecordMetricsHtmlTemplateSettings Validated()
    {
        if (!Uri.TryCreate(CdnAddress, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps
            || uri.PathAndQuery != "/" || CdnAddress.EndsWith('/') || CdnAddress.IndexOfAny(['"', '\'', '<', '>', ' ', ';']) >= 0)
        {
            throw new ArgumentException("The chart library's CDN must be an HTTPS origin without a path: " + CdnAddress, nameof(CdnAddress));
        }

        ArgumentException.ThrowIfNullOrWhiteSpace(RuntimeLabel, nameof(RuntimeLabel));
        return this;
    }
}
