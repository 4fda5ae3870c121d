using System;
using System.Collections.Generic;
using System.ComponentModel;
using System.Diagnostics;
using System.Linq;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Hands an address to the system's opener (xdg-open, open or explorer) as its one argument, never through a shell
/// or a command line built from the text, so an address cannot start anything but the opener.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly EngineLogger _log;
    private readonly Action<ProcessStartInfo> _start;

    public SystemUrlOpener(EngineLogger log, Action<ProcessStartInfo>? start = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _start = start ?? (info => Process.Start(info)?.Dispose());
    }

    /// <summary>The opener program of this operating system.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string address, IReadOnlyCollection<string> allowedSchemes)
    {
        ArgumentNullException.ThrowIfNull(allowedSchemes);
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || !allowedSchemes.Any(s => string.Equals(s, uri.Scheme, StringComparison.OrdinalIgnoreCase))
            || address.Any(char.IsControl)
            // On Unix a bare path such as "/etc/passwd" also parses as a file address; the scheme must be spelled.
            || !address.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase)
            || IsRemoteFile(uri))
        {
            _log.Warning("Address not opened (not an absolute " + string.Join("/", allowedSchemes) + " address): " + LoggedAddress.Redact(address));
            return false;
        }

        var info = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            _start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning("Address not opened (" + OpenerProgram + ": " + e.Message + "): " + LoggedAddress.Redact(address));
            return false;
        }
    }

    // A file address naming a host is a network share: opening it would reach out to that machine.
    private static bool IsRemoteFile(Uri uri) => uri.IsFile && (uri.IsUnc || uri.Host.Length > 0);
}
