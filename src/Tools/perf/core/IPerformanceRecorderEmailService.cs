using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Mails a report folder to one address.</summary>
public interface IPerformanceRecorderEmailService
{
    Task SendAsync(string reportDirectory, string recipient, CancellationToken cancellationToken = default);
}
