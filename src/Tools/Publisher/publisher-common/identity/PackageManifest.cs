using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json;

namespace Ostrell.Common;

/// <summary>
/// The "package.json" of the package whose source code constructs this object, found by climbing from that source
/// file's directory up to a project root. Read once; without debug information there is no manifest.
/// </summary>
internal sealed partial class PackageManifest
{
    private const string FileName = "package.json";
    private readonly Data? _manifest;

    public PackageManifest()
        : this(CallerSourceFile())
    {
    }

    /// <summary>Reads the manifest found from <paramref name="sourceFile"/>'s directory upwards.</summary>
    internal PackageManifest(string? sourceFile)
    {
        _manifest = Read(sourceFile);
    }

    public string Name => _manifest?.Name ?? "Undefined";

    public string DisplayName => _manifest?.DisplayName ?? Name;

    /// <summary>The manifest's version with all but digits and dots removed; raises when that does not parse.</summary>
    public Version Version => _manifest?.Version is { } text ? Version.Parse(NotVersion().Replace(text, string.Empty)) : new Version(0, 0, 0, 1);

    public string Identity => string.Format(CultureInfo.InvariantCulture, "{0} {1}", DisplayName, Version);

    public override string ToString() => _manifest?.ToString() ?? "No manifest data";

    private static string? CallerSourceFile()
    {
        var frames = new StackTrace(fNeedFileInfo: true).GetFrames();
        for (var i = 1; i < frames.Length; i++)
        {
            if (frames[i].GetMethod()?.DeclaringType != typeof(PackageManifest))
            {
                return frames[i].GetFileName();
            }
        }

        return null;
    }

    private static Data? Read(string? sourceFile)
    {
        if (string.IsNullOrEmpty(sourceFile))
        {
            return null;
        }

        try
        {
            for (var directory = new FileInfo(sourceFile).Directory; directory is not null; directory = directory.Parent)
            {
                if (Directory.Exists(Path.Combine(directory.FullName, "Assets")) || Directory.Exists(Path.Combine(directory.FullName, "Packages")))
                {
                    return null;
                }

                var manifest = Path.Combine(directory.FullName, FileName);
                if (File.Exists(manifest))
                {
                    return JsonConvert.DeserializeObject<Data>(File.ReadAllText(manifest));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            // An unreadable manifest counts as none.
        }

        return null;
    }

    [GeneratedRegex(@"[^\d\.]")]
    private static partial Regex NotVersion();

    private sealed record Data
    {
        [JsonProperty("name")]
        public string? Name { get; init; } = string.Empty;

        [JsonProperty("displayName")]
        public string? DisplayName { get; init; } = string.Empty;

        [JsonProperty("version")]
        public string? Version { get; init; } = string.Empty;

        private bool PrintMembers(StringBuilder builder)
        {
            builder.Append("name = ").Append(Name).Append(", displayName = ").Append(DisplayName).Append(", version = ").Append(Version);
            return true;
        }
    }
}
