namespace Game.Stages;

/// <summary>The run counts a battle stage reads when it starts.</summary>
public interface IStageRunStats
{
    /// <summary>Finished runs of both modes.</summary>
    int TotalRunCount { get; }

    /// <summary>The current stage's number, from 1.</summary>
    int GetCurrentBattleStageNumber();
}
