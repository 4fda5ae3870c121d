/*
 * Turns each stage call into a log line made of Kind and the call's name, and does no stage work.
 * A test plays the part of the stage's end by calling Finish.
 */
using System;
using System.Collections.Generic;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Level;

/// <summary>A stage runner that writes its calls to a shared log and completes when told.</summary>
public abstract class StubStageProcessor : Ability<GameUnit>, IStageProcessor
{
    /// <summary>
    /// Starts as a private list, so a runner also works in tests that share no log.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public DisposableAction OnStageComplete { get; } = new();

    public DisposableAction PreOnStageComplete { get; } = new();

    public IEnumerable<GameUnit> SpawnedObjects => Array.Empty<GameUnit>();

    protected abstract string Kind { get; }

    public void StartStage() => Log.Add(Kind + " start");

    public void LoadStage() => Log.Add(Kind + " load");

    public void PlayStage() => Log.Add(Kind + " play");

    public void StopStage() => Log.Add(Kind + " stop");

    public void CompleteStage() => Log.Add(Kind + " complete");

    public int GetProgress() => 0;

    /// <summary>
    /// PreOnStageComplete goes first, so the levels manager gets "pre" before "complete 0".
    /// </summary>
    public void Finish()
    {
        PreOnStageComplete.Invoke();
        OnStageComplete.Invoke();
    }
}
