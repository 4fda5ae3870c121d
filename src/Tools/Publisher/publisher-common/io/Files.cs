using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;
using Engine.Core;
using Ostrell.Common.Async.Operations;

namespace Ostrell.Common;

/// <summary>File search and whole-file writes (UTF-8). Negative searches are failure results.</summary>
public static class Files
{
    private static readonly Encoding _utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// The first file at or below <paramref name="location"/> whose name matches <paramref name="pattern"/>; the
    /// failure's value is absent. Errors of the walk (access rights, long paths) propagate.
    /// </summary>
    public static IOperationResult<string> Find(string location, string pattern)
    {
        var start = Directories.Existing(location, pattern);
        var match = Directory.EnumerateFiles(start.FullName, pattern, SearchOption.AllDirectories).FirstOrDefault();

        // The value is absent on failure; callers read it only after IsSuccess.
        return match is null
            ? new OperationResult<string>(null!, false, "File [" + pattern + "] not found within at path [" + location + "]")
            : new OperationResult<string>(match);
    }

    /// <summary>As <see cref="Find(string, string)"/> in the start directory, then in up to <paramref name="searchUpwardsLevel"/> ancestors.</summary>
    public static IOperationResult<string> Find(string location, string pattern, uint searchUpwardsLevel)
    {
        var start = Directories.Existing(location, pattern);
        SearchRules.CheckLevel(searchUpwardsLevel);
        var directory = start;
        for (long level = 0; level <= searchUpwardsLevel && directory is not null; level++, directory = directory.Parent)
        {
            var result = Find(directory.FullName, pattern);
            if (result.IsSuccess)
            {
                return result;
            }
        }

        return new OperationResult<string>(
            string.Empty,
            false,
            string.Format(CultureInfo.InvariantCulture, "File [{0}] not found within at path [{1}] with upwards depth of [{2}]", pattern, location, searchUpwardsLevel));
    }

    /// <summary>Searches the application's packaged content folder.</summary>
    public static IOperationResult<string> FindInAssets(string fileName) => Find(DataFolder, fileName);

    /// <summary>Searches the "Plugins" folder of the application's packaged content.</summary>
    public static IOperationResult<string> FindInPlugins(string fileName) => Find(Paths.Combine(DataFolder, "Plugins"), fileName);

    /// <summary>Writes the whole file, creating its directory first; a path without a file name fails after that.</summary>
    public static void ReplaceAllText(string path, string text)
    {
        var directory = Paths.GetDirectoryName(path) ?? throw new InvalidOperationException("Path [" + path + "] has no directory part");
        Directory.CreateDirectory(directory);
        if (string.IsNullOrEmpty(Paths.GetFileName(path)))
        {
            throw new ArgumentException("File name is null or empty. Path: " + path);
        }

        File.WriteAllText(Paths.Normalize(path), text, _utf8);
    }

    public static void ReplaceAllText(string directoryPath, string filename, string text) =>
        ReplaceAllText(Paths.Combine(directoryPath, filename), text);

    /// <summary>Writes the whole file; missing directories are not created.</summary>
    public static void WriteAllText(string path, string text) => File.WriteAllText(Paths.Normalize(path), text, _utf8);

    private static string DataFolder => EngineHost.RequireCurrent().Application.ContentPath;
}
