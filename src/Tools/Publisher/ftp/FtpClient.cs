using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

// FtpWebRequest and WebClient are obsolete but remain the platform's only FTP facility.
#pragma warning disable SYSLIB0014

namespace Ostrell.Common.Networking;

/// <summary>
/// Carries out each operation as one request of the platform's FTP facility. Error replies and transport failures
/// pass on as the facility's errors; a cancelled operation gives false (an empty list), except the upload.
/// </summary>
internal sealed class FtpClient : IFtpClient
{
    private readonly FtpConfig _config;

    public FtpClient(FtpConfig config)
    {
        _config = config;
    }

    // A short listing may be over before the response is handed out: its status then already reads as the closing
    // reply, which says the folder exists as surely as the opening one.
    public async Task<bool> IsFolderExistAsync(string path)
    {
        try
        {
            using var response = await ExecuteAsync(CreateUrl(path, directory: true), WebRequestMethods.Ftp.ListDirectory);
            return response.StatusCode is FtpStatusCode.DataAlreadyOpen or FtpStatusCode.OpeningData
                or FtpStatusCode.ClosingData or FtpStatusCode.FileActionOK;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public async Task<bool> CreateFolderAsync(string path)
    {
        try
        {
            using var response = await ExecuteAsync(CreateUrl(path, directory: false), WebRequestMethods.Ftp.MakeDirectory);
            return IsSuccess(response);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public async Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();
        using var client = new UploadClient(_config);

        // The upload's waits are not bounded by the facility either: a watchdog gives each one its time-out, and
        // every chunk the server takes winds it up again.
        using var watchdog = new CancellationTokenSource();
        Arm(watchdog, _config.ResponseTimeout);
        client.UploadProgressChanged += (_, progress) =>
            Arm(watchdog, progress.BytesSent < progress.TotalBytesToSend ? _config.ReadWriteTimeout : _config.ResponseTimeout);
        using var abort = cancellation.Register(client.CancelAsync);
        using var expire = watchdog.Token.Register(client.CancelAsync);
        try
        {
            await client.UploadFileTaskAsync(new Uri(CreateUrl(to, directory: false)), WebRequestMethods.Ftp.UploadFile, from);
        }
        catch (WebException) when (cancellation.IsCancellationRequested)
        {
            throw new OperationCanceledException(cancellation);
        }
        catch (WebException) when (watchdog.IsCancellationRequested)
        {
            throw new WebException("The operation has timed out.", WebExceptionStatus.Timeout);
        }

        return true;

        static void Arm(CancellationTokenSource watchdog, int milliseconds)
        {
            if (milliseconds == Timeout.Infinite)
            {
                return;
            }

            // The facility can still report progress from the thread pool after the upload has ended and the
            // watchdog is gone; that report has nothing left to guard.
            try
            {
                watchdog.CancelAfter(milliseconds);
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    public async Task<bool> DeleteFileAsync(string path)
    {
        try
        {
            using var response = await ExecuteAsync(CreateUrl(path, directory: false), WebRequestMethods.Ftp.DeleteFile);
            if (IsSuccess(response))
            {
                return true;
            }

            var status = response.StatusCode;
            response.Dispose();
            throw new FtpClientException($"Failed to delete file: {path}, status: {status}");
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public async Task<bool> DownloadFileAsync(string remotePath, string localPath)
    {
        try
        {
            var request = CreateRequest(CreateUrl(remotePath, directory: false), WebRequestMethods.Ftp.DownloadFile);
            using var response = await RespondAsync(request);
            return await ReceiveAsync(request, response, localPath);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public async Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path)
    {
        try
        {
            var request = CreateRequest(CreateUrl(path, directory: true), WebRequestMethods.Ftp.ListDirectory);
            using var response = await RespondAsync(request);
            using var stream = response.GetResponseStream();
            if (stream is null)
            {
                return [];
            }

            return await ReadNamesAsync(request, stream);
        }
        catch (OperationCanceledException)
        {
            return [];
        }
    }

    /// <summary>
    /// The path part of a URL: one "/" in front, and one behind in <paramref name="directory"/> form. "%" and "#"
    /// are escaped so a name holding them reaches the server whole instead of ending the path.
    /// </summary>
    internal static string NormalizePath(string? path, bool directory)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return directory ? "/" : string.Empty;
        }

        var trimmed = path.Replace('\\', '/').Trim().Trim('/');
        var escaped = trimmed.Replace("%", "%25", StringComparison.Ordinal).Replace("#", "%23", StringComparison.Ordinal);
        return directory ? "/" + escaped + "/" : "/" + escaped;
    }

    internal static FtpWebResponse AsFtpResponse(WebResponse response)
    {
        if (response is FtpWebResponse ftp)
        {
            return ftp;
        }

        response.Dispose();
        throw new FtpClientException("Unexpected FTP response");
    }

    private static bool IsSuccess(FtpWebResponse response)
    {
        var code = (int)response.StatusCode;
        return code == 150 || code is >= 200 and <= 299;
    }

    private string CreateUrl(string path, bool directory) => _config.Host + NormalizePath(path, directory);

    private FtpWebRequest CreateRequest(string url, string method)
    {
        if (WebRequest.Create(url) is not FtpWebRequest request)
        {
            throw new InvalidOperationException();
        }

        request.Credentials = new NetworkCredential(_config.Login, _config.Password);
        request.Method = method;
        request.EnableSsl = _config.EnableSsl;
        request.UsePassive = _config.UsePassiveMode;
        request.KeepAlive = _config.KeepAlive;
        request.UseBinary = _config.UseBinary;
        request.Timeout = _config.ResponseTimeout;
        request.ReadWriteTimeout = _config.ReadWriteTimeout;
        return request;
    }

    private Task<FtpWebResponse> ExecuteAsync(string url, string method) => RespondAsync(CreateRequest(url, method));

    private async Task<FtpWebResponse> RespondAsync(FtpWebRequest request) =>
        AsFtpResponse(await WithinAsync(request.GetResponseAsync(), _config.ResponseTimeout, request));

    private Task<int> ReadAsync(Stream stream, byte[] buffer, FtpWebRequest request) =>
        WithinAsync(stream.ReadAsync(buffer).AsTask(), _config.ReadWriteTimeout, request);

    // The facility's own time-outs hold only for waits that block a thread; an awaited wait is bounded here and, when
    // it runs out, the request is aborted so its connections close.
    private static async Task<T> WithinAsync<T>(Task<T> wait, int milliseconds, WebRequest request)
    {
        if (milliseconds == Timeout.Infinite)
        {
            return await wait;
        }

        try
        {
            return await wait.WaitAsync(TimeSpan.FromMilliseconds(milliseconds));
        }
        catch (TimeoutException)
        {
            request.Abort();
            _ = wait.ContinueWith(static abandoned => abandoned.Exception, TaskContinuationOptions.OnlyOnFaulted);
            throw new WebException("The operation has timed out.", WebExceptionStatus.Timeout);
        }
    }

    // The data lands in a sibling first, so a transfer that fails leaves the old file as it was.
    private async Task<bool> ReceiveAsync(FtpWebRequest request, FtpWebResponse response, string localPath)
    {
        using var stream = response.GetResponseStream();
        if (stream is null)
        {
            return false;
        }

        var target = Path.GetFullPath(localPath);
        var partial = target + "." + Guid.NewGuid().ToString("N") + ".part";
        try
        {
            bool success;
            await using (var file = new FileStream(partial, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, useAsync: true))
            {
                var buffer = new byte[_config.BufferSize];
                int count;
                while ((count = await ReadAsync(stream, buffer, request)) > 0)
                {
                    await file.WriteAsync(buffer.AsMemory(0, count));
                }

                success = IsSuccess(response);
            }

            // Closing the data stream reads the server's closing reply: a transfer it reports as failed throws here.
            stream.Dispose();
            if (success)
            {
                File.Move(partial, target, overwrite: true);
            }

            return success;
        }
        finally
        {
            if (File.Exists(partial))
            {
                File.Delete(partial);
            }
        }
    }

    // Lines end at CR, LF or CR LF; the text is decoded as it arrives, so a name split between reads stays whole.
    private async Task<List<string>> ReadNamesAsync(FtpWebRequest request, Stream stream)
    {
        var names = new List<string>();
        var line = new StringBuilder();
        var decoder = Encoding.UTF8.GetDecoder();
        var bytes = new byte[4096];
        var chars = new char[Encoding.UTF8.GetMaxCharCount(bytes.Length)];
        var afterReturn = false;
        int read;
        do
        {
            read = await ReadAsync(stream, bytes, request);
            var count = decoder.GetChars(bytes, 0, read, chars, 0, flush: read == 0);
            for (var i = 0; i < count; i++)
            {
                var c = chars[i];
                if (c == '\n' && afterReturn)
                {
                    afterReturn = false;
                    continue;
                }

                afterReturn = c == '\r';
                if (c is '\r' or '\n')
                {
                    Keep(names, line);
                    continue;
                }

                line.Append(c);
            }
        }
        while (read > 0);

        Keep(names, line);
        return names;

        static void Keep(List<string> names, StringBuilder line)
        {
            var name = line.ToString();
            line.Clear();
            if (!string.IsNullOrWhiteSpace(name))
            {
                names.Add(name);
            }
        }
    }

    /// <summary>The URL upload with the platform's default transfer settings, but TLS and the time-outs as configured.</summary>
    private sealed class UploadClient : WebClient
    {
        private readonly FtpConfig _config;

        public UploadClient(FtpConfig config)
        {
            _config = config;
            Credentials = new NetworkCredential(config.Login, config.Password);
        }

        protected override WebRequest GetWebRequest(Uri address)
        {
            var request = base.GetWebRequest(address);
            if (request is FtpWebRequest ftp)
            {
                ftp.EnableSsl = _config.EnableSsl;
                ftp.Timeout = _config.ResponseTimeout;
                ftp.ReadWriteTimeout = _config.ReadWriteTimeout;
            }

            return request;
        }
    }
}
