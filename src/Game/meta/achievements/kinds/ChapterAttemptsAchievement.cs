/*
 * Keeps a separate count of finished runs for each chapter index and completes the achievement
 * when one count reaches the target. Activate seeds the selected chapter's count from the level
 * statistics, then each finished run adds one.
 */
using System;
using Game.Meta.Levels;
using Veltaro.Achievements;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Achievements;

/// <summary>Counts finished runs of the selected chapter, whatever their result.</summary>
public sealed class ChapterAttemptsAchievement : Achievement<ChapterAttemptsAchievementConfig, ChapterAttemptsAchievementPersistentData>
{
    private readonly CompositeDisposable _disposable = new();

    [Inject]
    private ILevelsManager _levelsManager = null!;

    public override void Activate()
    {
        if (Data.IsCompleted)
        {
            ImmediatelyUnlock();
            return;
        }

        var index = SelectedIndex();
        Data.EnsureIndex(index);
        var runCount = _levelsManager.GetCurrentLevelStats(_levelsManager.LevelMode).RunCount;
        // Only a zero count is seeded: with 7 earlier runs and a target of 10, three more are
        // needed, while a saved count of 4 stays 4.
        if (Data.AttemptsByLevelIndex[index] == 0 && runCount > 0)
        {
            // Runs played before this achievement existed still count.
            Data.AttemptsByLevelIndex[index] = runCount;
            MarkDirty();
        }

        if (Data.AttemptsByLevelIndex[index] >= Config.TargetAttempts)
        {
            CompleteAchievement();
            return;
        }

        _levelsManager.RunCompletedAction.AddListener(_ => OnRunCompleted()).AddTo(_disposable);
    }

    private void OnRunCompleted()
    {
        // Read again for each run, as the selection may have changed since activation; counts of
        // different chapters are not added together.
        var index = SelectedIndex();
        Data.EnsureIndex(index);
        Data.AttemptsByLevelIndex[index]++;
        MarkDirty();
        if (Data.AttemptsByLevelIndex[index] >= Config.TargetAttempts)
        {
            CompleteAchievement();
        }
    }

    /// <summary>
    /// A negative selected index is treated as chapter 0, which keeps the list access from going
    /// below its start.
    /// </summary>
    private int SelectedIndex() => Math.Max(0, _levelsManager.GetProgress(_levelsManager.LevelMode).SelectedLevelIndex);
}
