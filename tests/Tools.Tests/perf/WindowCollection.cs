namespace Tools.Tests.Perf;

/// <summary>Window tests run one at a time: the window backend holds one window per process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
