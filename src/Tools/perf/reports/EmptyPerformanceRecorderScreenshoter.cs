namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The screenshot source of a recording without screenshots.</summary>
public sealed class EmptyPerformanceRecorderScreenshoter : IPerformanceRecorderScreenshoter
{
    public void Start()
    {
    }

    public void Stop()
    {
    }

    public void RequestCaptureScreenshot()
    {
    }

    public void Clear()
    {
    }
}
