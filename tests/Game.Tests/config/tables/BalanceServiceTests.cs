/*
 * Checks how the balance service's addresses are built, which addresses may receive the API key,
 * how the key is loaded, and how requests fail. The host captures the log, which the credentials
 * test searches for leaks and warnings. The web client and the temporary folder are fresh for each
 * test, and the request test runs against a server on the local machine.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Game.Services.Network;
using Game.Tests.Content;
using Game.Tests.Save;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

public sealed class BalanceServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly TempFolder _folder = new();
    private readonly HttpWebClient _web = new();

    [Theory]
    [InlineData("https://svc.example//", "", "https://svc.example/sdk/manifest?repo=r&branch=b")]
    [InlineData("https://svc.example", "my dir/x", "https://svc.example/sdk/manifest?repo=r&branch=b&prefix=my+dir%2fx")]
    public void Manifest_urls_trim_slashes_and_escape_the_prefix(string service, string prefix, string expected)
    {
        // Both trailing slashes are trimmed before the path is added. An empty prefix leaves the
        // parameter out, while "my dir/x" is escaped to "my+dir%2fx".
        Assert.Equal(expected, OnlineConfigLinkBuilder.BuildSdkManifestUrl(service, "r", "b", prefix));
        // In the CSV address the file is part of the path, so the slash in "p/S.csv" stays
        // unescaped.
        Assert.Equal("https://svc.example/sdk/csv/p/S.csv?repo=r&branch=b", OnlineConfigLinkBuilder.BuildSdkCsvUrl("https://svc.example//", "r", "b", "p/S.csv"));
    }

    /// <summary>
    /// The first and last rows have the same path start and scheme, so only the host decides
    /// between them.
    /// </summary>
    [Theory]
    [InlineData("https://svc.example/sdk/csv/a", "https://svc.example", true)]
    [InlineData("http://svc.example/sdk/csv/a", "http://svc.example", false)] // never in the clear
    [InlineData("http://127.0.0.1:5000/sdk", "http://127.0.0.1:5000", true)] // loopback tests
    [InlineData("https://other.example/sdk", "https://svc.example", false)] // only to the configured service
    public void The_key_goes_only_to_the_configured_service_over_https(string url, string service, bool allowed) =>
        Assert.Equal(allowed, BalanceServiceCredentials.MaySendKey(url, service));

    [Fact]
    public void Credentials_urls_must_use_https()
    {
        var credentials = new BalanceServiceCredentials(_web, _folder.Path);

        // The check sits in the setter, so a plain http address fails on assignment and not later
        // at download. The https line below passes simply by not throwing.
        Assert.Throws<ArgumentException>(() => credentials.RemoteCredentialsUrl = "http://keys.example/k.json");
        credentials.RemoteCredentialsUrl = "https://keys.example/k.json";
    }

    [Fact]
    public async Task The_key_is_read_from_the_packaged_file_once_and_never_logged()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "balance_credentials.json"), "{\"apiKey\": \"s3cret-key\", \"other\": 1}");
        var credentials = new BalanceServiceCredentials(_web, _folder.Path);

        await credentials.Initialize(new BalanceServiceConfig());
        // With the file gone, the second Initialize can leave the key in place only by keeping
        // what was loaded before.
        File.Delete(Path.Combine(_folder.Path, "balance_credentials.json"));
        await credentials.Initialize(new BalanceServiceConfig());

        Assert.Equal("s3cret-key", credentials.ApiKey);
        foreach (var entry in _host.Log.Captured!.Entries)
        {
            // Looks for a fragment of the key, so a shortened form in the log is caught as well.
            Assert.DoesNotContain("s3cret", entry.Message, StringComparison.Ordinal);
        }

        // Reset drops the loaded key. The file was deleted above, so the next load finds nothing
        // and must report a warning without throwing.
        credentials.Reset();
        await credentials.Initialize(new BalanceServiceConfig());
        Assert.False(credentials.IsLoaded);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[BalanceServiceCredentials] ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Requests_raise_on_an_error_status_and_on_a_stalled_server_within_the_time_limit()
    {
        await using var server = await LoopbackContentServer.StartAsync();
        server.StatusByPath["/broken"] = 500;
        server.Hanging["/stall"] = true;
        // A generous limit for the answered request, so a loaded machine cannot turn the 500 into a time-out.
        var patient = new WebService(_web) { Timeout = TimeSpan.FromSeconds(30) };
        // The short limit makes the stalled request end soon. Both services share one web client,
        // so the limit belongs to the service.
        var service = new WebService(_web) { Timeout = TimeSpan.FromMilliseconds(300) };

        var failed = await Assert.ThrowsAsync<WebServiceException>(() => patient.Get(server.Root("/broken"), 5));
        Assert.Equal(500, failed.StatusCode);
        // A single counted request shows that the 500 answer was not followed by a retry.
        Assert.Equal(1, server.CountRequests("/broken"));

        var stalled = await Assert.ThrowsAsync<WebServiceException>(() => service.Get(server.Root("/stall"), 1));
        Assert.True(stalled.IsTimeout);
        // On the same stalled path Get throws, but GetWithHeaders returns an unsuccessful response
        // whose headers read as null.
        var response = await service.GetWithHeaders(server.Root("/stall"), null, ["X-File-Sha"]);
        Assert.False(response.Success);
        Assert.Null(response.GetHeader("X-File-Sha"));
    }

    /// <summary>
    /// Releases in the reverse order of creation, so the log host outlives the parts that may still
    /// write to it.
    /// </summary>
    public void Dispose()
    {
        _web.Dispose();
        _folder.Dispose();
        _host.Dispose();
    }
}
