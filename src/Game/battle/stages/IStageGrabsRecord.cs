namespace Game.Stages;

/// <summary>The refill's saved word on the current stage's grabs: an ability of the level unit.</summary>
public interface IStageGrabsRecord
{
    /// <summary>True when the stage's grabs were already put into the machine before the run was saved.</summary>
    bool StageGrabsSpawned { get; }
}
