/*
 * Binds one recycled list card to a quest. Setup drops the previous quest's subscriptions, stores
 * the new quest, hooks the reward button and calls UpdateState, which turns counter, conditions
 * and reward flag into a visual state. A claim goes through TakeReward, which ends in UpdateState
 * again.
 */
using Engine.UI;
using Game.Quests;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Encyclopedia;

/// <summary>A card of an encyclopedia list: a quest's look by state and its reward button.</summary>
public abstract class EncyclopediaQuestView<T> : StatefulWidget<EncyclopediaQuestViewState>
    where T : QuantityQuest
{
    public const string Place = "encyclopedia_window";

    public CustomButton? takeRewardBtn;
    public RectTransform? rewardPoint;

    private T? _quest;

    public T? Quest => _quest;

    /// <summary>The card's subscriptions; emptied whenever the card is set up again.</summary>
    protected CompositeDisposable Disposable { get; } = new();

    public virtual void Setup(T quest)
    {
        // Without this, a reused card would keep its earlier listener and one click would run
        // TakeReward twice.
        Disposable.Dispose();
        _quest = quest;
        takeRewardBtn?.ClickAction.AddListener(TakeReward).AddTo(Disposable);
        UpdateState();
    }

    public virtual void UpdateState()
    {
        if (_quest is null)
        {
            return;
        }

        // The first match wins: a counter of 0 gives Empty whatever the other flags say, and a met
        // quest is Completed until its reward is received.
        var state = _quest.Counter <= 0
            ? EncyclopediaQuestViewState.Empty
            : !_quest.IsConditionsMet
                ? EncyclopediaQuestViewState.InProgress
                : _quest.IsRewardReceived ? EncyclopediaQuestViewState.RewardTaken : EncyclopediaQuestViewState.Completed;
        if (state != CurrentState)
        {
            SetState(state, immediate: false);
        }
    }

    protected override void OnDestroy()
    {
        Disposable.Dispose();
        base.OnDestroy();
    }

    private void TakeReward()
    {
        if (_quest is null || !_quest.IsConditionsMet || _quest.IsRewardReceived)
        {
            return;
        }

        _quest.ClaimReward(rewardPoint?.WorldRect ?? default, Place);
        UpdateState();
    }
}
