namespace Game.Tests.Battle;

/// <summary>Suites that use the static registry run here, one at a time; each test gets a fresh host, hence a fresh registry.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LifetimeCollection
{
    public const string Name = "Lifetime";
}
