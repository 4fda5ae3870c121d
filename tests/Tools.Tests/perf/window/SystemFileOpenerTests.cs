/*
 * Checks which addresses SystemUrlOpener passes on for launching under a given set of allowed
 * schemes; a list's Add stands in as the launcher, so no process starts.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Platform;

namespace Tools.Tests.Perf.Window;

public sealed class SystemFileOpenerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock());
    private readonly List<System.Diagnostics.ProcessStartInfo> _started = [];

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("file:///tmp/report%20one/r.html", true)]
    [InlineData("file://server/share/r.html", false)]
    [InlineData("https://example.test/r.html", false)]
    [InlineData("/tmp/r.html", false)]
    public void Only_local_file_addresses_open_when_the_file_scheme_alone_is_allowed(string address, bool opened)
    {
        var opener = new SystemUrlOpener(_host.Log, _started.Add);

        Assert.Equal(opened, opener.Open(address, UrlSchemes.File));

        // An opened address must arrive as a single, unaltered argument, with "%20" still escaped,
        // and a refused one must leave the list empty.
        Assert.Equal(opened ? [address] : [], _started.SelectMany(s => s.ArgumentList));
        Assert.False(new SystemUrlOpener(_host.Log, _started.Add).Open("file:///tmp/r.html", UrlSchemes.Web));
    }
}
