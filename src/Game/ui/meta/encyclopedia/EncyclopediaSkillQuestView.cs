/*
 * Shows a skill-collecting quest as a card whose level descriptions can be paged. Setup rebinds
 * the card through the base class, fetches the reward, fits the shown level to the new skill and
 * hooks the pager buttons. Both UpdateState and ChangeLevel end in UpdateInfoView, which redraws
 * texts, pictures, progress and reward from the quest, _level and _reward. The page is a view
 * setting: turning it changes nothing in the quest.
 */
using System;
using Engine.Localization;
using Engine.UI;
using Game.Quests;
using Game.Skills;
using Game.UI.Buttons;
using Game.UI.Progress;
using Game.Utility;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Meta.Encyclopedia;

/// <summary>A skill's card: its icon and name, a level description to page through, its count and its reward.</summary>
public sealed class EncyclopediaSkillQuestView : EncyclopediaQuestView<TakeSkillsQuest>
{
    public Label? nameText;
    public Label? descriptionText;
    public Label? progressLabel;
    public Label? rewardAmountText;
    public Image? icon;
    public Image? rewardIcon;
    public CustomButton? previousLevelButton;
    public CustomButton? nextLevelButton;
    public ProgressBar? progressBar;
    public Image[] levelImages = [];

    private int _level;
    private IReward? _reward;

    /// <summary>The skill level whose description is shown, from 0.</summary>
    public int Level => _level;

    public IReward? Reward => _reward;

    public override void Setup(TakeSkillsQuest quest)
    {
        // Has to come before the pager listeners are added, because the base call empties
        // Disposable and would drop them.
        base.Setup(quest);
        // Null when the reward had already been received at setup.
        _reward = quest.IsRewardReceived ? null : quest.GetReward();

        // A recycled card may come from a skill with more levels than this one: keep the shown level inside it.
        _level = Math.Clamp(_level, 0, Math.Max(0, LevelCount() - 1));
        UpdateInfoView();
        previousLevelButton?.ClickAction.AddListener(() => ChangeLevel(-1)).AddTo(Disposable);
        nextLevelButton?.ClickAction.AddListener(() => ChangeLevel(1)).AddTo(Disposable);
        UpdateState();
    }

    public override void UpdateState()
    {
        if (Quest is not { } quest)
        {
            return;
        }

        var state = quest.Counter <= 0
            ? EncyclopediaQuestViewState.Empty
            : quest.Progress < 1f
                ? EncyclopediaQuestViewState.InProgress
                : quest.IsRewardReceived ? EncyclopediaQuestViewState.RewardTaken : EncyclopediaQuestViewState.Completed;
        SetState(state, immediate: false);
        UpdateInfoView();
    }

    public void ChangeLevel(int direction)
    {
        var count = LevelCount();
        if (count == 0)
        {
            return;
        }

        // Wraps at both ends. The inner remainder can be negative: from level 0 of 5 with
        // direction -1 it is -1, and adding 5 before the second remainder gives 4.
        _level = (((_level + direction) % count) + count) % count;
        UpdateInfoView();
    }

    public void UpdateInfoView()
    {
        if (Quest is not { } quest)
        {
            return;
        }

        var skill = Skill(quest);
        if (skill is not null)
        {
            nameText?.Text = Localization.Translate(skill.Title);
            descriptionText?.Text = skill.Levels.Length > 0 ? skill.GetDescription(_level) : string.Empty;
            icon?.Sprite = skill.Icon;
        }

        for (var i = 0; i < levelImages.Length; i++)
        {
            // Lights the pictures up to and including the shown level, so level 2 lights the first
            // three.
            levelImages[i].GameObject.SetActive(i <= _level);
        }

        progressBar?.SetValueImmediate(quest.Progress);
        progressLabel?.Text = quest.IsRewardReceived ? LocalizedStringLookup.Max.Value : quest.Current + "/" + quest.Target;
        EncyclopediaEnemyQuestView.ShowReward(_reward, rewardAmountText, rewardIcon);
    }

    private static SkillConfig? Skill(TakeSkillsQuest quest) => quest.Config is TakeSkillsQuestConfig config ? config.SkillConfig : null;

    // The levels a card can page through: the skill's, and no more than it has pictures for.
    private int LevelCount()
    {
        var levels = Quest is { } quest && Skill(quest) is { } skill ? skill.Levels.Length : 0;
        // A skill with 5 levels and 3 pictures pages through 3; a card with no pictures is not
        // limited by them.
        return levelImages.Length > 0 ? Math.Min(levels, levelImages.Length) : levels;
    }
}
