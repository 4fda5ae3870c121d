using System;
using System.Collections.Generic;
using Game.Levels;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Claw;

/// <summary>Counts the grabs the player started in the current stage, kept in the run's saved progress so a resumed run reports it.</summary>
public class ClawControlStatCollectorAbility : StageStatCollectorAbility<ClawControlStatCollectorAbility.PersistentData>
{
    /// <summary>The progress key of the record; its first segment names the run's save file.</summary>
    public static readonly string SaveKey = "Level/ClawControlStatCollector";

    /// <summary>Grabs started in the current stage.</summary>
    public int StageGrabCount => Data.StageGrabCount;

    /// <inheritdoc />
    protected override string Key => SaveKey;

    /// <inheritdoc />
    protected override void Subscribe(List<IDisposable> subscriptions)
    {
        if (GetAbility<ClawControlAbility>()?.StartGrabAction.AddListener(OnStartGrab) is { } grab)
        {
            subscriptions.Add(grab);
        }
    }

    /// <inheritdoc />
    protected override void OnStageStarted(PersistentData data) => data.StageGrabCount = 0;

    private void OnStartGrab()
    {
        Data.StageGrabCount++;
        MarkDirty();
    }

    /// <summary>The saved record.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public int StageGrabCount;
    }
}
