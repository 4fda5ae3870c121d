namespace Game.Tests.Config;

/// <summary>Suites that set the static provider locator or the log sink run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConfigStaticsCollection
{
    public const string Name = "ConfigStatics";
}
