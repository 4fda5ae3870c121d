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
}
