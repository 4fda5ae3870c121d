namespace Desktop.Tests;

/// <summary>A process may hold one window at a time: the tests that open one run here, one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
