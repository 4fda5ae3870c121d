namespace Engine.Tests.UI;

/// <summary>UI suites that touch process-wide state (the localisation service, the default tween runner) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiStaticState
{
    public const string Name = "Static engine state";
}
