using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Tools.Tests.Ftp;

/// <summary>
/// A scripted FTP server on 127.0.0.1 for replies a real server won't give on demand. It logs every client in,
/// answers passive mode, and replies to each command verb from its script; a verb it has no line for gets the
/// usual success. A 1xx reply opens the data connection, sends <see cref="Data"/> (or takes an upload) and closes
/// it, then "226".
/// </summary>
internal sealed class FtpResponder : IDisposable
{
    /// <summary>A script line that is never sent: the server stays silent after the command.</summary>
    public const string Silence = "";

    private readonly TcpListener _control = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, string> _script;
    private readonly ConcurrentQueue<string> _commands = new();

    public FtpResponder(Dictionary<string, string> script)
    {
        _script = script;
        _control.Start();
        _ = AcceptAsync();
    }

    public string Host => "ftp://127.0.0.1:" + ((IPEndPoint)_control.LocalEndpoint).Port;

    public byte[] Data { get; init; } = [];

    /// <summary>After a 1xx reply, keep the data connection open and send nothing.</summary>
    public bool StallData { get; init; }

    /// <summary>What the last upload sent.</summary>
    public byte[] Received { get; private set; } = [];

    /// <summary>Every command received, in order, with its argument.</summary>
    public IReadOnlyCollection<string> Commands => _commands;

    public void Dispose()
    {
        _stop.Cancel();
        _control.Stop();
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _control.AcceptTcpClientAsync(_stop.Token);
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        TcpListener? data = null;
        try
        {
            var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII);
            var writer = new StreamWriter(stream, Encoding.ASCII) { NewLine = "\r\n", AutoFlush = true };
            await writer.WriteLineAsync("220 Responder ready");
            while (await reader.ReadLineAsync(_stop.Token) is { } line)
            {
                _commands.Enqueue(line);
                var verb = line.Split(' ')[0].ToUpperInvariant();
                if (verb == "PASV")
                {
                    data?.Stop();
                    data = new TcpListener(IPAddress.Loopback, 0);
                    data.Start();
                    var port = ((IPEndPoint)data.LocalEndpoint).Port;
                    await writer.WriteLineAsync($"227 Entering Passive Mode (127,0,0,1,{port / 256},{port % 256})");
                    continue;
                }

                var reply = _script.TryGetValue(verb, out var scripted) ? scripted : Usual(verb);
                if (reply == Silence)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }

                await writer.WriteLineAsync(reply);
                if (reply.StartsWith('1') && data is not null)
                {
                    using var transfer = await data.AcceptTcpClientAsync(_stop.Token);
                    if (StallData)
                    {
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                    }

                    if (verb == "STOR")
                    {
                        var received = new MemoryStream();
                        await transfer.GetStream().CopyToAsync(received, _stop.Token);
                        Received = received.ToArray();
                    }
                    else
                    {
                        await transfer.GetStream().WriteAsync(Data, _stop.Token);
                    }

                    transfer.Close();
                    await writer.WriteLineAsync("226 Transfer complete");
                }

                else if (verb is "NLST" or "RETR" && data is not null)
                {
                    // No transfer follows: the data connection the client opened is closed unused.
                    using var unused = await data.AcceptTcpClientAsync(_stop.Token);
                }

                if (verb == "QUIT")
                {
                    return;
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or IOException or SocketException)
        {
        }
        finally
        {
            data?.Stop();
        }
    }

    private static string Usual(string verb) => verb switch
    {
        "USER" => "331 Password required",
        "PASS" => "230 Logged in",
        "PWD" => "257 \"/\" is the current directory",
        "CWD" => "250 Directory changed",
        "TYPE" => "200 Type set",
        "QUIT" => "221 Bye",
        "MKD" => "257 Created",
        "DELE" => "250 Deleted",
        "NLST" or "RETR" or "STOR" => "150 Opening data connection",
        _ => "200 OK",
    };
}
