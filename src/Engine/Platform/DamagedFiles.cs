using System;
using System.IO;
using System.Threading;

namespace Engine.Platform;

/// <summary>
/// Where a file that could not be read is kept: beside it, as NAME.damaged, then NAME.damaged-2 and so on, so a
/// later damage never overwrites an earlier copy. Also the unique names of files being written.
/// </summary>
public static class DamagedFiles
{
    public const string Suffix = ".damaged";

    private static long _temporaryCounter;

    /// <summary>The first name of the series that <paramref name="exists"/> says is free.</summary>
    public static string NextFreePath(string path, Func<string, bool> exists)
    {
        var candidate = path + Suffix;
        for (var n = 2; exists(candidate); n++)
        {
            candidate = path + Suffix + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return candidate;
    }

    /// <summary>Renames the file (or a folder standing in its place) to the next free kept name and returns that name.</summary>
    public static string KeepAside(string path)
    {
        var kept = NextFreePath(path, static p => File.Exists(p) || Directory.Exists(p));
        if (Directory.Exists(path))
        {
            Directory.Move(path, kept);
        }
        else
        {
            File.Move(path, kept, overwrite: false);
        }

        return kept;
    }

    /// <summary>
    /// A temporary name beside <paramref name="path"/> that no other writer, in this process or another, uses at
    /// the same time, so one writer's rename never moves another's half-written file into place.
    /// </summary>
    public static string TemporaryPath(string path) =>
        path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-"
        + Interlocked.Increment(ref _temporaryCounter).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
    /// <summary>Whether <paramref name="fileName"/> is a name <see cref="TemporaryPath"/> gives: "NAME.PID-N.tmp".</summary>
    public static bool IsTemporaryName(ReadOnlySpan<char> fileName)
    {
        const string suffix = ".tmp";
        if (!fileName.EndsWith(suffix, StringComparison.Ordinal))
        {
            return false;
        }

        var stem = fileName[..^suffix.Length];
        var dot = stem.LastIndexOf('.');
        if (dot <= 0)
        {
            return false;
        }

        var tag = stem[(dot + 1)..];
        var dash = tag.IndexOf('-');
        return dash > 0 && dash < tag.Length - 1 && IsDigits(tag[..dash]) && IsDigits(tag[(dash + 1)..]);
    }

    /// <summary>
    /// Deletes the temporary files that writers of <paramref name="path"/> killed mid-write left beside it; only a
    /// write that never reached its rename leaves one, and none is ever read. Never throws.
    /// </summary>
    public static void DeleteTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(path);
        var name = Path.GetFileName(path);
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(name) || !Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, name + ".*.tmp"))
            {
                // "NAME.PID-N.tmp" exactly: the pattern also matches the temporaries of a longer name.
                var leftoverName = Path.GetFileName(leftover.AsSpan());
                if (IsTemporaryName(leftoverName) && leftoverName[..^4].LastIndexOf('.') == name.Length)
                {
                    TryDelete(leftover);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: leftovers are never read.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start.
        }
    }

    private static bool IsDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }
}
