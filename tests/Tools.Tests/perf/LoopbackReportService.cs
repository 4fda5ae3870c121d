/*
 * Hosts an HTTPS endpoint inside the test process that takes multipart report uploads and keeps
 * what arrived. StartAsync makes a certificate, starts the server on a free port and returns the
 * instance whose Url an uploader is pointed at. Each POST runs Receive, which parses the form,
 * adds it to Forms and answers with the Status and Body set at that moment. Clients connect
 * through TrustingHandler, because the certificate is self-signed.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;

namespace Tools.Tests.Perf;

/// <summary>A Kestrel HTTPS report service on 127.0.0.1 with a certificate made here; records each form and answers a scripted reply.</summary>
public sealed class LoopbackReportService : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly X509Certificate2 _certificate;

    private LoopbackReportService(WebApplication app, X509Certificate2 certificate, string url)
    {
        _app = app;
        _certificate = certificate;
        Url = url;
    }

    public string Url { get; }

    /// <summary>
    /// Read when a reply is written, so a test can change it between two uploads to script a
    /// failure followed by a success.
    /// </summary>
    public int Status { get; set; } = 200;

    public string Body { get; set; } = string.Empty;

    public List<ReceivedForm> Forms { get; } = [];

    public static async Task<LoopbackReportService> StartAsync()
    {
        var certificate = MakeCertificate();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so several instances can run side by side; the
        // real number exists only once the server has started.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, o => o.UseHttps(certificate)));
        var app = builder.Build();
        // The route has to be mapped before the instance can exist, because the instance needs the
        // bound port for its Url. The lambda captures the variable rather than its value, so it
        // sees the assignment made further down.
        LoopbackReportService? service = null;
        app.MapPost("/upload", async context => await service!.Receive(context));
        await app.StartAsync();
        // After the start, Kestrel lists the address it really bound, with the chosen port in
        // place of 0.
        var port = new Uri(app.Services.GetService(typeof(IServer)) is IServer server
            ? server.Features.Get<IServerAddressesFeature>()!.Addresses.First()
            : throw new InvalidOperationException()).Port;
        service = new LoopbackReportService(app, certificate, "https://127.0.0.1:" + port + "/upload");
        return service;
    }

    /// <summary>A handler that trusts this service's own certificate and nothing else.</summary>
    public HttpMessageHandler TrustingHandler() => new SocketsHttpHandler
    {
        SslOptions = new SslClientAuthenticationOptions
        {
            RemoteCertificateValidationCallback = (_, cert, _, _) => cert is not null && cert.GetCertHashString() == _certificate.Thumbprint,
        },
    };

    public async ValueTask DisposeAsync()
    {
        // The server goes first, since it uses the certificate for handshakes for as long as it
        // runs.
        await _app.DisposeAsync();
        _certificate.Dispose();
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // The URL names the host by IP address, so the certificate carries an address entry rather
        // than a DNS name.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddHours(1));
        // Exporting and loading again gives a certificate that holds its own private key and
        // outlives both key and made, which are disposed on return.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    private async Task Receive(HttpContext context)
    {
        var form = new ReceivedForm { Authorization = context.Request.Headers.Authorization.ToString() };
        // The boundary may be quoted in the header, while the reader needs the bare text to find
        // the separators in the body.
        var boundary = HeaderUtilities.RemoveQuotes(MediaTypeHeaderValue.Parse(context.Request.ContentType).Boundary).Value!;
        var reader = new MultipartReader(boundary, context.Request.Body);
        while (await reader.ReadNextSectionAsync() is { } section)
        {
            var disposition = ContentDispositionHeaderValue.Parse(section.ContentDisposition);
            var name = HeaderUtilities.RemoveQuotes(disposition.Name).Value!;
            // A section's stream runs forward only and ends when the next section is read, so its
            // content is copied out first.
            using var buffer = new MemoryStream();
            await section.Body.CopyToAsync(buffer);
            // Parts keeps arrival order and repeated names, whereas Values holds just the last
            // text sent under a name.
            form.Parts.Add(name);
            if (name == "file")
            {
                form.FileName = HeaderUtilities.RemoveQuotes(disposition.FileName).Value ?? string.Empty;
                form.FileContentType = section.ContentType ?? string.Empty;
                buffer.Position = 0;
                using var zip = new ZipArchive(buffer, ZipArchiveMode.Read);
                // Sorted by ordinal, so expected lists do not depend on the order in which entries
                // were written to the archive.
                form.ZipEntries.AddRange(zip.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal));
            }
            else
            {
                form.Values[name] = System.Text.Encoding.UTF8.GetString(buffer.ToArray());
            }
        }

        // Requests can be handled at the same time on different threads, and List is not built for
        // concurrent adds. The form is stored before the reply is written, so a client that has
        // its response also finds its form here.
        lock (Forms)
        {
            Forms.Add(form);
        }

        context.Response.StatusCode = Status;
        await context.Response.WriteAsync(Body);
    }

    public sealed class ReceivedForm
    {
        public string Authorization { get; set; } = string.Empty;

        public List<string> Parts { get; } = [];

        public Dictionary<string, string> Values { get; } = [];

        public string FileName { get; set; } = string.Empty;

        public string FileContentType { get; set; } = string.Empty;

        public List<string> ZipEntries { get; } = [];
    }
}
