/*
 * Checks which addresses the opener hands to the operating system and what it logs when it refuses
 * one. Each test gives the opener _started.Add as its start action, so the start information is
 * collected and no process runs. Open's result, that list and the host's captured log must then
 * agree.
 */
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using Engine.Core;
using Engine.Platform;

namespace Game.Tests.Services.Consent;

public sealed class SystemUrlOpenerTests : System.IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly List<ProcessStartInfo> _started = [];

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://example.test/terms", true)]
    [InlineData("HTTP://example.test/a b?x=1", true)]
    [InlineData("https://example.test/p?q=1;rm -rf ~", true)]
    [InlineData("example.test/terms", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.test/x", false)]
    [InlineData("calc.exe", false)]
    [InlineData("https://example.test/\nx", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_reach_the_opener_and_as_its_one_argument(string address, bool opened)
    {
        var opener = new SystemUrlOpener(_host.Log, _started.Add);

        Assert.Equal(opened, opener.Open(address, UrlSchemes.Web));

        if (opened)
        {
            var info = Assert.Single(_started);
            Assert.Equal(SystemUrlOpener.OpenerProgram, info.FileName);
            Assert.False(info.UseShellExecute);
            // The address must travel in ArgumentList, which passes it as one argument. With no
            // shell in between, the semicolon and spaces of the third row cannot split it into a
            // second command.
            Assert.Empty(info.Arguments);
            Assert.Equal(new System.Uri(address).AbsoluteUri, Assert.Single(info.ArgumentList));
        }
        else
        {
            Assert.Empty(_started);
            Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.StartsWith("Address not opened", System.StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_refusal_is_logged_without_the_query()
    {
        var opener = new SystemUrlOpener(_host.Log, _started.Add);

        // The Secure set turns http down although Web accepts it, so a well-formed address reaches
        // the refusal line.
        Assert.False(opener.Open("http://example.test/pay?token=secret#frag", UrlSchemes.Secure));

        var line = _host.Log.Captured!.Entries.Single(e => e.Message.StartsWith("Address not opened", System.StringComparison.Ordinal)).Message;
        Assert.EndsWith("http://example.test/pay", line, System.StringComparison.Ordinal);
        Assert.DoesNotContain("secret", line, System.StringComparison.Ordinal);
    }

    [Fact]
    public void A_refusal_is_logged_without_the_user_information()
    {
        var opener = new SystemUrlOpener(_host.Log, _started.Add);

        Assert.False(opener.Open("ftp://user:pw@host/", UrlSchemes.Web));

        var line = _host.Log.Captured!.Entries.Single(e => e.Message.StartsWith("Address not opened", System.StringComparison.Ordinal)).Message;
        // The scheme and host stay in the line, so a maintainer can still see what was refused.
        Assert.EndsWith("ftp://host/", line, System.StringComparison.Ordinal);
        Assert.DoesNotContain("pw", line, System.StringComparison.Ordinal);
    }
}
