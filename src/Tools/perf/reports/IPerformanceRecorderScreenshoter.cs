namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A source of screenshots during a recording. Main thread only.</summary>
public interface IPerformanceRecorderScreenshoter
{
    void Start();

    /// <summary>Ends capturing and waits until every queued file is written.</summary>
    void Stop();

    /// <summary>Asks for a picture of the next frame; refused while the last one is still in flight.</summary>
    void RequestCaptureScreenshot();

    /// <summary>Deletes the pictures of an earlier recording.</summary>
    void Clear();
}
