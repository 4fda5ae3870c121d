/*
 * Runs the FTP facade against a pure-ftpd that demands TLS, once with encryption on and once with
 * it off. The nested fixture starts that server and installs a certificate callback in
 * ServicePointManager, which is state of the whole process, so it puts the earlier callback back
 * on disposal. Each test works in its own local tree and remote folder, and checks the outcome on
 * the server's disk as well as through the client.
 */
using System;
using System.IO;
using System.Net;
using System.Net.Security;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common.Networking;

#pragma warning disable SYSLIB0014 // The platform's FTP requests check certificates through the service point manager.

namespace Tools.Tests.Ftp;

/// <summary>A server that refuses clear sessions: every operation, the upload among them, must secure its connections.</summary>
public sealed class FtpTlsTests(FtpTlsTests.Server server) : IClassFixture<FtpTlsTests.Server>, IDisposable
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(30);
    private readonly TempTree _local = new();
    private readonly string _folder = "secure " + Guid.NewGuid().ToString("N")[..8];

    [Fact]
    public async Task With_tls_every_operation_goes_through()
    {
        var ftp = Facade(enableSsl: true);
        var from = _local.Path("from.txt");
        File.WriteAllText(from, "secret payload");
        var to = _local.Path("to.txt");
        File.WriteAllText(to, "older");

        Assert.True(await ftp.CreateFolderAsync(_folder).WaitAsync(_bound));
        Assert.True(await ftp.IsFolderExistAsync(_folder).WaitAsync(_bound));
        Assert.True(await ftp.UploadFileAsync(from, _folder + "/a#b.txt", CancellationToken.None).WaitAsync(_bound));
        Assert.Equal(["a#b.txt"], FtpServerTests.Names(await ftp.GetDirectoryFilesAsync(_folder).WaitAsync(_bound)));
        Assert.True(await ftp.DownloadFileAsync(_folder + "/a#b.txt", to).WaitAsync(_bound));
        Assert.True(await ftp.DeleteFileAsync(_folder + "/a#b.txt").WaitAsync(_bound));

        Assert.Equal("secret payload", File.ReadAllText(to));
        Assert.Empty(Directory.GetFiles(server.Ftpd.Local(_folder)));
    }

    [Fact]
    public async Task Without_tls_the_server_turns_the_requests_and_the_upload_away()
    {
        var ftp = Facade(enableSsl: false);
        var from = _local.With("from.txt").Path("from.txt");

        await Assert.ThrowsAsync<WebException>(() => ftp.CreateFolderAsync(_folder).WaitAsync(_bound));
        // The upload is tried separately from the folder request, so a code path that ignored the
        // TLS setting in either of them would show.
        await Assert.ThrowsAsync<WebException>(() => ftp.UploadFileAsync(from, "a.txt", CancellationToken.None).WaitAsync(_bound));

        // The leading wildcard also catches a file stored under a prefixed name. The other test
        // keeps its upload inside a folder, so it cannot match at this level.
        Assert.Empty(Directory.GetFileSystemEntries(server.Ftpd.Root, "*a.txt"));
    }

    public void Dispose() => _local.Dispose();

    private Ostrell.Common.Networking.Ftp Facade(bool enableSsl) =>
        new(new FtpConfig(server.Ftpd.Host, PureFtpd.User, PureFtpd.Password, 81920, true, enableSsl, false, true, 1, 0, 10_000, 10_000));

    /// <summary>The TLS server, whose own certificate is the only one the process accepts beyond the trusted ones.</summary>
    public sealed class Server : IDisposable
    {
        /// <summary>
        /// Field and property initializers run before the constructor body, so the old callback is
        /// saved and the server is up before the callback is replaced.
        /// </summary>
        private readonly RemoteCertificateValidationCallback? _previous = ServicePointManager.ServerCertificateValidationCallback;

        public Server()
        {
            var thumbprint = Ftpd.Certificate!.Thumbprint;
            // A certificate without errors passes as usual; one with errors passes if its hash
            // equals the thumbprint. The thumbprint is held as a string, so the callback does not
            // depend on the certificate object staying undisposed.
            ServicePointManager.ServerCertificateValidationCallback = (_, certificate, _, errors) =>
                errors == SslPolicyErrors.None || certificate?.GetCertHashString() == thumbprint;
        }

        public PureFtpd Ftpd { get; } = new(tls: true);

        public void Dispose()
        {
            ServicePointManager.ServerCertificateValidationCallback = _previous;
            Ftpd.Dispose();
        }
    }
}
