/*
 * Marks a test that needs ICMP echo and skips it, with the reason, when a trial ping to the
 * loopback address does not succeed. The trial runs when the first such attribute is constructed,
 * and the static Lazy shares its answer with the later ones; null means that echo works.
 */
using System;
using System.Net.NetworkInformation;

namespace Tools.Tests.Perf;

/// <summary>A fact that sends real echo requests; skipped, with the reason, where the machine forbids ICMP.</summary>
public sealed class IcmpFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> _problem = new(Probe);

    public IcmpFactAttribute()
    {
        if (_problem.Value is { } problem)
        {
            Skip = "ICMP echo is not available here (" + problem + ").";
        }
    }

    private static string? Probe()
    {
        try
        {
            using var ping = new Ping();
            var reply = ping.Send(System.Net.IPAddress.Loopback, 2000);
            return reply.Status == IPStatus.Success ? null : reply.Status.ToString();
        }
        catch (Exception e) when (e is PingException or PlatformNotSupportedException or InvalidOperationException or UnauthorizedAccessException)
        {
            // PingException usually wraps the real cause, so the innermost message makes the more
            // useful skip reason.
            return e.GetBaseException().Message;
        }
    }
}
