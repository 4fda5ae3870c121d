using System;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Tools.Tests;

/// <summary>
/// A one-route HTTP/1.1 server on 127.0.0.1 that answers every request with a fixed status and body, after an
/// optional delay; it closes each connection after answering.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly int _status;
    private readonly string _body;
    private readonly TimeSpan _delay;
    private int _requests;

    public LoopbackHttpServer(int status, string body, TimeSpan delay = default)
    {
        _status = status;
        _body = body;
        _delay = delay;
        _listener.Start();
        _ = AcceptAsync();
    }

    public string Url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/versions.txt";

    public int Requests => Volatile.Read(ref _requests);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = AnswerAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var read = new StringBuilder();
            while (!read.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var count = await stream.ReadAsync(buffer, _stop.Token);
                if (count == 0)
                {
                    return;
                }

                read.Append(Encoding.ASCII.GetString(buffer, 0, count));
            }

            Interlocked.Increment(ref _requests);
            await Task.Delay(_delay, _stop.Token);
            var body = Encoding.UTF8.GetBytes(_body);
            var head = $"HTTP/1.1 {_status} {(_status == 200 ? "OK" : "Not Found")}\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or System.IO.IOException or SocketException)
        {
        }
    }
}
