namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Calls a frame a jank when it is longer than 83.3 ms and more than twice the mean of the three frames before it,
/// and a big jank when it is also longer than 125 ms. Both thresholds are strict; the first three frames are never janks.
/// </summary>
public sealed class PerformanceRecorderJankDetector
{
    public const float JankThresholdMs = 83.333336f;
    public const float BigJankThresholdMs = 125f;
    public const int HistorySize = 3;

    private readonly float[] _history = new float[HistorySize];
    private int _count;
    private int _next;

    public enum JankLevel : byte
    {
        None = 0,
        Jank = 1,
        BigJank = 2,
    }

    public JankLevel Classify(float frameTimeMs)
    {
        var level = JankLevel.None;
        if (_count == HistorySize)
        {
            var mean = (_history[0] + _history[1] + _history[2]) / 3f;
            if (frameTimeMs > JankThresholdMs && frameTimeMs > 2f * mean)
            {
                level = frameTimeMs > BigJankThresholdMs ? JankLevel.BigJank : JankLevel.Jank;
            }
        }

        // A jank enters the history too, so the frames after it are judged against it.
        _history[_next] = frameTimeMs;
        _next = (_next + 1) % HistorySize;
        if (_count < HistorySize)
        {
            _count++;
        }

        return level;
    }

    public void Reset()
    {
        _count = 0;
        _next = 0;
    }
}
