using System;
using System.IO;
using Engine.Platform;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Opens a report in the default browser through the system opener, as a file address only.</summary>
public sealed class DesktopReportViewer(IUrlOpener opener) : IPerformanceRecorderReportViewer
{
    private readonly IUrlOpener _opener = opener ?? throw new ArgumentNullException(nameof(opener));

    public void Open(string htmlPath)
    {
        var address = new Uri(Path.GetFullPath(htmlPath)).AbsoluteUri;
        if (!_opener.Open(address, UrlSchemes.File))
        {
            throw new InvalidOperationException("The system opener did not take the report.");
        }
    }

    // The browser owns its tab; there is nothing of ours to close.
    public void Close()
    {
    }
}
