namespace Game.Tests.UI.Menu;

/// <summary>Tests that weigh the managed heap run alone: the other tests' garbage would count as theirs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapCollection
{
    public const string Name = "Heap";
}
