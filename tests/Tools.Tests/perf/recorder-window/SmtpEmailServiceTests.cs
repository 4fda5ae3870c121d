/*
 * Tests the e-mail service against a real SMTP exchange on the loopback address. The test class
 * starts one server per test case; it accepts a single login and queues the messages, successful
 * logins and session count that the tests compare. Most sending tests also look into the service's
 * temporary folder, which must be empty whether the send succeeded, failed or was cancelled.
 * Address pattern and constructor checks need no connection. Dispose stops the server before
 * removing the temporary files.
 */
using System;
using System.Buffers;
using System.Collections.Concurrent;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using MimeKit;
using Ostrell.GameFramework.PerformanceRecorder;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>The SMTP outlet against a loopback server that requires authentication and keeps what it receives.</summary>
public sealed class SmtpEmailServiceTests : IDisposable
{
    /// <summary>
    /// Serves both as login name and as sender address, so one constant is expected in the login
    /// record and in the message's From field.
    /// </summary>
    private const string Sender = "recorder@qa.example";
    private const string Password = "s3cret pass";

    private readonly TempTree _tree = new();
    /// <summary>
    /// Starts listening as soon as the field is initialised, before the test body runs; xUnit's new
    /// instance per case keeps the counts separate.
    /// </summary>
    private readonly LoopbackSmtp _server = new(Sender, Password);

    public void Dispose()
    {
        _server.Dispose();
        _tree.Dispose();
    }

    /// <summary>
    /// The text is matched untrimmed, so a blank at either end is refused. The newline row matters
    /// because "$" in a .NET pattern also matches before a final line break. A domain needs a dot
    /// and an ending longer than one letter, and null gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("qa@example.com", true)]
    [InlineData("first.last@mail.qa.example", true)]
    [InlineData(" qa@example.com", false)]
    [InlineData("qa@example.com ", false)]
    [InlineData("qa@example.com\n", false)]
    [InlineData("qa@localhost", false)]
    [InlineData("qa@example.c", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_recipient_must_match_the_pattern_as_given(string? recipient, bool accepted) =>
        Assert.Equal(accepted, PerformanceRecorderSmtpEmailService.MatchesPattern(recipient));

    /// <summary>
    /// Each row spoils one argument and ends with the parameter name expected in the exception.
    /// Ports 0 and 65536 lie just outside the valid range of 1 to 65535.
    /// </summary>
    public static TheoryData<string?, int, string?, string?, string> BadSettings => new()
    {
        { " ", 25, Sender, Password, "host" },
        { null, 25, Sender, Password, "host" },
        { "127.0.0.1", 0, Sender, Password, "port" },
        { "127.0.0.1", 65536, Sender, Password, "port" },
        { "127.0.0.1", 25, "  ", Password, "fromEmail" },
        { "127.0.0.1", 25, Sender, "", "password" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Construction_checks_in_order(string? host, int port, string? from, string? password, string name)
    {
        // ThrowsAny also accepts derived types, which is needed because the port case throws
        // ArgumentOutOfRangeException.
        var e = Assert.ThrowsAny<ArgumentException>(() => new PerformanceRecorderSmtpEmailService(host!, port, from!, password!, false));

        Assert.Equal(name, e.ParamName);
        if (name == "port")
        {
            Assert.IsType<ArgumentOutOfRangeException>(e);
        }
        else
        {
            // Compares the beginning only, since ArgumentException appends the parameter name to
            // its Message.
            Assert.StartsWith(name switch { "host" => "SMTP host is required.", "fromEmail" => "Sender email is required.", _ => "SMTP password is required." }, e.Message, StringComparison.Ordinal);
        }

        // The counterpart to the bad rows: the highest port is accepted, and blanks around the
        // sender are trimmed, unlike those around a recipient.
        Assert.Equal(Sender, new PerformanceRecorderSmtpEmailService("h", 65535, "  " + Sender + " ", Password, false).FromEmail);
    }

    [Fact]
    public async Task The_report_is_zipped_and_mailed_with_the_senders_credentials()
    {
        // With creates the listed files and returns the tree for chaining. Each file contains its
        // own relative path, which the content check on the zip entry uses.
        var report = _tree.With("report/VARUvazadivuvoDezevivu.json", "report/VARUvazadivuvoDezevivu.html", "report/Screenshots/1.png").Path("report");
        var service = Service();

        await service.SendAsync(report, "qa.lead@example.com");

        // Single fails on none and on several, so the service must log in once and deliver one
        // message.
        Assert.Equal((Sender, Password), Assert.Single(_server.Logins));
        var message = Assert.Single(_server.Messages);
        Assert.Equal(Sender, message.From.Mailboxes.Single().Address);
        Assert.Equal("qa.lead@example.com", message.To.Mailboxes.Single().Address);
        Assert.Equal("Performance Recorder Report", message.Subject);
        // Trimmed because a mail body can come back with a line break at its end.
        Assert.Equal("<p>Performance Recorder report is attached.</p>", message.HtmlBody?.Trim());
        var attachment = (MimePart)message.Attachments.Single();
        Assert.Equal("application/zip", attachment.ContentType.MimeType);
        // The 32 hexadecimal digits differ from send to send, so the shape of the name is checked
        // and not its value.
        Assert.Matches("^PerformanceReport_[0-9a-f]{32}\\.zip$", attachment.FileName);
        using var bytes = new MemoryStream();
        await attachment.Content!.DecodeToAsync(bytes);
        // Decoding leaves the position at the end of the stream, so it is rewound before the
        // archive is read.
        bytes.Position = 0;
        using var zip = new ZipArchive(bytes);
        // Sorted ordinally, so the order in which files were packed does not matter. Names are
        // relative to the report folder, without "report/", and the subfolder has an entry of its
        // own.
        Assert.Equal(["Screenshots/", "Screenshots/1.png", "VARUvazadivuvoDezevivu.html", "VARUvazadivuvoDezevivu.json"], zip.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal));
        Assert.Equal("report/VARUvazadivuvoDezevivu.html", new StreamReader(zip.GetEntry("VARUvazadivuvoDezevivu.html")!.Open()).ReadToEnd());
        // The archive must be gone from the temporary folder by the time the send has completed.
        Assert.Empty(Directory.GetFiles(service.TemporaryFolder));
    }

    [Fact]
    public async Task A_cancelled_send_opens_no_connection_and_leaves_no_archive()
    {
        var report = _tree.With("report/VARUvazadivuvoDezevivu.json").Path("report");
        var service = Service();

        // The token is cancelled before the call. ThrowsAny lets the derived TaskCanceledException
        // pass too.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => service.SendAsync(report, "qa@example.com", new CancellationToken(canceled: true)));

        // Counts connections rather than messages, so even connecting and hanging up would fail.
        Assert.Equal(0, _server.Sessions);
        Assert.Empty(Directory.GetFiles(service.TemporaryFolder));
    }

    [Fact]
    public async Task Refused_credentials_fail_the_task_and_the_archive_still_goes()
    {
        var report = _tree.With("report/VARUvazadivuvoDezevivu.json").Path("report");
        // Built by hand because Service() uses the accepted password; it differs from that helper
        // in the password alone.
        var service = new PerformanceRecorderSmtpEmailService("127.0.0.1", _server.Port, Sender, "wrong", false) { TemporaryFolder = _tree.With("tmp/").Path("tmp") };

        await Assert.ThrowsAnyAsync<Exception>(() => service.SendAsync(report, "qa@example.com"));

        Assert.Empty(_server.Messages);
        // The clean-up must also happen on the failure path, after the archive was made and the
        // login refused.
        Assert.Empty(Directory.GetFiles(service.TemporaryFolder));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("only-subfolders")]
    public async Task A_missing_or_empty_folder_fails_before_anything_is_sent(string which)
    {
        // The second case has Screenshots/1.png but no file directly in the report folder, and
        // that counts as empty.
        var report = which == "missing" ? _tree.Path("nothing") : _tree.With("report/Screenshots/1.png").Path("report");

        var e = await Assert.ThrowsAsync<DirectoryNotFoundException>(() => Service().SendAsync(report, "qa@example.com"));

        Assert.Equal("Каталог с отчётом пуст или не найден.", e.Message);
        // Folder and address are both bad here, and the address is the one reported, so it is
        // checked before the folder is looked at.
        var bad = await Assert.ThrowsAsync<ArgumentException>(() => Service().SendAsync(report, " qa@example.com"));
        Assert.Equal("targetEmail", bad.ParamName);
        Assert.Equal(0, _server.Sessions);
    }

    /// <summary>
    /// Points the service at a folder inside the test's own tree, so the checks for leftover
    /// archives see nothing from other runs. One test calls this twice, so an existing folder has
    /// to be accepted.
    /// </summary>
    private PerformanceRecorderSmtpEmailService Service() =>
        new("127.0.0.1", _server.Port, Sender, Password, false) { TemporaryFolder = _tree.With("tmp/").Path("tmp") };

    /// <summary>An SMTP server on 127.0.0.1 that takes only the given login and keeps each message it receives.</summary>
    private sealed class LoopbackSmtp : IDisposable
    {
        private readonly CancellationTokenSource _stop = new();
        private readonly SmtpServer.SmtpServer _server;
        private readonly Task _running;
        /// <summary>
        /// Raised on the server's threads and read on the test's, hence Interlocked for the
        /// increment and Volatile for the read.
        /// </summary>
        private int _sessions;

        public LoopbackSmtp(string user, string password)
        {
            // Port 0 makes the system pick a free port. The probe has to stop before the server
            // can bind to the same number.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            // Mail without a login is refused. Logins over a plain connection must be allowed
            // explicitly, because the tests create the service with SSL switched off.
            var options = new SmtpServerOptionsBuilder()
                .ServerName("localhost")
                .Endpoint(b => b.Endpoint(new IPEndPoint(IPAddress.Loopback, Port)).AuthenticationRequired(true).AllowUnsecureAuthentication(true))
                .Build();
            var services = new SmtpServer.ComponentModel.ServiceProvider();
            // Store and Login receive the very queues exposed as properties, so what they add is
            // visible to the test directly.
            services.Add(new Store(Messages));
            services.Add(new Login(user, password, Logins));
            _server = new SmtpServer.SmtpServer(options, services);
            // Subscribed before the server starts, so no session can be missed in the count.
            _server.SessionCreated += (_, _) => Interlocked.Increment(ref _sessions);
            // The task runs for as long as the server does, so it is kept for Dispose to wait on
            // and not awaited here.
            _running = _server.StartAsync(_stop.Token);
        }

        public int Port { get; }

        public int Sessions => Volatile.Read(ref _sessions);

        public ConcurrentQueue<MimeMessage> Messages { get; } = new();

        public ConcurrentQueue<(string User, string Password)> Logins { get; } = new();

        public void Dispose()
        {
            // A graceful stop first, so no session task is left cancelled and unobserved; the token only if it hangs.
            _server.Shutdown();
            // Wait returns false after 5 seconds without completion, and only then is the token
            // cancelled.
            if (!_server.ShutdownTask.Wait(TimeSpan.FromSeconds(5)))
            {
                _stop.Cancel();
            }

            try
            {
                // Wait wraps a failure or cancellation of the server task in AggregateException;
                // it is swallowed so that stopping the server does not fail a finished test.
                _running.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
            }

            // Disposed last, because the server task holds its token and has just had up to 5
            // seconds to end.
            _stop.Dispose();
        }

        private sealed class Store(ConcurrentQueue<MimeMessage> messages) : MessageStore
        {
            public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken cancellationToken)
            {
                // The message can arrive in several memory segments; ToArray joins them into one
                // block for the parser.
                using var stream = new MemoryStream(buffer.ToArray());
                messages.Enqueue(MimeMessage.Load(stream, cancellationToken));
                return Task.FromResult(SmtpResponse.Ok);
            }
        }

        /// <summary>
        /// Accepts exactly one pair, compared case-sensitively, and records accepted logins only. A
        /// refused attempt therefore leaves the queue empty and returns false to the server.
        /// </summary>
        private sealed class Login(string user, string password, ConcurrentQueue<(string, string)> logins) : UserAuthenticator
        {
            public override Task<bool> AuthenticateAsync(ISessionContext context, string name, string secret, CancellationToken cancellationToken)
            {
                var ok = name == user && secret == password;
                if (ok)
                {
                    logins.Enqueue((name, secret));
                }

                return Task.FromResult(ok);
            }
        }
    }
}
