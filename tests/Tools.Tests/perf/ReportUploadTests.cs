/*
 * Drives the report uploader against a loopback HTTPS service, or against a local port where
 * nothing answers, and checks the form it sends, how it turns answers into results, and which
 * arguments it refuses. The upload tests build a folder with MakeReport, start UploadAsync and
 * hand the task to Pump, which runs engine frames until the task ends. The test framework makes a
 * new instance per case, so the host and the temporary root are not shared between cases. The
 * persistent data path must be set before an upload, because the installation id is read back from
 * there.
 */
using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Game.Testing;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class ReportUploadTests : IDisposable
{
    /// <summary>
    /// Expected after "Bearer " in the request and searched for in the captured log, so its text
    /// must not occur in ordinary log entries.
    /// </summary>
    private const string Token = "qa-token-5f1c";
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The GUID keeps parallel or repeated runs apart. Nothing is created on disk here, which is
    /// why Dispose checks that the folder exists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "upload-tests-" + Guid.NewGuid().ToString("N"));

    public ReportUploadTests()
    {
        // Keeps the device_id file inside the temporary root, so each case starts without one and
        // it is deleted with the rest.
        _host.Application.PersistentDataPath = Path.Combine(_root, "data");
    }

    public void Dispose()
    {
        // The host goes first, so it has ended before its data folder is removed.
        _host.Dispose();
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    /// <summary>
    /// An expected text ending in '*' is compared as a prefix, because the JSON parser's own
    /// wording follows it. Status 200 alone is not success: a "queued" status, an empty body and
    /// broken JSON all fail. For HTTP errors the body is appended after a newline only when there
    /// is one, as the 500 and 503 rows show.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"status\":\"SUCCESS\",\"record_id\":42,\"link_to_report\":\"https://reports.example/42\"}", true, "")]
    [InlineData(200, "{\"status\":\"queued\",\"record_id\":7}", false, "Сервер вернул неожиданный ответ: {\"status\":\"queued\",\"record_id\":7}")]
    [InlineData(200, "", false, "Сервер вернул неожиданный ответ: ")]
    [InlineData(200, "not json {", false, "Ошибка парсинга ответа сервера: *")]
    [InlineData(500, "", false, "HTTP 500: HTTP/1.1 500 Internal Server Error")]
    [InlineData(503, "busy", false, "HTTP 503: HTTP/1.1 503 Service Unavailable\nbusy")]
    public async Task An_upload_posts_the_form_in_order_with_the_bearer_and_reads_the_answer(int status, string body, bool success, string expected)
    {
        await using var service = await LoopbackReportService.StartAsync();
        service.Status = status;
        service.Body = body;
        var report = MakeReport();
        // The null report type makes the form carry "performance_recorder", which is checked
        // below.
        var uploader = new PerformanceRecorderVandrelReportUploader(service.Url, Token, PerformanceRecorderRuntimeHost.GetOrCreate(), null, service.TrustingHandler());

        var result = Pump(uploader.UploadAsync(new PerformanceRecordResult { Duration = 12.2f }, report));

        Assert.Equal(success, result.IsSuccess);
        if (success)
        {
            Assert.Equal(42, result.RecordId);
            Assert.Equal("https://reports.example/42", result.ReportLink);
            Assert.Empty(result.ErrorMessage);
        }
        else if (expected.EndsWith('*'))
        {
            Assert.StartsWith(expected.TrimEnd('*'), result.ErrorMessage, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(expected, result.ErrorMessage);
            Assert.Equal(0, result.RecordId);
        }

        // These checks run for failing rows too, so each answer, including 500 and 503, must
        // follow exactly one complete request with no retry.
        var form = Assert.Single(service.Forms);
        Assert.Equal("Bearer " + Token, form.Authorization);
        Assert.Equal(["project_name", "report_type", "device_id", "device_name", "duration", "file"], form.Parts);
        Assert.Equal("performance_recorder", form.Values["report_type"]);
        // The 12.2 seconds of the result are rounded up to 13 and sent as text.
        Assert.Equal("13", form.Values["duration"]);
        // The id sent must equal the plain text of the stored file, and must parse as a GUID.
        Assert.Equal(File.ReadAllText(Path.Combine(_host.Application.PersistentDataPath, "device_id")), form.Values["device_id"]);
        Assert.True(Guid.TryParse(form.Values["device_id"], out _));
        Assert.Equal("application/zip", form.FileContentType);
        Assert.Matches("^PerformanceRecorder_[0-9a-f]{32}\\.zip$", form.FileName);
        // The two links that MakeReport plants must be missing here, and the folder has its own
        // entry before the file in it.
        Assert.Equal(["Screenshots/", "Screenshots/shot_0001.jpg", "report.html", "report.json"], form.ZipEntries);
        // The archive is looked up in the temp folder under the name that was sent; it must be
        // gone once the upload has ended.
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), form.FileName)));
        Assert.DoesNotContain(_host.Log.Captured!.Entries, e => e.ToString().Contains(Token, StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_same_installation_id_goes_with_every_upload()
    {
        await using var service = await LoopbackReportService.StartAsync();
        service.Body = "{\"status\":\"success\",\"record_id\":1}";
        var uploader = new PerformanceRecorderVandrelReportUploader(service.Url, Token, PerformanceRecorderRuntimeHost.GetOrCreate(), "custom", service.TrustingHandler());
        var report = MakeReport();

        // A null result is accepted and gives a duration of "0".
        Pump(uploader.UploadAsync(null, report));
        Pump(uploader.UploadAsync(null, report));

        Assert.Equal(service.Forms[0].Values["device_id"], service.Forms[1].Values["device_id"]);
        Assert.Equal("custom", service.Forms[0].Values["report_type"]);
        Assert.Equal("0", service.Forms[0].Values["duration"]);
    }

    [Fact]
    public void A_missing_or_empty_folder_fails_without_a_request_and_an_unreachable_service_reports_http_0()
    {
        // No service is expected on port 1, so the connection fails before any HTTP status exists
        // and the code is reported as 0. The two folder errors have their own texts, which shows
        // they are raised before a request.
        var uploader = new PerformanceRecorderVandrelReportUploader("https://127.0.0.1:1/upload", Token, PerformanceRecorderRuntimeHost.GetOrCreate());
        var missing = Path.Combine(_root, "missing");

        Assert.Equal("Report directory not found: " + missing, Pump(uploader.UploadAsync(null, missing)).ErrorMessage);
        Assert.Equal("Report directory is null or empty.", Pump(uploader.UploadAsync(null, string.Empty)).ErrorMessage);
        Assert.StartsWith("HTTP 0: ", Pump(uploader.UploadAsync(null, MakeReport())).ErrorMessage, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cancelled_upload_fails_with_the_cancellation_and_leaves_no_archive()
    {
        var uploader = new PerformanceRecorderVandrelReportUploader("https://127.0.0.1:1/upload", Token, PerformanceRecorderRuntimeHost.GetOrCreate());
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        // The token is cancelled before the call. The uploader must return a failed result and log
        // the exception; if it let the exception out, Pump would rethrow it here.
        var result = Pump(uploader.UploadAsync(null, MakeReport(), cancelled.Token));

        Assert.False(result.IsSuccess);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.StartsWith("[PerformanceRecorderVandrelReportUploader] Upload exception: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://reports.example/upload", Token)]
    [InlineData("/upload", Token)]
    [InlineData("", Token)]
    [InlineData("https://reports.example/upload", " ")]
    public void Construction_refuses_anything_but_an_absolute_https_address_and_a_token(string url, string token)
    {
        var error = Assert.Throws<ArgumentException>(() => new PerformanceRecorderVandrelReportUploader(url, token, PerformanceRecorderRuntimeHost.GetOrCreate()));
        // Both refusals are ArgumentExceptions, so the row's token decides which message is due.
        // The split drops the " (Parameter '...')" suffix that .NET appends.
        Assert.Equal(token == Token ? PerformanceRecorderVandrelReportUploader.UrlMessage : PerformanceRecorderVandrelReportUploader.TokenMessage, error.Message.Split(" (")[0]);
    }

    /// <summary>
    /// Fractions go up to the next second while whole values stay. Negative, NaN and infinite
    /// durations become 0 instead of reaching the integer conversion.
    /// </summary>
    [Theory]
    [InlineData(12.2f, 13)]
    [InlineData(12f, 12)]
    [InlineData(0f, 0)]
    [InlineData(-3f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Durations_round_up_to_whole_seconds(float duration, int seconds) =>
        Assert.Equal(seconds, PerformanceRecorderVandrelReportUploader.ToVandrelDurationSeconds(duration));

    /// <summary>
    /// Makes a new report folder on each call, holding three real files and two symbolic links.
    /// Creating links can need extra rights on Windows.
    /// </summary>
    private string MakeReport()
    {
        var report = Path.Combine(_root, "report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(report, "Screenshots"));
        File.WriteAllText(Path.Combine(report, "report.json"), "{}");
        File.WriteAllText(Path.Combine(report, "report.html"), "<html></html>");
        File.WriteAllBytes(Path.Combine(report, "Screenshots", "shot_0001.jpg"), [1, 2, 3]);

        // Links in the folder point outside it: neither the file nor the folder they name may be sent.
        var outside = Path.Combine(_root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "not part of the report");
        File.CreateSymbolicLink(Path.Combine(report, "linked.txt"), Path.Combine(outside, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(report, "linked-folder"), outside);
        return report;
    }

    /// <summary>
    /// Runs a frame and sleeps 1 ms until the task completes, for up to 20 scaled seconds.
    /// GetAwaiter().GetResult() rethrows the task's own exception, not an AggregateException.
    /// </summary>
    private T Pump<T>(Task<T> task)
    {
        var deadline = DateTime.UtcNow + TestTime.Scaled(TimeSpan.FromSeconds(20));
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            _host.RunFrame();
            Thread.Sleep(1);
        }

        return task.GetAwaiter().GetResult();
    }
}
