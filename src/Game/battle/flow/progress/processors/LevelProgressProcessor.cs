namespace Game.Flow;

/// <summary>The run's stage and collected rewards.</summary>
public sealed class LevelProgressProcessor : BaseLevelProgressProcessor<LevelProgressProcessor.PersistentData>
{
    public override string Key => "Level";

    // TODO(issue 36): the live battle objects this record reads and restores land with the run records; until then
    // a save keeps what was read, so nothing of a resumed run is lost.
    protected override void OnLoad()
    {
    }

    protected override void OnSave()
    {
    }

    public sealed class PersistentData
    {
        public int CurrentStage;
    }
}
