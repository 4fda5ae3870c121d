using System;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Hands back native memory the window holds but no longer uses once a screen has loaded: the native heap's free
/// pages, and the pages of the software GL driver's shader compiler (LLVM) touched while compiling: tens of
/// megabytes of clean code, idle until the next shader is compiled, when the kernel maps them again from the file.
/// Linux only; elsewhere, or where the C library lacks a call, it does nothing.
/// </summary>
public static partial class NativeMemoryTrim
{
    private const int DontNeed = 4;

    /// <summary>Trims both; returns the bytes of compiler code handed back (0 when none was mapped).</summary>
    public static long Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        try
        {
            malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc: its allocator returns memory on its own terms.
        }

        return DropCompilerCode();
    }

    // Only executable, private mappings of the file: they are never written, so dropping them loses nothing.
    private static long DropCompilerCode()
    {
        long dropped = 0;
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (IOException)
        {
            return 0;
        }

        foreach (var line in lines)
        {
            // start-end perms offset device inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[1] != "r-xp" || !Path.GetFileName(parts[5]).StartsWith("libLLVM", StringComparison.Ordinal))
            {
                continue;
            }

            var range = parts[0].Split('-');
            if (range.Length == 2
                && nuint.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                && nuint.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)
                && end > start
                && madvise(start, end - start, DontNeed) == 0)
            {
                dropped += (long)(end - start);
            }
        }

        return dropped;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int madvise(nuint address, nuint length, int advice);
}
