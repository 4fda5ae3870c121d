using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The merged recorder results of one stop.</summary>
public readonly record struct PerformanceStatsResultCollection(Dictionary<string, object> Metrics, bool HasErrors);
