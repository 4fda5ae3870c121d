using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Ostrell.Common.Async.Operations;

namespace Ostrell.Common;

/// <summary>Directory search, copy, emptiness tests, creation and deletion. Negative searches are failure results.</summary>
public static class Directories
{
    /// <summary>
    /// The first directory below <paramref name="location"/> (every depth) whose name matches
    /// <paramref name="pattern"/>; the success carries the directory that holds the match.
    /// </summary>
    public static IOperationResult<string> Find(string location, string pattern)
    {
        var start = Existing(location, pattern);
        try
        {
            var match = Directory.EnumerateDirectories(start.FullName, pattern, SearchOption.AllDirectories).FirstOrDefault();
            return match is null
                ? Failure("Directory not found at [" + location + "]")
                : new OperationResult<string>(Path.GetDirectoryName(match)!);
        }
        catch (System.UnauthorizedAccessException)
        {
            return Failure("UnauthorizedAccessException");
        }
        catch (PathTooLongException)
        {
            return Failure("PathTooLongException");
        }
    }

    /// <summary>As <see cref="Find(string, string)"/> in the start directory, then in up to <paramref name="searchUpwardsLevel"/> ancestors.</summary>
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
    /// Copies the tree of <paramref name="source"/> into <paramref name="target"/>. An existing target must be
    /// empty (it is removed and made again); a target that is, lies inside or holds the source is refused.
    /// </summary>
    public static void Copy(string source, string target)
    {
        source = Paths.Normalize(source);
        target = Paths.Normalize(target);
        DirectoryRules.EnsureApart(source, target);
        CopyTree(source, target);
    }

    /// <summary>False when there is no directory; otherwise whether it has no entries at all.</summary>
    public static bool IsEmpty(string path)
    {
        var directory = Paths.Normalize(path);
        return Directory.Exists(directory) && !Directory.EnumerateFileSystemEntries(directory).Any();
    }

    /// <summary>
    /// Whether the tree holds no file that counts: a file is passed over only when its path ends with every listed
    /// text (ordinal, any case), so an empty list passes over every file. Subdirectories never count.
    /// </summary>
    public static bool IsEmpty(string path, IEnumerable<string> excludeFileExtensions)
    {
        var excluded = excludeFileExtensions.ToArray();
        var queue = new Queue<string>();
        queue.Enqueue(path);
        while (queue.TryDequeue(out var directory))
        {
            foreach (var file in Directory.GetFiles(directory))
            {
                if (excluded.Any(e => !file.EndsWith(e, System.StringComparison.OrdinalIgnoreCase)))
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

    /// <summary>Removes the directory with everything inside; nothing when there is none.</summary>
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

    internal static DirectoryInfo Existing(string location, string pattern)
    {
        SearchRules.CheckArguments(location, pattern);
        var start = new DirectoryInfo(Paths.Normalize(location));
        return start.Exists ? start : throw new DirectoryNotFoundException("Directory [" + location + "] doesn't exist");
    }

    private static void CopyTree(string source, string target)
    {
        if (Directory.Exists(target))
        {
            // Not recursive: a target that still holds entries fails here, before anything is copied.
            Directory.Delete(target);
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
