/*
 * Binds one quest to a row and keeps the row in step with it. Init stores the quest, fills the
 * fixed parts and subscribes to the button and the quest's actions; each progress or completion
 * signal then runs ViewChange, which passes the completion flag to ChangeState. A click goes
 * through OnClickHandler to the quest's own claim method. The row can be given another quest by
 * calling Init again.
 */
using Engine.Core;
using Engine.UI;
using Game.Quests;
using Game.UI.Buttons;
using Game.UI.Progress;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce;

/// <summary>One quest row: title, progress, its rewards and the claim button once the quest is complete.</summary>
public sealed class AchievementItemView : Component
{
    public const string Place = "achievement_window";

    public Label? TitleLabel;
    public Label? ProgressLabel;
    public ProgressBar? ProgressBar;
    public CustomButton? Button;
    public ToggleableWidget? ButtonToggleableWidget;
    public ToggleableWidget? PanelToggleableWidget;
    public RectTransform? RewardPoint;
    public RewardViewGroup? RewardViewGroup;

    private readonly CompositeDisposable _disposable = new();
    private Quest? _quest;

    public Quest? Quest => _quest;

    public void Init(Quest quest)
    {
        System.ArgumentNullException.ThrowIfNull(quest);
        // Drops the listeners of an earlier quest, which would otherwise keep refreshing this row
        // and leave a second click handler.
        _disposable.Dispose();
        _quest = quest;
        TitleLabel?.Text = quest.GetLocalizedTitle();
        RewardViewGroup?.Clear();
        RewardViewGroup?.Setup(RewardsOf(quest));
        Button?.ClickAction.AddListener(OnClickHandler).AddTo(_disposable);
        quest.ProgressChangedAction.AddListener(_ => ViewChange()).AddTo(_disposable);
        quest.ConditionMetAction.AddListener(_ => ViewChange()).AddTo(_disposable);
        // The actions only report later changes, so the current state is drawn by hand once.
        ViewChange();
    }

    public void ViewChange()
    {
        if (_quest is not { } quest)
        {
            return;
        }

        ProgressLabel?.Text = quest.Current + "/" + quest.Target;
        ProgressBar?.SetValueAnimated(quest.Progress);
        ChangeState(quest.IsConditionsMet);
    }

    public void ChangeState(bool isConditionsMet)
    {
        // Shown first: a widget on a hidden object ignores the state it is given.
        Button?.GameObject.SetActive(isConditionsMet);
        ButtonToggleableWidget?.SetState(isConditionsMet);
        PanelToggleableWidget?.SetState(isConditionsMet);
        if (isConditionsMet)
        {
            // Finished quests rise to the top of the list.
            Transform.SetAsFirstSibling();
        }
    }

    public void OnClickHandler()
    {
        // The quest is asked again at click time, so an unmet or already claimed quest gives
        // nothing.
        if (_quest is not { IsConditionsMet: true, IsRewardReceived: false } quest)
        {
            return;
        }

        // The claim is anchored at RewardPoint, else at the row's own rect, else at an empty one.
        var anchor = RewardPoint?.WorldRect ?? (GameObject.GetComponent<RectTransform>()?.WorldRect ?? default);
        quest.ClaimReward(anchor, Place);
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private static System.Collections.Generic.IEnumerable<Veltaro.Rewards.IReward> RewardsOf(Quest quest)
    {
        foreach (var reward in quest.Rewards)
        {
            if (reward is not null)
            {
                yield return reward;
            }
        }
    }
}
