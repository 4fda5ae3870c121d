/*
 * Completes once the highest chapter index reached in the configured mode is at or above the
 * target. Activate looks at saved completion, then at current progress, and subscribes to level
 * completion only when neither settles it; each completed level then repeats the Reached test.
 */
using Game.Meta.Levels;
using Veltaro.Achievements;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Achievements;

/// <summary>Checks the reached chapter at start-up, then on every completed chapter.</summary>
public sealed class ChapterCompleteAchievement : Achievement<ChapterCompleteAchievementConfig, AchievementPersistentData>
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

        if (Reached())
        {
            CompleteAchievement();
            return;
        }

        _levelsManager.LevelCompletedAction.AddListener(() =>
        {
            if (Reached())
            {
                CompleteAchievement();
            }
        }).AddTo(_disposable);
    }

    /// <summary>
    /// The comparison is inclusive: with TargetChapter 5, a MaxReachedLevelIndex of 5 passes and 4
    /// does not.
    /// </summary>
    private bool Reached() => _levelsManager.GetProgress(Config.LevelMode).MaxReachedLevelIndex >= Config.TargetChapter;
}
