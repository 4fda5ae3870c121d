using System.Net;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Sends echo probes and resolves server names for the ping recorder.</summary>
public interface IPerformanceRecorderPingFacility
{
    /// <summary>Sends one probe to a dotted IPv4 address; throws when the device cannot send one.</summary>
    IPerformanceRecorderPingProbe Start(string ipv4Address);

    /// <summary>The addresses of a host name.</summary>
    Task<IPAddress[]> GetHostAddressesAsync(string hostName);
}
