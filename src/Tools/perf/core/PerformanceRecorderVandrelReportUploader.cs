/*
 * Zips a report folder, posts it to the configured HTTPS address and turns the reply into a result
 * object. UploadAsync builds the archive on a pool thread, then starts Send as a routine on the
 * given runner and awaits a completion source that Send fills. Send polls the HTTP task between
 * routine steps, and Answer maps the finished task to success or failure. Errors and cancellation
 * during this work come back as failed results, so callers test the result instead of catching.
 * The recording's duration travels through a field, which is why uploads must not overlap.
 */
using System;
using System.Collections;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Sends a report folder to the Vandrel report service: zipped, posted as a multipart form with a bearer token over
/// HTTPS, the answer turned into a result. The address and token come from the runtime configuration; none is built in.
/// One upload at a time.
/// </summary>
public sealed class PerformanceRecorderVandrelReportUploader : IPerformanceRecorderReportUploadService
{
    public const string DefaultReportType = "performance_recorder";
    public const string UrlMessage = "Upload URL must be absolute HTTPS.";
    public const string TokenMessage = "Auth token is required.";
    public const string UnexpectedAnswerPrefix = "Сервер вернул неожиданный ответ: ";
    public const string ParseFailurePrefix = "Ошибка парсинга ответа сервера: ";

    private const string Tag = nameof(PerformanceRecorderVandrelReportUploader);

    private readonly string _uploadUrl;
    private readonly string _authToken;
    private readonly string _reportType;
    private readonly IPerformanceRecorderRoutineRunner _runner;
    private readonly HttpMessageHandler? _handler;
    /// <summary>
    /// Set by the overload that takes a result and read later by Send; the folder-only overload
    /// sends the value already here, 0 on a new instance.
    /// </summary>
    private float _duration;

    public PerformanceRecorderVandrelReportUploader(string uploadUrl, string authToken, IPerformanceRecorderRoutineRunner routineRunner, string? reportType = null)
        : this(uploadUrl, authToken, routineRunner, reportType, null)
    {
    }

    /// <summary>With the HTTP handler the request goes through (a test passes one that trusts its own certificate).</summary>
    public PerformanceRecorderVandrelReportUploader(string uploadUrl, string authToken, IPerformanceRecorderRoutineRunner routineRunner, string? reportType, HttpMessageHandler? handler)
    {
        if (!TryNormaliseHttps(uploadUrl, out var normalised))
        {
            throw new ArgumentException(UrlMessage, nameof(uploadUrl));
        }

        if (string.IsNullOrWhiteSpace(authToken))
        {
            throw new ArgumentException(TokenMessage, nameof(authToken));
        }

        ArgumentNullException.ThrowIfNull(routineRunner);
        _uploadUrl = normalised;
        _authToken = authToken;
        _runner = routineRunner;
        _reportType = string.IsNullOrWhiteSpace(reportType) ? DefaultReportType : reportType;
        _handler = handler;
    }

    /// <summary>The absolute form of an address whose scheme is exactly https.</summary>
    public static bool TryNormaliseHttps(string? url, out string normalised)
    {
        normalised = string.Empty;
        // Uri lower-cases the scheme, so an address written with HTTPS in capitals passes, while a
        // relative address or plain http is refused.
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }

        normalised = uri.AbsoluteUri;
        return true;
    }

    /// <summary>Seconds rounded up; 0 for a value that is not a positive finite number.</summary>
    public static int ToVandrelDurationSeconds(float duration) =>
        float.IsNaN(duration) || float.IsInfinity(duration) || duration <= 0f ? 0 : (int)Math.Min(int.MaxValue, Math.Ceiling((double)duration));

    public Task<PerformanceRecorderVandrelUploadResult> UploadAsync(PerformanceRecordResult? result, string reportDirectory, CancellationToken cancellationToken = default)
    {
        // A missing result counts as 0. Send rounds up when it builds the form: 12.2 seconds goes
        // out as 13, and NaN as 0.
        _duration = result?.Duration ?? 0f;
        return UploadAsync(reportDirectory, cancellationToken);
    }

    public async Task<PerformanceRecorderVandrelUploadResult> UploadAsync(string reportDirectory, CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrEmpty(reportDirectory))
        {
            return PerformanceRecorderVandrelUploadResult.Failure("Report directory is null or empty.");
        }

        if (!Directory.Exists(reportDirectory))
        {
            return PerformanceRecorderVandrelUploadResult.Failure("Report directory not found: " + reportDirectory);
        }

        var host = EngineHost.Current;
        var cacheFolder = Path.GetTempPath();
        var dataFolder = host?.Application.PersistentDataPath ?? cacheFolder;
        var zipPath = Path.Combine(cacheFolder, string.Format(CultureInfo.InvariantCulture, "PerformanceRecorder_{0:N}.zip", Guid.NewGuid()));
        var zipMade = false;
        try
        {
            await Task.Run(
                () =>
                {
                    if (File.Exists(zipPath))
                    {
                        File.Delete(zipPath);
                    }

                    // Set before the archive is created, so that a half-written file is deleted as
                    // well when Create throws.
                    zipMade = true;
                    PerformanceRecorderReportArchive.Create(reportDirectory, zipPath);
                },
                cancellationToken);
            // The token given to Task.Run only keeps the work from starting; a cancellation that
            // arrives during zipping is noticed here, before the request is made.
            cancellationToken.ThrowIfCancellationRequested();

            var deviceId = PerformanceRecorderInstallationId.GetOrCreate(dataFolder);
            // Asynchronous continuations keep TrySetResult from running the rest of this method,
            // with its file deletion, inside Send before Send has cleaned up.
            var done = new TaskCompletionSource<PerformanceRecorderVandrelUploadResult>(TaskCreationOptions.RunContinuationsAsynchronously);
            // The await below ends only when Send completes the source, so the runner has to keep
            // advancing the routine, or dispose it once begun.
            _runner.StartRoutine(Send(zipPath, deviceId, done, cancellationToken));
            return await done.Task;
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] Upload exception: {1}", Tag, e));
            return PerformanceRecorderVandrelUploadResult.Failure(e.Message);
        }
        finally
        {
            if (zipMade)
            {
                try
                {
                    File.Delete(zipPath);
                }
                catch (Exception e)
                {
                    EngineLog.Warning("[Vandrel] Failed to delete temp zip: " + e.Message);
                }
            }
        }
    }

    private IEnumerator Send(string zipPath, string deviceId, TaskCompletionSource<PerformanceRecorderVandrelUploadResult> done, CancellationToken cancellationToken)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(zipPath);
        }
        catch (Exception e)
        {
            EngineLog.Error("[" + Tag + "] Failed to read zip: " + e.Message);
            done.TrySetResult(PerformanceRecorderVandrelUploadResult.Failure("[" + Tag + "]Failed to read zip: " + e.Message));
            yield break;
        }

        // A handler passed in belongs to the caller and must outlive the client, so that the next
        // upload can use it again.
        var client = _handler is null ? new HttpClient() : new HttpClient(_handler, disposeHandler: false);
        var form = new MultipartFormDataContent
        {
            { new StringContent(DataPaths.ApplicationFolderName), "project_name" },
            { new StringContent(_reportType), "report_type" },
            { new StringContent(deviceId), "device_id" },
            { new StringContent(Environment.MachineName), "device_name" },
            { new StringContent(ToVandrelDurationSeconds(_duration).ToString(CultureInfo.InvariantCulture)), "duration" },
        };
        var file = new ByteArrayContent(bytes);
        file.Headers.ContentType = new MediaTypeHeaderValue("application/zip");
        form.Add(file, "file", Path.GetFileName(zipPath));
        var request = new HttpRequestMessage(HttpMethod.Post, _uploadUrl) { Content = form };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _authToken);
        Task<HttpResponseMessage>? sending = null;
        try
        {
            sending = client.SendAsync(request, cancellationToken);
            while (!sending.IsCompleted)
            {
                // Hands control back to the runner until the request ends instead of blocking its
                // thread. C# allows no yield return in a try with a catch, so errors are read from
                // the finished task in Answer.
                yield return null;
            }

            done.TrySetResult(Answer(sending));
        }
        finally
        {
            // Also when the routine is abandoned: an unfinished request is cancelled with the client.
            if (sending is { IsCompletedSuccessfully: true })
            {
                // Frees a response that arrived although the routine was abandoned before Answer
                // read it. After Answer it is already disposed, and a second Dispose changes
                // nothing.
                sending.GetAwaiter().GetResult().Dispose();
            }

            request.Dispose();
            client.Dispose();
            // Does nothing when a result is already set. Otherwise it wakes UploadAsync, whose
            // await then throws and whose catch returns a failure, so the caller is not left
            // waiting.
            done.TrySetCanceled(CancellationToken.None);
        }
    }

    private static PerformanceRecorderVandrelUploadResult Answer(Task<HttpResponseMessage> sending)
    {
        // The client's own timeout ends the task as cancelled too, not just the caller's token.
        // Code 0 means that no HTTP status was received.
        if (sending.IsCanceled)
        {
            return Failed(0, "Request aborted", string.Empty);
        }

        if (sending.IsFaulted)
        {
            var error = sending.Exception!.GetBaseException();
            return Failed(0, error.Message, string.Empty);
        }

        using var response = sending.GetAwaiter().GetResult();
        // SendAsync by default completes only after the body is buffered, so this read takes it
        // from memory and does not wait on the network.
        var body = response.Content.ReadAsStringAsync().GetAwaiter().GetResult() ?? string.Empty;
        if (!response.IsSuccessStatusCode)
        {
            // HTTP/1.1 is fixed text, not the version in use. A 404 with body "gone" gives "HTTP
            // 404: HTTP/1.1 404 Not Found" and "gone" on the next line.
            return Failed((int)response.StatusCode, "HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase, body);
        }

        VandrelRawResponse? raw;
        try
        {
            raw = JsonConvert.DeserializeObject<VandrelRawResponse>(body);
        }
        catch (Exception e)
        {
            EngineLog.Error("[" + Tag + "] Failed to parse response: " + e.Message);
            return PerformanceRecorderVandrelUploadResult.Failure(ParseFailurePrefix + e.Message);
        }

        // A 2xx status is not enough: the JSON status must be "success" in upper or lower case. An
        // empty body parses to null and ends here, and the raw body is put into the message.
        if (raw is null || !string.Equals(raw.Status, "success", StringComparison.OrdinalIgnoreCase))
        {
            return PerformanceRecorderVandrelUploadResult.Failure(UnexpectedAnswerPrefix + body);
        }

        return PerformanceRecorderVandrelUploadResult.Success(raw.RecordId, raw.LinkToReport);
    }

    private static PerformanceRecorderVandrelUploadResult Failed(int code, string description, string body)
    {
        var text = string.IsNullOrWhiteSpace(body)
            ? string.Format(CultureInfo.InvariantCulture, "HTTP {0}: {1}", code, description)
            : string.Format(CultureInfo.InvariantCulture, "HTTP {0}: {1}\n{2}", code, description, body);
        EngineLog.Error("[" + Tag + "] Upload failed. " + text);
        return PerformanceRecorderVandrelUploadResult.Failure(text);
    }

    /// <summary>
    /// Keys absent from the reply keep their defaults: a success without record_id yields 0, and
    /// one without link_to_report a null link.
    /// </summary>
    private sealed class VandrelRawResponse
    {
        [JsonProperty("status")]
        public string? Status { get; set; }

        [JsonProperty("record_id")]
        public int RecordId { get; set; }

        [JsonProperty("link_to_report")]
        public string? LinkToReport { get; set; }
    }
}
