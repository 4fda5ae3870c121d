/*
 * Pins down the retry rules of ReliableFtpClient without a network or real waiting. A scripted
 * inner client supplies the outcome of each try and records the calls, and the injected pause
 * function records the requested delays in a list. The tests compare both records with the
 * expected tries and pauses.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common.Networking;

namespace Tools.Tests.Ftp;

public sealed class ReliableFtpClientTests
{
    /// <summary>
    /// One shared instance, so a test can check by reference that the inner client's own error
    /// comes out unwrapped.
    /// </summary>
    private static readonly IOException _refused = new("refused");
    private readonly List<int> _pauses = [];

    /// <summary>
    /// A false result is followed by a pause even on the last try, but a last error is thrown at
    /// once: three false results take 3 pauses, three errors take 2. With zero or negative attempts
    /// the inner client is not called and the result is false.
    /// </summary>
    public static TheoryData<int, object?[], int, int, object> BooleanCases => new()
    {
        // attempts, outcomes of the inner tries, tries made, pauses taken, outcome
        { 3, [_refused, _refused, _refused], 3, 2, _refused },
        { 3, [false, false, false], 3, 3, false },
        { 3, [_refused, false, true], 3, 2, true },
        { 2, [false, false], 2, 2, false },
        { 2, [true], 1, 0, true },
        { 0, [], 0, 0, false },
        { -1, [], 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(BooleanCases))]
    public async Task Tries_again_after_a_fixed_pause_until_a_true_result_or_the_last_try(int attempts, object?[] outcomes, int tries, int pauses, object expected)
    {
        var inner = new ScriptedFtpClient(outcomes);
        var client = Reliable(inner, attempts);

        // The assertion runs inside the recorder. For a boolean case a match records null, which
        // equals the failed cast below; for an error case the recorded exception must be the
        // scripted one.
        var outcome = await Record.ExceptionAsync(async () => Assert.Equal(expected, await client.DeleteFileAsync("dir/a.txt")));

        Assert.Same(expected as Exception, outcome);
        Assert.Equal(tries, inner.Calls.Count);
        Assert.All(inner.Calls, call => Assert.Equal("delete dir/a.txt", call));
        Assert.Equal(pauses, _pauses.Count);
        Assert.All(_pauses, pause => Assert.Equal(250, pause));
    }

    [Fact]
    public async Task Every_boolean_operation_is_tried_with_its_own_arguments()
    {
        // Five pairs of false and true, so each operation needs exactly two tries and uses up its
        // own pair.
        var inner = new ScriptedFtpClient(false, true, false, true, false, true, false, true, false, true);
        var client = Reliable(inner, 2);

        Assert.True(await client.IsFolderExistAsync("a"));
        Assert.True(await client.CreateFolderAsync("b"));
        Assert.True(await client.UploadFileAsync("local.txt", "c/remote.txt", CancellationToken.None));
        Assert.True(await client.DeleteFileAsync("d"));
        Assert.True(await client.DownloadFileAsync("e/remote.txt", "local.txt"));

        Assert.Equal(
            ["exists a", "exists a", "create b", "create b", "upload local.txt c/remote.txt", "upload local.txt c/remote.txt",
             "delete d", "delete d", "download e/remote.txt local.txt", "download e/remote.txt local.txt"],
            inner.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_listing_counts_whatever_it_returns_and_only_its_errors_are_tried_again(bool missing)
    {
        // The second outcome, null or empty, ends the tries and comes back as an empty listing, so
        // the third stays in the queue: two calls and one pause.
        var inner = new ScriptedFtpClient(_refused, missing ? null : Array.Empty<string>(), new[] { "never asked" });
        var client = Reliable(inner, 3);

        Assert.Empty(await client.GetDirectoryFilesAsync("dir"));
        Assert.Equal(2, inner.Calls.Count);
        Assert.Single(_pauses);
    }

    [Fact]
    public async Task No_try_gives_an_empty_listing()
    {
        // The empty script would throw on any call, so this also shows that the inner client is
        // left alone.
        Assert.Empty(await Reliable(new ScriptedFtpClient(), 0).GetDirectoryFilesAsync("dir"));
    }

    [Fact]
    public async Task The_facade_forwards_its_own_members_through_the_retries()
    {
        var inner = new ScriptedFtpClient(false, true, _refused, new[] { "a.txt" });
        var ftp = new Ostrell.Common.Networking.Ftp(Reliable(inner, 2));

        Assert.True(await ftp.IsFolderExist("dir"));
        Assert.Equal(["a.txt"], await ftp.GetFileListAsync("dir"));
        Assert.Equal(["exists dir", "exists dir", "list dir", "list dir"], inner.Calls);
    }

    /// <summary>
    /// The pause function stores the configured 250 and completes immediately, so retries cost no
    /// time.
    /// </summary>
    private ReliableFtpClient Reliable(IFtpClient inner, int attempts) =>
        new(inner, new FtpConfig("ftp://h", "u", "p", 81920, true, false, false, true, attempts, 250), pause =>
        {
            _pauses.Add(pause);
            return Task.CompletedTask;
        });
}
