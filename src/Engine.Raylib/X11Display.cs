using System;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Checks that an X11 display answers and offers OpenGL (GLX) before Raylib is started, because Raylib crashes
/// rather than failing when either is missing.
/// </summary>
internal static partial class X11Display
{
    /// <summary>Null when the display can be reached, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display (DISPLAY is not set)";
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return "the display " + name + " does not answer";
            }

            try
            {
                return XQueryExtension(display, "GLX", out _, out _, out _) == 0
                    ? "the display " + name + " offers no OpenGL (its X server has no GLX extension)"
                    : null;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
