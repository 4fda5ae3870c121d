using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Receives the window library's log lines: warnings and errors go to standard error as before, and a failure
/// of the windowing layer while the window opens ends the process with exit code 1 and the reason. The library
/// goes on after such a failure and crashes on the window it does not have, so returning is not an option.
/// </summary>
internal static unsafe partial class RaylibTraceLog
{
    private const int ExitFailed = 1;
    private const string GlfwError = "GLFW: Error: ";
    private const string GlfwInitFailed = "GLFW: Failed to initialize GLFW";

    // GLFW's codes for "no such API", "version unavailable", "platform error" and "format unavailable": what
    // window or context creation reports when it returns no window.
    private static readonly int[] _fatalCodes = [65542, 65543, 65544, 65545];

    private static bool _installed;

    /// <summary>True while the window opens; a windowing failure then cannot be survived.</summary>
    public static bool Opening { get; set; }

    /// <summary>Routes the library's log through <see cref="Receive"/>; once per process.</summary>
    public static void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        Raylib_cs.Raylib.SetTraceLogCallback(&Receive);
    }

    /// <summary>The GLFW error code and text in a formatted log line, or null when it is not a GLFW error.</summary>
    public static (int Code, string Description)? ParseGlfwError(string line)
    {
        // "GLFW: Error: 65542 Description: GLX: GLX extension not found"
        if (!line.StartsWith(GlfwError, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = line.AsSpan(GlfwError.Length);
        var space = rest.IndexOf(' ');
        if (space <= 0 || !int.TryParse(rest[..space], out var code))
        {
            return null;
        }

        const string marker = "Description: ";
        var at = line.IndexOf(marker, StringComparison.Ordinal);
        return (code, at < 0 ? line : line[(at + marker.Length)..]);
    }

    /// <summary>True for a GLFW error that means the window was not created.</summary>
    public static bool IsFatalWhileOpening(int code) => Array.IndexOf(_fatalCodes, code) >= 0;

    /// <summary>
    /// Why the window cannot open, for a log line that says so while it opens; null for any other line. The library
    /// only warns when GLFW itself fails to start (the display went away after the first check), then crashes.
    /// </summary>
    public static string? FatalReason(string line)
    {
        if (ParseGlfwError(line) is { } error)
        {
            return IsFatalWhileOpening(error.Code) ? error.Description : null;
        }

        return line.StartsWith(GlfwInitFailed, StringComparison.Ordinal) ? "the windowing library could not start" : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning || (NativeErrorOutput.IsMuted && !Opening))
        {
            return;
        }

        var line = Format(format, args);
        if (Opening && FatalReason(line) is { } reason)
        {
            Console.Error.WriteLine("Could not open a window: " + reason + "; use --headless or run under xvfb-run.");
            Console.Error.Flush();
            Environment.Exit(ExitFailed);
        }

        Console.Error.WriteLine((level >= (int)TraceLogLevel.Error ? "ERROR: " : "WARNING: ") + line);
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        var length = OperatingSystem.IsWindows() ? -1 : vsnprintf(buffer, size, (byte*)format, args);
        if (length < 0)
        {
            return Marshal.PtrToStringUTF8((IntPtr)format) ?? string.Empty;
        }

        return Encoding.UTF8.GetString(buffer, Math.Min(length, size - 1));
    }

    // On Linux and macOS the va_list the library hands over is a pointer, as vsnprintf takes it.
    [LibraryImport("libc")]
    private static partial int vsnprintf(byte* buffer, nuint size, byte* format, sbyte* args);
}
