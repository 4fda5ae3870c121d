using System.Collections.Generic;
using Game.Units;
using Veltaro.DisposableActions;

namespace Game.Levels;

/// <summary>The runner of one kind of stage; the level's stages choose it and call it step by step.</summary>
public interface IStageProcessor
{
    /// <summary>The stage is done.</summary>
    DisposableAction OnStageComplete { get; }

    /// <summary>No targets are left and the field starts to close.</summary>
    DisposableAction PreOnStageComplete { get; }

    /// <summary>The units the stage put on the field.</summary>
    IEnumerable<GameUnit> SpawnedObjects { get; }

    void StartStage();

    /// <summary>Restores the stage from the saved run.</summary>
    void LoadStage();

    void PlayStage();

    void StopStage();

    void CompleteStage();

    /// <summary>A battle reports a percentage 0 to 100, the vendor 0 or 1.</summary>
    int GetProgress();
}
