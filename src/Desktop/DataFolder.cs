using System;
using System.IO;
using Engine.Platform;

namespace Desktop;

/// <summary>
/// The data folder of this run, held with an exclusive lock for the life of the program: two programs on one folder
/// would tear each other's saves and logs.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string LockFileName = "instance.lock";

    private readonly FileStream _lock;

    private DataFolder(string path, FileStream lockStream)
    {
        Path = path;
        _lock = lockStream;
    }

    /// <summary>The full path of the folder.</summary>
    public string Path { get; }

    /// <summary>
    /// Picks the folder (<paramref name="requested"/>, else the per-user one), makes sure it can be written and locks it.
    /// </summary>
    /// <exception cref="DataFolderException">No usable folder, or another program holds it.</exception>
    public static DataFolder Open(string? requested, Func<string, string?> environment)
    {
        var path = requested is null ? DefaultPath(environment) : System.IO.Path.GetFullPath(requested);
        var named = requested is null ? "The data folder '" + path + "'" : "--data-dir '" + requested + "'";
        if (File.Exists(path))
        {
            throw new DataFolderException(named + " is a file, not a folder.");
        }

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(named + " cannot be created: " + e.Message);
        }

        var lockPath = System.IO.Path.Combine(path, LockFileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an advisory lock on Unix too, which another instance's open of the same file meets.
            stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException(named + " cannot be written: " + e.Message);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            throw new DataFolderException("The game is already running with this data folder ('" + path + "'); close it first or pass another --data-dir.");
        }
        catch (IOException e)
        {
            throw new DataFolderException(named + " cannot be written: " + e.Message);
        }

        try
        {
            ProbeWritable(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream.Dispose();
            throw new DataFolderException(named + " cannot be written: " + e.Message);
        }

        return new DataFolder(path, stream);
    }

    /// <summary>The per-user folder, refused when no home folder is known: a relative one would follow the working directory.</summary>
    public static string DefaultPath(Func<string, string?> environment)
    {
        if (!DataPaths.UsesXdgDataHome(environment) && (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()))
        {
            var home = DataPaths.HomeFolder(environment);
            if (string.IsNullOrEmpty(home) || !System.IO.Path.IsPathRooted(home) || !Directory.Exists(home))
            {
                throw new DataFolderException(
                    "There is no home folder to keep the game's data in (HOME is '" + home + "' and XDG_DATA_HOME is not set); "
                    + "set HOME or XDG_DATA_HOME to a folder, or pass --data-dir DIR.");
            }
        }

        var path = DataPaths.DefaultPersistentDataPath(environment);
        if (!System.IO.Path.IsPathRooted(path))
        {
            throw new DataFolderException("The per-user data folder is not known; pass --data-dir DIR.");
        }

        return path;
    }

    public void Dispose() => _lock.Dispose();

    private static void ProbeWritable(string folder)
    {
        var probe = DamagedFiles.TemporaryPath(System.IO.Path.Combine(folder, "write-check"));
        using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }
}
