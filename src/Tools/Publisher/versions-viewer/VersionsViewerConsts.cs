using Engine.Core;
using Ostrell.Versions.Viewer.Common;

namespace Ostrell.VersionsViewer;

/// <summary>Names and paths of the package-versions printer.</summary>
public static class VersionsViewerConsts
{
    public const string PackageName = "Versions Viewer";
    public const string LogTag = "[Versions Viewer]";
    public const string PackagesVersionsDataFileName = "build_packages_versions_data.txt";
    public const string RuntimeConfigFileName = "versions_viewer_runtime_config.json";

    /// <summary>The category of the packages no finder claims.</summary>
    public const string DefaultCategoryName = "Other Packages";

    /// <summary>The versions file in the packaged content folder.</summary>
    public static string PackagesVersionsDataFilePath => Paths.Combine(ContentFolder, PackagesVersionsDataFileName);

    /// <summary>The runtime configuration in the packaged content folder.</summary>
    public static string RuntimeConfigFilePath => Paths.Combine(ContentFolder, RuntimeConfigFileName);

    private static string ContentFolder => EngineHost.RequireCurrent().Application.ContentPath;
}
