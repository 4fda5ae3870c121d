using Mireluck.LifetimeManagement;

namespace Framework.Bench;

/// <summary>A registered scene component with nothing to do.</summary>
public sealed class BenchProbe : LifetimeBehaviour
{
}
