namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Prepares a background worker's thread before it runs and undoes that after.</summary>
public interface IPerformanceRecorderThreadContext
{
    /// <summary>Prepares the calling thread; false means the worker must not run.</summary>
    bool TryEnter();

    /// <summary>Undoes what <see cref="TryEnter"/> did.</summary>
    void Exit();
}
