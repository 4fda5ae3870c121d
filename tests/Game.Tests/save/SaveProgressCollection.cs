namespace Game.Tests.Save;

/// <summary>The save suites share the static log sink, type resolver and key cache, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveProgressCollection
{
    public const string Name = "SaveProgress";
}
