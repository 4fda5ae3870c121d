using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Net;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common.Networking;

#pragma warning disable SYSLIB0014 // The platform's FTP and file requests are what the client is built on.

namespace Tools.Tests.Ftp;

public sealed class FtpReplyTests : IDisposable
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(20);
    private readonly TempTree _local = new();

    [Theory]
    [InlineData("125 Data connection already open", true)]
    [InlineData("150 Opening data connection", true)]
    public async Task A_folder_exists_when_its_listing_opens(string reply, bool exists)
    {
        using var responder = new FtpResponder(new() { ["NLST"] = reply });

        Assert.Equal(exists, await Client(responder).IsFolderExistAsync("dir/sub").WaitAsync(_bound));
        Assert.Contains("CWD dir/sub", responder.Commands);
    }

    [Theory]
    [InlineData("NLST", "550 No such directory")]
    [InlineData("MKD", "550 Parent missing")]
    [InlineData("DELE", "550 No such file")]
    [InlineData("RETR", "550 No such file")]
    public async Task An_error_reply_passes_on_as_the_requests_error(string verb, string reply)
    {
        using var responder = new FtpResponder(new() { [verb] = reply });
        var client = Client(responder);
        Task operation = verb switch
        {
            "NLST" => client.IsFolderExistAsync("dir"),
            "MKD" => client.CreateFolderAsync("dir"),
            "DELE" => client.DeleteFileAsync("dir/a.txt"),
            _ => client.DownloadFileAsync("dir/a.txt", _local.Path("a.txt")),
        };

        var error = await Assert.ThrowsAsync<WebException>(() => operation.WaitAsync(_bound));

        Assert.Equal(550, (int)((FtpWebResponse)error.Response!).StatusCode);
    }

    [Theory]
    [InlineData("MKD", "257 \"dir\" created", true)]
    [InlineData("DELE", "250 Deleted", true)]
    [InlineData("DELE", "226 Done", true)]
    public async Task A_completion_reply_is_success(string verb, string reply, bool success)
    {
        using var responder = new FtpResponder(new() { [verb] = reply });
        var client = Client(responder);

        var result = verb == "MKD" ? await client.CreateFolderAsync("dir").WaitAsync(_bound) : await client.DeleteFileAsync("dir/a.txt").WaitAsync(_bound);

        Assert.Equal(success, result);
    }

    [Theory]
    [InlineData("350 Pending", "FileCommandPending")]
    [InlineData("399 Odd", "399")]
    public async Task A_delete_that_is_not_done_fails_naming_the_path_as_given_and_the_status(string reply, string status)
    {
        using var responder = new FtpResponder(new() { ["DELE"] = reply });

        var error = await Assert.ThrowsAsync<FtpClientException>(() => Client(responder).DeleteFileAsync(@"\dir\a#b.txt").WaitAsync(_bound));

        Assert.Equal($@"Failed to delete file: \dir\a#b.txt, status: {status}", error.Message);
        Assert.Contains("DELE dir/a#b.txt", responder.Commands);
    }

    [Fact]
    public async Task A_listing_drops_blank_lines_and_keeps_names_as_sent()
    {
        using var responder = new FtpResponder([]) { Data = Encoding.UTF8.GetBytes("a.txt\r\n\r\n   \r\n  spaced name  \nб.txt\rlast") };

        var names = await Client(responder).GetDirectoryFilesAsync("dir").WaitAsync(_bound);

        Assert.Equal(["a.txt", "  spaced name  ", "б.txt", "last"], names);
    }

    [Fact]
    public async Task A_download_replaces_the_local_file()
    {
        var local = _local.Path("a.txt");
        File.WriteAllText(local, "an older and much longer content");
        using var responder = new FtpResponder([]) { Data = Encoding.UTF8.GetBytes("new") };

        Assert.True(await Client(responder, bufferSize: 2).DownloadFileAsync("dir/a.txt", local).WaitAsync(_bound));

        Assert.Equal("new", File.ReadAllText(local));
        Assert.Equal([local], Directory.GetFiles(_local.Root));
    }

    [Theory]
    [InlineData("MKD")]
    [InlineData("STOR")]
    public async Task A_server_that_stops_answering_ends_the_operation_after_the_response_time_out(string verb)
    {
        using var responder = new FtpResponder(new() { [verb] = FtpResponder.Silence });
        var client = Client(responder, responseTimeout: 300);
        var from = _local.With("a.txt").Path("a.txt");

        var error = await Assert.ThrowsAsync<WebException>(() =>
            (verb == "MKD" ? client.CreateFolderAsync("dir") : client.UploadFileAsync(from, "dir/a.txt", CancellationToken.None)).WaitAsync(_bound));

        Assert.Equal(WebExceptionStatus.Timeout, error.Status);
    }

    [Fact]
    public async Task A_listing_that_stalls_fails_after_the_read_time_out()
    {
        using var responder = new FtpResponder([]) { StallData = true };

        var error = await Assert.ThrowsAsync<WebException>(() => Client(responder, readWriteTimeout: 300).GetDirectoryFilesAsync("dir").WaitAsync(_bound));

        Assert.Equal(WebExceptionStatus.Timeout, error.Status);
    }

    [Fact]
    public async Task A_transfer_that_stalls_fails_after_the_read_time_out_and_keeps_the_old_file()
    {
        var local = _local.Path("a.txt");
        File.WriteAllText(local, "old");
        using var responder = new FtpResponder([]) { StallData = true };

        var error = await Assert.ThrowsAsync<WebException>(() => Client(responder, readWriteTimeout: 300).DownloadFileAsync("dir/a.txt", local).WaitAsync(_bound));

        Assert.Equal(WebExceptionStatus.Timeout, error.Status);
        Assert.Equal("old", File.ReadAllText(local));
        Assert.Equal([local], Directory.GetFiles(_local.Root));
    }

    // Only TLS and the time-outs of the configuration reach the upload; the rest stays at the platform's defaults.
    [Fact]
    public async Task An_upload_is_passive_and_binary_whatever_the_configuration_says()
    {
        using var responder = new FtpResponder([]);
        var from = _local.Path("a.txt");
        File.WriteAllText(from, "line\n");
        var config = new FtpConfig(responder.Host, "user", "pass", 81920, usePassiveMode: false, enableSsl: false, keepAlive: false, useBinary: false, 1, 0, 10_000, 10_000);

        Assert.True(await new FtpClient(config).UploadFileAsync(from, "dir/a#b.txt", CancellationToken.None).WaitAsync(_bound));

        Assert.Contains("PASV", responder.Commands);
        Assert.Contains("TYPE I", responder.Commands);
        Assert.Contains("STOR dir/a#b.txt", responder.Commands);
        Assert.Equal("line\n", Encoding.UTF8.GetString(responder.Received));
    }

    [Fact]
    public async Task A_cancelled_upload_fails_as_cancelled_before_connecting()
    {
        using var responder = new FtpResponder([]);
        var from = _local.With("a.txt").Path("a.txt");

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Client(responder).UploadFileAsync(from, "dir/a.txt", new CancellationToken(true)).WaitAsync(_bound));

        Assert.Empty(responder.Commands);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public async Task The_facade_tries_an_operation_as_often_as_configured(int attempts, int tries)
    {
        using var responder = new FtpResponder(new() { ["MKD"] = "550 Refused" });

        await Assert.ThrowsAsync<WebException>(() => new Ostrell.Common.Networking.Ftp(Config(responder.Host, attempts: attempts)).CreateFolderAsync("dir").WaitAsync(_bound));

        Assert.Equal(tries, responder.Commands.Count(command => command.StartsWith("MKD", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_facade_made_from_a_host_tries_three_times_a_second_apart()
    {
        using var responder = new FtpResponder(new() { ["MKD"] = "550 Refused" });
        var clock = Stopwatch.StartNew();

        await Assert.ThrowsAsync<WebException>(() => new Ostrell.Common.Networking.Ftp(responder.Host + "/", "user", "pass").CreateFolderAsync("dir").WaitAsync(_bound));

        Assert.Equal(3, responder.Commands.Count(command => command.StartsWith("MKD", StringComparison.Ordinal)));
        Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(1.9), TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task A_url_of_another_known_scheme_is_refused_before_anything_is_sent()
    {
        var client = new FtpClient(Config("http://127.0.0.1:1"));

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => client.IsFolderExistAsync("dir"));

        Assert.Equal(new InvalidOperationException().Message, error.Message);
        await Assert.ThrowsAsync<NotSupportedException>(() => new FtpClient(Config("gopher://127.0.0.1:1")).CreateFolderAsync("dir"));
    }

    [Fact]
    public void A_response_that_is_not_an_ftp_one_is_refused_and_released()
    {
        var file = _local.With("a.txt").Path("a.txt");
        var response = WebRequest.Create(new Uri(file)).GetResponse();

        var error = Assert.Throws<FtpClientException>(() => FtpClient.AsFtpResponse(response));

        Assert.Equal("Unexpected FTP response", error.Message);
        Assert.Throws<ObjectDisposedException>(() => response.GetResponseStream().ReadByte());
    }

    public void Dispose() => _local.Dispose();

    internal static FtpConfig Config(string host, int bufferSize = 81920, int attempts = 1, int responseTimeout = 10_000, int readWriteTimeout = 10_000) =>
        new(host, "user", "pass", bufferSize, true, false, false, true, attempts, 0, responseTimeout, readWriteTimeout);

    private static FtpClient Client(FtpResponder responder, int bufferSize = 81920, int responseTimeout = 10_000, int readWriteTimeout = 10_000) =>
        new(Config(responder.Host, bufferSize, responseTimeout: responseTimeout, readWriteTimeout: readWriteTimeout));
}
