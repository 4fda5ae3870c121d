using System;
using System.IO;
using System.Net;
using System.Net.Mail;
using System.Text.RegularExpressions;
using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Mails a report folder, zipped, as one attachment through an SMTP server; the sender address is also the user
/// name. The password is held in memory only. Nothing registers it: QA start-up code may.
/// </summary>
public sealed class PerformanceRecorderSmtpEmailService : IPerformanceRecorderEmailService
{
    public const string EmailPattern = @"^[\w-\.]+@([\w-]+\.)+[\w-]{2,}$";
    public const string HostMessage = "SMTP host is required.";
    public const string SenderMessage = "Sender email is required.";
    public const string PasswordMessage = "SMTP password is required.";
    public const string RecipientMessage = "Некорректный email получателя.";
    public const string EmptyFolderMessage = "Каталог с отчётом пуст или не найден.";
    public const string ArchiveNameFormat = "PerformanceReport_{0:N}.zip";
    public const string Subject = "Performance Recorder Report";
    public const string Body = "<p>Performance Recorder report is attached.</p>";
    public const string ArchiveMediaType = "application/zip";

    // "$" alone also matches before a final line feed, which must never reach a mail header.
    private static readonly Regex _pattern = new(EmailPattern.TrimEnd('$') + @"\z", RegexOptions.CultureInvariant);

    private readonly string _host;
    private readonly int _port;
    private readonly string _fromEmail;
    private readonly string _password;
    private readonly bool _enableSsl;

    public PerformanceRecorderSmtpEmailService(string host, int port, string fromEmail, string password, bool enableSsl)
    {
        if (string.IsNullOrWhiteSpace(host))
        {
            throw new ArgumentException(HostMessage, nameof(host));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(port, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, 65535);
        if (string.IsNullOrWhiteSpace(fromEmail))
        {
            throw new ArgumentException(SenderMessage, nameof(fromEmail));
        }

        if (string.IsNullOrWhiteSpace(password))
        {
            throw new ArgumentException(PasswordMessage, nameof(password));
        }

        _host = host;
        _port = port;
        _fromEmail = fromEmail.Trim();
        _password = password;
        _enableSsl = enableSsl;
    }

    public string FromEmail => _fromEmail;

    /// <summary>Where archives are made; the platform's temporary folder unless a test points it elsewhere.</summary>
    internal string TemporaryFolder { get; set; } = Path.GetTempPath();

    public static bool MatchesPattern(string? address) => _pattern.IsMatch(address ?? string.Empty);

    /// <summary>Zips the report folder, subfolders included, into <paramref name="archivePath"/> on a worker.</summary>
    public static Task ZipReportAsync(string reportDirectory, string archivePath, CancellationToken cancellationToken = default) =>
        Task.Run(() => PerformanceRecorderReportArchive.Create(reportDirectory, archivePath), cancellationToken);

    public async Task SendAsync(string reportDirectory, string recipient, CancellationToken cancellationToken = default)
    {
        if (!MatchesPattern(recipient))
        {
            throw new ArgumentException(RecipientMessage, "targetEmail");
        }

        if (string.IsNullOrEmpty(reportDirectory) || !Directory.Exists(reportDirectory)
            || Directory.GetFiles(reportDirectory, "*.*", SearchOption.TopDirectoryOnly).Length == 0)
        {
            throw new DirectoryNotFoundException(EmptyFolderMessage);
        }

        var archive = Path.Combine(TemporaryFolder, string.Format(System.Globalization.CultureInfo.InvariantCulture, ArchiveNameFormat, Guid.NewGuid()));
        try
        {
            await ZipReportAsync(reportDirectory, archive, cancellationToken).ConfigureAwait(true);

            using var message = new MailMessage(_fromEmail, recipient.Trim())
            {
                Subject = Subject,
                Body = Body,
                IsBodyHtml = true,
            };
            using var attachment = new Attachment(archive, ArchiveMediaType);
            message.Attachments.Add(attachment);
            using var client = new SmtpClient(_host, _port)
            {
                EnableSsl = _enableSsl,
                DeliveryMethod = SmtpDeliveryMethod.Network,
                UseDefaultCredentials = false,
                Credentials = new NetworkCredential(_fromEmail, _password),
            };
            cancellationToken.ThrowIfCancellationRequested();

            // Not given the token: a send, once begun, finishes or fails on its own.
            await client.SendMailAsync(message).ConfigureAwait(true);
        }
        finally
        {
            if (File.Exists(archive))
            {
                File.Delete(archive);
            }
        }
    }
}
