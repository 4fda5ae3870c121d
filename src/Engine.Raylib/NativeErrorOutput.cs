using System;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Sends what native code writes to standard error to nowhere for a while: the sound libraries print dozens of
/// lines while they look for a device that is not there, and the caller says so in one line of its own.
/// </summary>
internal static partial class NativeErrorOutput
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    /// <summary>True while native output is muted; the library's own log lines are dropped then too.</summary>
    public static bool IsMuted { get; private set; }

    /// <summary>Runs <paramref name="action"/> with native standard error muted; as is where that cannot be done.</summary>
    public static void Muted(Action action)
    {
        if (OperatingSystem.IsWindows())
        {
            action();
            return;
        }

        Console.Error.Flush();
        var saved = -1;
        var sink = -1;
        try
        {
            saved = dup(StandardError);
            sink = open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0)
            {
                dup2(sink, StandardError);
            }
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }

        try
        {
            IsMuted = true;
            action();
        }
        finally
        {
            IsMuted = false;
            if (saved >= 0)
            {
                dup2(saved, StandardError);
                close(saved);
            }

            if (sink >= 0)
            {
                close(sink);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
