using System;
using System.Diagnostics;
using System.IO;

namespace Game.Tests.Cheats;

/// <summary>
/// Makes a file that the process cannot delete, for the failure paths of cache clearing: its folder made read-only,
/// or, where the process is root (which ignores that), the file marked immutable. Null when neither holds here.
/// </summary>
public sealed class UndeletableFile : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;

    private UndeletableFile(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    public static UndeletableFile? Create(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "kept");
        var folder = Path.GetDirectoryName(path)!;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            if (!CanDelete(folder))
            {
                return new UndeletableFile(path, immutable: false);
            }

            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            if (Run("chattr", "+i", path))
            {
                try
                {
                    File.Delete(path);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    return new UndeletableFile(path, immutable: true);
                }
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (_immutable)
        {
            Run("chattr", "-i", _path);
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.GetDirectoryName(_path)!, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    // A probe file: creating it needs the same right as deleting the one that is kept.
    private static bool CanDelete(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true });
            if (process is null)
            {
                return false;
            }

            process.WaitForExit(10_000);
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
