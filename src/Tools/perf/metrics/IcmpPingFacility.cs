/*
 * Starts each echo request as a task and wraps it in a probe that the caller polls without
 * waiting: once IsDone is true, TimeMs holds the reply time or −1. The caller ends with Destroy,
 * which disposes the Ping when its request has finished. Name lookups go to the resolver chosen in
 * the constructor.
 */
using System;
using System.Net;
using System.Net.NetworkInformation;
using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Probes through <see cref="Ping"/>, each with the recorder's two-second limit, and names through
/// <see cref="Dns.GetHostAddressesAsync(string)"/> unless another resolver is given.
/// </summary>
public sealed class IcmpPingFacility : IPerformanceRecorderPingFacility
{
    public const int TimeoutMs = (int)(PingStatsRecorder.ProbeTimeoutSeconds * 1000);

    private readonly Func<string, Task<IPAddress[]>> _resolve;

    public IcmpPingFacility(Func<string, Task<IPAddress[]>>? resolve = null)
    {
        _resolve = resolve ?? Dns.GetHostAddressesAsync;
    }

    /// <summary>
    /// Parse throws on text that is not an IP address, before any Ping is made.
    /// </summary>
    public IPerformanceRecorderPingProbe Start(string ipv4Address) => Probe.Send(IPAddress.Parse(ipv4Address));

    public Task<IPAddress[]> GetHostAddressesAsync(string hostName) => _resolve(hostName);

    private sealed class Probe : IPerformanceRecorderPingProbe
    {
        private readonly Ping _ping;
        private readonly Task<PingReply> _reply;

        private Probe(Ping ping, Task<PingReply> reply)
        {
            _ping = ping;
            _reply = reply;
        }

        /// <summary>
        /// True also for a failed or cancelled request; TimeMs then gives −1.
        /// </summary>
        public bool IsDone => _reply.IsCompleted;

        public int TimeMs
        {
            get
            {
                if (!_reply.IsCompletedSuccessfully)
                {
                    return -1;
                }

                // Completed already, so this does not wait.
                var reply = _reply.GetAwaiter().GetResult();
                // The round trip is a long, capped here at int.MaxValue; a timeout or any other
                // status than success gives −1.
                return reply.Status == IPStatus.Success ? (int)Math.Min(reply.RoundtripTime, int.MaxValue) : -1;
            }
        }

        public static Probe Send(IPAddress address)
        {
            var ping = new Ping();
            try
            {
                var reply = ping.SendPingAsync(address, TimeoutMs);

                // A device without ICMP (no raw sockets and no ping utility) fails before anything is sent.
                if (reply.IsFaulted)
                {
                    throw reply.Exception!.GetBaseException();
                }

                return new Probe(ping, reply);
            }
            catch
            {
                // No probe exists yet to own the Ping, so it is disposed here before the exception
                // goes on to the caller.
                ping.Dispose();
                throw;
            }
        }

        public void Destroy() => _reply.ContinueWith(
            static (task, state) =>
            {
                // Reading the exception marks it as observed, so a failed request does not raise
                // UnobservedTaskException.
                _ = task.Exception;
                ((Ping)state!).Dispose();
            },
            _ping,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
