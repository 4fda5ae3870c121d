using System;
using System.IO;
using Engine.Core;

namespace Ostrell.Versions.Viewer.Common;

/// <summary>The printer's path rules: those of the common library, plus the project settings folder and stem names.</summary>
public static class Paths
{
    /// <summary>The normalized application data folder with every "Assets" replaced by "ProjectSettings".</summary>
    public static string ProjectSettings =>
        Normalize(EngineHost.RequireCurrent().Application.ContentPath).Replace("Assets", "ProjectSettings", StringComparison.Ordinal);

    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim();
    }

    public static string Combine(string first, string second) => Normalize(Path.Combine(first, second));

    public static string Combine(params string[] paths) => Normalize(Path.Combine(paths));

    public static string? GetDirectoryName(string path) => Path.GetDirectoryName(Normalize(path));

    public static string GetFileName(string path) => Path.GetFileName(Normalize(path)).Trim();

    public static string GetFileNameWithoutExtension(string path) => Path.GetFileNameWithoutExtension(Normalize(path)).Trim();
}
