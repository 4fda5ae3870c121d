using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Ostrell.Common;
using Ostrell.Versions.Viewer.Common.Async.Operations;

namespace Ostrell.Versions.Viewer.Common;

/// <summary>
/// The printer's directory operations: as the common library's, except that a search answers with the match itself,
/// a copy replaces a non-empty target, and files can be listed.
/// </summary>
public static class Directories
{
    /// <summary>The first directory below <paramref name="location"/> whose name matches; the success carries the match, normalized.</summary>
    public static IOperationResult<string> Find(string location, string pattern)
    {
        var start = Existing(location, pattern);
        try
        {
            var match = Directory.EnumerateDirectories(start.FullName, pattern, SearchOption.AllDirectories).FirstOrDefault();
            return string.IsNullOrEmpty(match)
                ? Failure("Directory not found at [" + location + "]")
                : new OperationResult<string>(Paths.Normalize(match));
        }
        catch (UnauthorizedAccessException)
        {
            return Failure("UnauthorizedAccessException");
        }
        catch (PathTooLongException)
        {
            return Failure("PathTooLongException");
        }
    }

    public static IOperationResult<string> Find(string location, string pattern, uint searchUpwardsLevel)
    {
        var start = Existing(location, pattern);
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

        return Failure(string.Format(CultureInfo.InvariantCulture, "Directory not found at [{0}] and within [{1}] steps upwards", location, searchUpwardsLevel));
    }

    /// <summary>
    /// Replaces <paramref name="target"/> with a copy of the tree of <paramref name="source"/>; a target that is,
    /// lies inside or holds the source is refused before anything is removed.
    /// </summary>
    public static void Copy(string source, string target)
    {
        source = Paths.Normalize(source);
        target = Paths.Normalize(target);
        DirectoryRules.EnsureApart(source, target);
        CopyTree(source, target);
    }

    /// <summary>The files directly in the directory; empty when it is empty.</summary>
    public static IReadOnlyList<string> GetFiles(string path) =>
        IsEmpty(path) ? [] : Directory.GetFiles(Paths.Normalize(path));

    public static bool IsEmpty(string path)
    {
        var directory = Paths.Normalize(path);
        return Directory.Exists(directory) && !Directory.EnumerateFileSystemEntries(directory).Any();
    }

    public static bool IsEmpty(string path, IEnumerable<string> excludeFileExtensions)
    {
        var excluded = excludeFileExtensions.ToArray();
        var queue = new Queue<string>();
        queue.Enqueue(path);
        while (queue.TryDequeue(out var directory))
        {
            foreach (var file in Directory.GetFiles(directory))
            {
                if (excluded.Any(e => !file.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                {
                    return false;
                }
            }

            foreach (var child in Directory.GetDirectories(directory))
            {
                queue.Enqueue(child);
            }
        }

        return true;
    }

    public static void DeleteIfEmpty(string path)
    {
        if (IsEmpty(path))
        {
            Delete(path);
        }
    }

    public static void DeleteIfEmpty(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            DeleteIfEmpty(path);
        }
    }

    public static void Delete(string path)
    {
        var directory = Paths.Normalize(path);
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    public static void Create(string path)
    {
        var directory = Paths.Normalize(path);
        if (!Directory.Exists(directory))
        {
            Directory.CreateDirectory(directory);
        }
    }

    public static void Create(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            Create(path);
        }
    }

    private static DirectoryInfo Existing(string location, string pattern)
    {
        SearchRules.CheckArguments(location, pattern);
        var start = new DirectoryInfo(Paths.Normalize(location));
        return start.Exists ? start : throw new DirectoryNotFoundException("Directory [" + location + "] doesn't exist");
    }

    private static void CopyTree(string source, string target)
    {
        if (Directory.Exists(target))
        {
            Directory.Delete(target, recursive: true);
        }

        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(source))
        {
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        }

        foreach (var child in Directory.GetDirectories(source))
        {
            CopyTree(child, Path.Combine(target, Path.GetFileName(child)));
        }
    }

    private static OperationResult<string> Failure(string message) => new(string.Empty, false, message);
}
