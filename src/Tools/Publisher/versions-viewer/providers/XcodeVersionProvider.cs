namespace Ostrell.VersionsViewer.Providers;

/// <summary>The build tool's Xcode versions; none in this program.</summary>
public static class XcodeVersionProvider
{
    public static string? GetXcodeVersion() => null;

    public static string? GetXcodeVersionFromEnv() => null;

    public static string? GetSelectedXcodeVersion() => null;
}
