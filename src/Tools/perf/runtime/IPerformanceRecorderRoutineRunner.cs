using System.Collections;
using Engine.Async;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Runs multi-frame routines for the recorder.</summary>
public interface IPerformanceRecorderRoutineRunner
{
    /// <summary>Starts <paramref name="routine"/>, stepped once per frame.</summary>
    Routine StartRoutine(IEnumerator routine);
}
