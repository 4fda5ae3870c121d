/*
 * Sets up, runs and removes a private pure-ftpd. The constructor works in a fixed order: find the
 * programs, create the root, build the user database, pick a port, make a certificate if TLS is
 * wanted, start the daemon and wait for its greeting. Everything on disk lives under one temporary
 * folder, which is deleted on disposal or when construction fails. Callers connect through Host
 * and inspect the served files through Root or Local.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Threading;

namespace Tools.Tests.Ftp;

/// <summary>
/// A pure-ftpd server of its own on 127.0.0.1: a free control port, a passive port range, a temporary root owned by
/// the account its one virtual user maps to, and that user in a temporary database. With <c>tls</c> it refuses
/// clear sessions and serves a certificate made here. Stopped by its process id.
/// </summary>
public sealed class PureFtpd : IDisposable
{
    public const string User = "tester";
    /// <summary>
    /// The blank would split a command line, so the password reaches pure-pw and openssl through
    /// standard input.
    /// </summary>
    public const string Password = "s3cret pass";

    private static readonly TimeSpan _startTimeout = TimeSpan.FromSeconds(10);

    private readonly string _work;
    private readonly Process _server;

    /// <summary>
    /// xUnit allows a class fixture a single public constructor, so the TLS choice sits on an
    /// internal one that another fixture calls.
    /// </summary>
    public PureFtpd()
        : this(tls: false)
    {
    }

    internal PureFtpd(bool tls)
    {
        var daemon = Find("pure-ftpd");
        var passwords = Find("pure-pw");
        _work = Path.Combine(Path.GetTempPath(), "pure-ftpd-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(_work, "root");
        Directory.CreateDirectory(Root);
        try
        {
            var (uid, gid) = Account();
            // The daemon serves the virtual user under this account, which must own the root to
            // create folders and files in it.
            Run("chown", $"{uid}:{gid} {Root}");
            var database = Path.Combine(_work, "users.pdb");
            var users = Path.Combine(_work, "users.passwd");
            // The password is written twice because pure-pw asks for it and then for its
            // repetition.
            Run(passwords, $"useradd {User} -u {uid} -g {gid} -d {Root} -f {users}", Password + "\n" + Password + "\n");
            // pure-pw hashes with a cost that makes every login take seconds; a SHA-512 crypt hash checks at once.
            var fields = File.ReadAllText(users).Trim().Split(':');
            // In the colon-separated user line, field 0 is the name and field 1 the hash. The
            // replacement must come before mkdb, because the daemon reads the database built from
            // this file, not the file itself.
            fields[1] = Run("openssl", "passwd -6 -stdin", Password + "\n");
            File.WriteAllText(users, string.Join(':', fields) + "\n");
            Run(passwords, $"mkdb {database} -f {users}");

            Port = FreePort();
            // The -u option sets the lowest uid that may log in; 1 admits system accounts as well
            // as ordinary ones.
            var arguments = $"-S 127.0.0.1,{Port} -l puredb:{database} -E -A -H -p 30000:50000 -u 1";
            if (tls)
            {
                var pem = Path.Combine(_work, "server.pem");
                Certificate = MakeCertificate(pem);
                arguments += $" -Y 2 -2 {pem}";
            }

            _server = Process.Start(new ProcessStartInfo(daemon, arguments)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("pure-ftpd did not start");
            WaitUntilReady();
        }
        catch
        {
            // A constructor that throws leaves the caller nothing to dispose, so the working
            // folder is removed here.
            Directory.Delete(_work, recursive: true);
            throw;
        }
    }

    public int Port { get; }

    public string Host => "ftp://127.0.0.1:" + Port;

    /// <summary>The served folder as seen on this machine.</summary>
    public string Root { get; }

    /// <summary>
    /// Null unless the server was started with TLS. This object owns it and disposes it.
    /// </summary>
    public X509Certificate2? Certificate { get; }

    /// <summary>
    /// The path must be relative: Path.Combine drops Root when the second part starts with a slash.
    /// </summary>
    public string Local(string relative) => Path.Combine(Root, relative);

    /// <summary>
    /// The process goes first, with its children, and gets up to five seconds to end, so that
    /// nothing is still writing when the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill(entireProcessTree: true);
            _server.WaitForExit(5000);
        }

        _server.Dispose();
        Certificate?.Dispose();
        Directory.Delete(_work, recursive: true);
    }

    private static string Find(string program)
    {
        // The two fixed folders come after PATH, so a program found on PATH wins, and a daemon in
        // /usr/sbin is still found when an account's PATH omits it.
        var path = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Concat(["/usr/sbin", "/usr/bin"])
            .Select(directory => Path.Combine(directory, program))
            .FirstOrDefault(File.Exists);
        return path ?? throw new InvalidOperationException(
            $"{program} is not installed: the FTP tests need Debian's pure-ftpd (apt-get install pure-ftpd; .ci/run installs it).");
    }

    // As root the server maps the user to "nobody"; any other account can only serve as itself.
    private static (string Uid, string Gid) Account() =>
        Environment.UserName == "root" ? (Run("id", "-u nobody"), Run("id", "-g nobody")) : (Run("id", "-u"), Run("id", "-g"));

    /// <summary>
    /// Returns standard output without surrounding white space, so "1000\n" from id can go straight
    /// into another command line. A non-zero exit code throws with the program's error text.
    /// </summary>
    private static string Run(string program, string arguments, string input = "")
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        process.StandardInput.Write(input);
        process.StandardInput.Close();
        // Both streams are drained while the program runs; if they were read only after the wait,
        // a full pipe could block the program until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // pure-pw hashes the password, which takes a while on a loaded machine.
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new InvalidOperationException($"{program} {arguments} did not finish");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {arguments} failed ({process.ExitCode}): {error.GetAwaiter().GetResult()}");
        }

        return output.GetAwaiter().GetResult().Trim();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe has to be stopped before the daemon
        // can bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static X509Certificate2 MakeCertificate(string pemPath)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Clients connect by IP address, so the address is listed as an alternative name besides
        // the subject.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        var certificate = request.CreateSelfSigned(DateTimeOffset.Parse("2000-01-01T00:00:00Z"), DateTimeOffset.Parse("2099-01-01T00:00:00Z"));
        // The daemon is given one file, so it holds the certificate followed by its private key.
        File.WriteAllText(pemPath, certificate.ExportCertificatePem() + "\n" + key.ExportPkcs8PrivateKeyPem() + "\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(pemPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        return certificate;
    }

    private void WaitUntilReady()
    {
        var allowance = Game.Testing.TestTime.Scaled(_startTimeout);
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < allowance)
        {
            // Checking for an exit first reports a daemon that failed to start at once, with its
            // own error text, instead of using up the whole allowance.
            if (_server.HasExited)
            {
                throw new InvalidOperationException($"pure-ftpd exited with {_server.ExitCode}: {_server.StandardError.ReadToEnd()}");
            }

            try
            {
                using var probe = new TcpClient();
                probe.ReceiveTimeout = 2000;
                probe.Connect(IPAddress.Loopback, Port);
                var greeting = new byte[3];
                // An accepted connection is not enough; the reply code 220 shows that the server
                // is ready for commands. A refused connection, a read timeout or a short read
                // leads to another round after 50 ms.
                if (probe.GetStream().Read(greeting, 0, 3) == 3 && Encoding.ASCII.GetString(greeting) == "220")
                {
                    return;
                }
            }
            catch (SocketException)
            {
            }
            catch (IOException)
            {
            }

            Thread.Sleep(50);
        }

        throw new InvalidOperationException($"pure-ftpd did not answer on port {Port} within {_startTimeout.TotalSeconds} s");
    }
}
