/*
 * Reports where the player stands in levels and stage rewards, and moves that position forward or
 * elsewhere. The rows query the managers when read, using the levels manager's present mode.
 * SkipStages completes a later stage of the current level and then finishes the level, while
 * JumpToLevel sets the level index in both managers and refreshes the battle page if there is one.
 */
using System;
using Engine.Localization;
using Engine.Logging;
using Game.Flow;
using Game.Meta.Levels;
using Game.Meta.StageRewards;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Meta;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Shows the stage-reward progress, skips stages of the current level and jumps to another level.</summary>
public sealed class StageRewardsCheatTab : CheatTab
{
    /// <summary>The language the "Level" row reads the level's title in, whatever the game's language.</summary>
    public const string TitleLanguage = "en";

    [Inject]
    private ILevelsManager _levelsManager = null!;

    [Inject]
    private IStageRewardsManager _stageRewardsManager = null!;

    [Inject]
    private IUIManager _uiManager = null!;

    private int _stageCount = 5;
    /// <summary>
    /// Counted from one, unlike the managers' indices; it is set at start-up and then changes only
    /// by typing.
    /// </summary>
    private int _levelNumber;

    public override string Name => "Stage Rewards";

    private LevelMode Mode => _levelsManager.LevelMode;

    public override void Initialize()
    {
        _levelNumber = _stageRewardsManager.GetCurrentLevelIndex(Mode) + 1;
        AddOption("Level Index", () => _stageRewardsManager.GetCurrentLevelIndex(Mode));
        AddOption("Rewards Index", () => _stageRewardsManager.GetCurrentRewardsIndex(Mode));
        AddOption("Level", LevelTitle);
        AddOption("Completed Count", CompletedCount);
        AddOption("Skip Count", () => _stageCount, value => _stageCount = value);
        AddButton("Skip Stages", SkipStages);
        AddOption("Level Number", () => _levelNumber, value => _levelNumber = value);
        AddButton("Jump To Level", JumpToLevel);
    }

    private string LevelTitle()
    {
        if (_levelsManager.GetCurrentLevel(Mode) is not { } level)
        {
            return string.Empty;
        }

        var key = level.Title.Key ?? string.Empty;
        // Falls back to the raw title key when the current localization is of another type or has
        // no English text for it.
        return Localization.Current is LocalizationService texts && texts.TryTranslate(TitleLanguage, key, out var text) ? text : key;
    }

    /// <summary>
    /// Turns the highest completed index into a count: index 3 means 4 stages, and -1 means none.
    /// </summary>
    private int CompletedCount() =>
        _levelsManager.GetCurrentLevel(Mode) is { } level ? _levelsManager.GetMaxCompletedStageIndex(level, Mode) + 1 : 0;

    private void SkipStages()
    {
        if (_levelsManager.GetCurrentLevel(Mode) is not { } level)
        {
            EngineLog.Warning("[StageRewardsCheatTab] Skip Stages: no current level");
            return;
        }

        var completed = _levelsManager.GetMaxCompletedStageIndex(level, Mode);
        var last = (level.EnemyWaves?.EnemyWaves.Length ?? 0) - 1;
        // With 10 waves, completed index 3 and a skip of 5, the stage is 8; from index 7 the sum
        // 12 is cut to the last index, 9. Math.Max keeps the upper bound at 0 for a level without
        // waves, where last is -1 and Math.Clamp would throw.
        var stage = Math.Clamp(completed + _stageCount, 0, Math.Max(last, 0));
        _levelsManager.HandleStageComplete(stage);
        _levelsManager.HandleLevelFinish(FinishResult.None, []);
    }

    private void JumpToLevel()
    {
        // Both managers keep their own index, so they must be set together; level number 3 becomes
        // index 2 in each.
        _levelsManager.SetCurrentLevelIndex(_levelNumber - 1);
        _stageRewardsManager.SetCurrentLevelIndex(_levelNumber - 1, Mode);

        // Only the menu has a battle page to show the new level; elsewhere the indices are changed all the same.
        if (_uiManager.GetGroup<MetaGameplayUI>()?.Pages?.GetPage<BattlePage>() is not { } page)
        {
            EngineLog.Warning("[StageRewardsCheatTab] Jump To Level: no battle page, the menu is not shown");
            return;
        }

        _ = page.Prewarm();
    }
}
