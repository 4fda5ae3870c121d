using System;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.VersionsViewer;

/// <summary>
/// A GET request that reads "file://" addresses from disk and any other through HTTP. Sending never throws: the
/// outcome is in <see cref="Result"/>, with <see cref="Error"/> or <see cref="Text"/>.
/// </summary>
internal sealed class VersionsWebRequest : IDisposable
{
    // One client for every request: sockets are pooled, and the printer aborts requests itself.
    private static readonly HttpClient _client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource _abort = new();

    public VersionsWebRequest(string url)
    {
        Url = url;
    }

    public enum Outcome
    {
        InProgress,
        Success,
        ConnectionError,
        ProtocolError,
        Aborted,
    }

    public string Url { get; }

    public Outcome Result { get; private set; }

    public string Error { get; private set; } = string.Empty;

    public string Text { get; private set; } = string.Empty;

    public async Task SendWebRequest()
    {
        try
        {
            var uri = new Uri(Url);
            if (uri.IsFile)
            {
                Text = await File.ReadAllTextAsync(uri.LocalPath, _abort.Token);
                Result = Outcome.Success;
                return;
            }

            using var response = await _client.GetAsync(uri, _abort.Token);
            if (!response.IsSuccessStatusCode)
            {
                Error = "HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase;
                Result = Outcome.ProtocolError;
                return;
            }

            Text = await response.Content.ReadAsStringAsync(_abort.Token);
            Result = Outcome.Success;
        }
        catch (OperationCanceledException)
        {
            Error = "Request aborted";
            Result = Outcome.Aborted;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or UriFormatException or InvalidOperationException)
        {
            Error = e.Message;
            Result = Outcome.ConnectionError;
        }
    }

    public void Abort() => _abort.Cancel();

    public void Dispose() => _abort.Dispose();
}
