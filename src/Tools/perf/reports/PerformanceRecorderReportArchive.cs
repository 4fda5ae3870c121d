using System.IO;
using System.IO.Compression;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Zips a report folder. Links and reparse points are left out, so nothing outside the folder is sent.</summary>
public static class PerformanceRecorderReportArchive
{
    public static void Create(string sourceDirectory, string zipPath)
    {
        using var zip = ZipFile.Open(zipPath, ZipArchiveMode.Create);
        Add(zip, new DirectoryInfo(sourceDirectory), string.Empty);
    }

    private static bool IsLink(FileSystemInfo info) =>
        (info.Attributes & FileAttributes.ReparsePoint) != 0 || info.LinkTarget is not null;

    private static void Add(ZipArchive zip, DirectoryInfo directory, string prefix)
    {
        foreach (var file in directory.EnumerateFiles())
        {
            if (!IsLink(file))
            {
                zip.CreateEntryFromFile(file.FullName, prefix + file.Name, CompressionLevel.Optimal);
            }
        }

        foreach (var child in directory.EnumerateDirectories())
        {
            if (!IsLink(child))
            {
                zip.CreateEntry(prefix + child.Name + "/");
                Add(zip, child, prefix + child.Name + "/");
            }
        }
    }
}
