using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A screenshot source that can be stopped without blocking the main thread.</summary>
public interface IAsyncPerformanceRecorderScreenshoter
{
    /// <summary>Ends capturing; completes once the running capture and every queued file are done.</summary>
    Task StopAsync();
}
