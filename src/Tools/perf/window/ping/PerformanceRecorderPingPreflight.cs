using System;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The check before a recording with ping: the server must resolve to IPv4 within 3 s and answer one of two echo
/// probes within 2 s each. Started and resumed on the caller's thread (the UI thread polls the probe once a frame);
/// only the name look-up runs on a worker. Problems come back as one of four texts, never as errors.
/// </summary>
public static class PerformanceRecorderPingPreflight
{
    public const int DnsTimeoutMilliseconds = 3000;
    public const int ProbeTimeoutMilliseconds = 2000;
    public const int ProbeAttempts = 2;

    public const string DnsTimeoutMessage = "DNS не разрешил имя за 3 секунды.";
    public const string NoAddressMessage = "Не удалось найти IPv4-адрес сервера.";
    public const string ProbeStartMessage = "Не удалось запустить ICMP на этом устройстве.";
    public const string NoReplyMessage = "Сервер не отвечает на ICMP. Проверьте адрес или выберите другой.";

    /// <summary>Null when the server answered a probe; otherwise the message to show in the field.</summary>
    public static Task<string?> CheckAsync(string server) => CheckAsync(server, new IcmpPingFacility());

    public static Task<string?> CheckAsync(string server, IPerformanceRecorderPingFacility facility) =>
        CheckAsync(server, facility, DnsTimeoutMilliseconds, ProbeTimeoutMilliseconds);

    /// <summary>The IPv4 text of <paramref name="server"/>, or null; IPv6 literals and names with only IPv6 addresses give null.</summary>
    public static string? ResolveIPv4(string server) => ResolveIPv4(server, new IcmpPingFacility());

    public static string? ResolveIPv4(string server, IPerformanceRecorderPingFacility facility)
    {
        ArgumentNullException.ThrowIfNull(facility);
        if (IPAddress.TryParse(server, out var literal))
        {
            return literal.AddressFamily == AddressFamily.InterNetwork ? literal.ToString() : null;
        }

        try
        {
            // A worker thread: waiting here blocks nobody.
            foreach (var address in facility.GetHostAddressesAsync(server).GetAwaiter().GetResult() ?? [])
            {
                if (address?.AddressFamily == AddressFamily.InterNetwork)
                {
                    return address.ToString();
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A failed look-up is no address.
        }

        return null;
    }

    internal static async Task<string?> CheckAsync(string server, IPerformanceRecorderPingFacility facility, int dnsTimeoutMs, int probeTimeoutMs)
    {
        ArgumentNullException.ThrowIfNull(facility);
        // A thread of its own: the look-up blocks while it waits, and on a busy pool a queued one could start after
        // its own deadline.
        var resolution = Task.Factory.StartNew(
            () => ResolveIPv4(server, facility),
            System.Threading.CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);

        // A late answer is left to finish on its own; the check has moved on.
        if (await Task.WhenAny(resolution, Task.Delay(dnsTimeoutMs)) != resolution)
        {
            return DnsTimeoutMessage;
        }

        var address = await resolution;
        if (address is null)
        {
            return NoAddressMessage;
        }

        for (var attempt = 1; attempt <= ProbeAttempts; attempt++)
        {
            IPerformanceRecorderPingProbe probe;
            try
            {
                probe = facility.Start(address);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return ProbeStartMessage;
            }

            try
            {
                var watch = Stopwatch.StartNew();
                while (!probe.IsDone && watch.ElapsedMilliseconds < probeTimeoutMs)
                {
                    await Task.Yield();
                }

                if (probe.IsDone && probe.TimeMs >= 0)
                {
                    return null;
                }
            }
            finally
            {
                probe.Destroy();
            }
        }

        return NoReplyMessage;
    }
}
