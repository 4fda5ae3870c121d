/*
 * Drives a wrapped screenshoter from a main-thread ticker: starting it starts the wrapped object
 * and then registers a tick that requests one picture per interval. Both ways of stopping, and
 * disposal, end the ticks first and then pass the call on. The wrapped screenshoter is disposed
 * along with this object.
 */
using System;
using System.Threading.Tasks;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Asks a <see cref="PerformanceRecorderScreenshoter"/> for a picture every interval. Main thread only.</summary>
public sealed class PerformanceRecorderIntervalScreenshoter :
    IPerformanceRecorderScreenshoter, IAsyncPerformanceRecorderScreenshoter, IPerformanceRecorderSessionClockAware, IDisposable
{
    private readonly PerformanceRecorderScreenshoter _screenshoter;
    private readonly float _interval;
    private readonly Action<float> _onTick;
    /// <summary>
    /// Null while no ticks are registered.
    /// </summary>
    private IDisposable? _ticker;

    /// <param name="interval">Seconds between requests.</param>
    public PerformanceRecorderIntervalScreenshoter(PerformanceRecorderScreenshoter screenshoter, float interval)
    {
        _screenshoter = screenshoter ?? throw new ArgumentNullException(nameof(screenshoter));
        _interval = interval;
        _onTick = _ => _screenshoter.RequestCaptureScreenshot();
    }

    /// <summary>Seconds between requests.</summary>
    public float Interval => _interval;

    public void Start()
    {
        _screenshoter.Start();
        // A second start without a stop would otherwise leave the earlier ticker running, giving
        // two requests per interval.
        _ticker?.Dispose();
        _ticker = PerformanceRecorderMainThreadTicker.AddTicker(_interval, _onTick);
    }

    public void Stop()
    {
        EndTicks();
        _screenshoter.Stop();
    }

    public Task StopAsync()
    {
        // Ticks end before the wrapped stop begins, so none asks for a picture while that task is
        // still running.
        EndTicks();
        return _screenshoter.StopAsync();
    }

    /// <summary>Does nothing: the interval asks.</summary>
    public void RequestCaptureScreenshot()
    {
    }

    public void Clear() => _screenshoter.Clear();

    public void AttachSessionClock(PerformanceRecorderSessionClock clock) => _screenshoter.AttachSessionClock(clock);

    public void Dispose()
    {
        EndTicks();
        _screenshoter.Dispose();
    }

    private void EndTicks()
    {
        _ticker?.Dispose();
        _ticker = null;
    }
}
