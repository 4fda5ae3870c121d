namespace Game.Tests.Shell;

/// <summary>
/// Whole-game plays whose level entry has been seen to fail only while the rest of the suite loads the machine
/// ("The World is locked" as the claw machine builds its walls); they run by themselves after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
