/*
 * Drives the FTP facade through create, list, upload, download and delete against a running
 * pure-ftpd, then reads the server's folder from disk to confirm what really happened. The fixture
 * starts one server for the class, while xUnit builds a new instance per test, so the local tree
 * and the remote folder name belong to a single test. Remote paths go through the facade; disk
 * checks go through the fixture's Local, which needs no FTP at all.
 */
using System;
using System.IO;
using System.Linq;
using System.Net;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common.Networking;

namespace Tools.Tests.Ftp;

/// <summary>Round trips against a real pure-ftpd of this fixture's own.</summary>
public sealed class FtpServerTests(PureFtpd server) : IClassFixture<PureFtpd>, IDisposable
{
    /// <summary>
    /// WaitAsync ends the wait with a TimeoutException after this long, so a hung transfer fails
    /// the test instead of blocking the run. It does not cancel the operation itself.
    /// </summary>
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(30);
    private readonly PureFtpd _server = server;
    private readonly TempTree _local = new();

    // The tests share the server, each in a folder of its own.
    private readonly string _folder = "up loads " + Guid.NewGuid().ToString("N")[..8];

    /// <summary>
    /// The names hold characters that a URI treats specially. If "a%20b.txt" were put into the
    /// address unescaped, it would be decoded to "a b.txt", and the listing would no longer match.
    /// </summary>
    [Theory]
    [InlineData("a#b.txt")]
    [InlineData("50%.txt")]
    [InlineData("a%20b.txt")]
    [InlineData("with blank.txt")]
    public async Task A_file_goes_up_is_listed_comes_down_over_an_older_copy_and_is_deleted(string name)
    {
        var ftp = Facade();
        var from = _local.Path("from.txt");
        File.WriteAllText(from, "uploaded " + name);
        var to = _local.Path("to.txt");
        // The old text has 44 characters and the upload "uploaded a#b.txt" has 16, so a download
        // that overwrote without truncating would leave a tail and fail the content check.
        File.WriteAllText(to, "an older local copy, longer than the new one");

        Assert.True(await ftp.CreateFolderAsync(_folder).WaitAsync(_bound));
        Assert.True(await ftp.IsFolderExistAsync(_folder).WaitAsync(_bound));
        Assert.True(await ftp.UploadFileAsync(from, _folder + "/" + name, CancellationToken.None).WaitAsync(_bound));
        // The same source goes up again under backslashes and a leading separator; the listing
        // that follows finds it as "a" in the same folder, which proves both spellings reach one
        // place.
        Assert.True(await ftp.UploadFileAsync(from, @"\" + _folder + @"\a", CancellationToken.None).WaitAsync(_bound));
        Assert.Equal(new[] { "a", name }.Order(StringComparer.Ordinal), Names(await ftp.GetDirectoryFilesAsync("/" + _folder + "/").WaitAsync(_bound)));
        Assert.True(await ftp.DownloadFileAsync(_folder + "/" + name, to).WaitAsync(_bound));
        Assert.True(await ftp.DeleteFileAsync(_folder + "/" + name).WaitAsync(_bound));

        Assert.Equal("uploaded " + name, File.ReadAllText(to));
        // Just the two known files may remain, so a download that left a temporary file beside its
        // target would fail here.
        Assert.Equal(["from.txt", "to.txt"], Directory.GetFiles(_local.Root).Select(Path.GetFileName).Order());
        Assert.Equal(["a"], Directory.GetFiles(_server.Local(_folder)).Select(Path.GetFileName));
    }

    [Fact]
    public async Task The_root_and_a_new_folder_exist_and_a_missing_one_is_the_servers_error()
    {
        var ftp = Facade();
        Assert.True(await ftp.CreateFolderAsync(_folder).WaitAsync(_bound));

        // An empty path and a single blank both mean the root, which is why the listing below
        // contains the folder just created.
        Assert.True(await ftp.IsFolderExistAsync("").WaitAsync(_bound));
        Assert.True(await ftp.IsFolderExist(@"\" + _folder + @"\").WaitAsync(_bound));
        Assert.Contains(_folder, await ftp.GetFileListAsync(" ").WaitAsync(_bound));
        // A missing folder is reported as the server's 550 reply inside a WebException, not as a
        // false result.
        var error = await Assert.ThrowsAsync<WebException>(() => ftp.IsFolderExistAsync("missing").WaitAsync(_bound));
        Assert.Equal(FtpStatusCode.ActionNotTakenFileUnavailable, ((FtpWebResponse)error.Response!).StatusCode);
    }

    [Fact]
    public async Task A_folder_in_a_missing_parent_is_not_made_and_nothing_else_is()
    {
        // The parent is deliberately never created; the disk check afterwards shows that the
        // client did not make it on the way.
        var error = await Assert.ThrowsAsync<WebException>(() => Facade().CreateFolderAsync(_folder + "/child").WaitAsync(_bound));

        Assert.Equal(FtpStatusCode.ActionNotTakenFileUnavailable, ((FtpWebResponse)error.Response!).StatusCode);
        Assert.False(Directory.Exists(_server.Local(_folder)));
    }

    [Fact]
    public async Task A_missing_remote_file_fails_the_download_and_leaves_the_local_file()
    {
        var to = _local.Path("to.txt");
        File.WriteAllText(to, "kept");

        await Assert.ThrowsAsync<WebException>(() => Facade().DownloadFileAsync("missing.txt", to).WaitAsync(_bound));

        Assert.Equal("kept", File.ReadAllText(to));
        Assert.Single(Directory.GetFiles(_local.Root));
    }

    [Fact]
    public async Task The_other_namespace_carries_the_same_client()
    {
        // The host ends in a slash here, unlike in Facade, so the joining of address and path is
        // covered for both forms.
        var ftp = new Ostrell.AddressablesManager.Common.Networking.Ftp(
            new Ostrell.AddressablesManager.Common.Networking.FtpConfig(_server.Host + "/", PureFtpd.User, PureFtpd.Password, 81920, true, false, false, true, 1, 0, 10_000, 10_000));
        var from = _local.Path("from.txt");
        File.WriteAllText(from, "payload");
        var to = _local.Path("to.txt");

        Assert.True(await ftp.CreateFolderAsync(_folder).WaitAsync(_bound));
        Assert.True(await ftp.UploadFileAsync(from, _folder + "/a#b.txt", CancellationToken.None).WaitAsync(_bound));
        Assert.Equal(["a#b.txt"], Names(await ftp.GetFileListAsync(_folder).WaitAsync(_bound)));
        Assert.True(await ftp.DownloadFileAsync(_folder + "/a#b.txt", to).WaitAsync(_bound));
        Assert.True(await ftp.DeleteFileAsync(_folder + "/a#b.txt").WaitAsync(_bound));
        Assert.Equal("payload", File.ReadAllText(to));
        Assert.Empty(Directory.GetFiles(_server.Local(_folder)));
    }

    public void Dispose() => _local.Dispose();

    // The server lists a folder's own "." and "..".
    internal static string[] Names(System.Collections.Generic.IReadOnlyList<string> listing) =>
        [.. listing.Where(name => name is not "." and not "..").Order(StringComparer.Ordinal)];

    /// <summary>
    /// The 1 and 0 after the last flag are the attempts and the pause, so an error reaches the test
    /// from the first try.
    /// </summary>
    private Ostrell.Common.Networking.Ftp Facade() =>
        new(new FtpConfig(_server.Host, PureFtpd.User, PureFtpd.Password, 81920, true, false, false, true, 1, 0, 10_000, 10_000));
}
