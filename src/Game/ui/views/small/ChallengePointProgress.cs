/*
 * Drives one step of a challenge's reward track. Init stores the challenge and the index,
 * subscribes to the button and to quest events, fills in the texts and icon, and ends in
 * CheckState. CheckState asks the challenges manager whether the reward is received or its
 * conditions are met and sets the two widgets from the answers. Quest events, enabling, Refresh
 * and a tap all come back to it, so no claim state is stored here.
 */
using System;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Meta.Challenges;
using Game.Quests;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game;

/// <summary>
/// One milestone of a challenge's reward track: its reward and quest count, a claim button while it is met, and the
/// completed mark once claimed. An index past the track's milestones shows nothing.
/// </summary>
public sealed class ChallengePointProgress : Component
{
    /// <summary>The placement every claim of the track reports.</summary>
    public const string Placement = "challenges_window";

    public Image? IconImage;
    public Label? RewardText;
    public Label? AmountText;
    public ToggleableWidget? CompleteState;
    public ToggleableWidget? OtherStates;
    public CustomButton? Button;

    /// <summary>Where the owning window lays the track's line out to.</summary>
    public RectTransform? RewardPoint;

    [Inject(Optional = true)]
    [NonSerialized]
    private IGeneralQuestsManager? _generalQuestsManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private IChallengesManager? _challengesManager = null;

    [NonSerialized]
    private ChallengeData? _challengeData;

    [NonSerialized]
    private readonly CompositeDisposable _disposable = new();

    [NonSerialized]
    private int _indexReward;

    public RectTransform? RectTransform { get; private set; }

    /// <summary>
    /// With three milestones, indexes 0 to 2 pass; 3, a negative index or a call before Init does
    /// not.
    /// </summary>
    private bool HasMilestone => _challengeData is { } data && _indexReward >= 0 && _indexReward < data.ChallengeRewards.Length;

    public void Init(ChallengeData challengeData, int indexReward)
    {
        ArgumentNullException.ThrowIfNull(challengeData);
        RectTransform = GameObject.GetComponent<RectTransform>();
        // Listeners from an earlier Init are dropped before the index is checked, so a step that
        // no longer has a milestone does not react to quests or taps.
        _disposable.Dispose();
        _challengeData = challengeData;
        _indexReward = indexReward;
        if (!HasMilestone)
        {
            OtherStates?.SetState(false);
            return;
        }

        Button?.ClickAction.AddListener(OnClick).AddTo(_disposable);
        // A claimed or completed quest may meet or pass the milestone.
        if (_generalQuestsManager is not null)
        {
            _generalQuestsManager.QuestRewardReceivedAction.AddListener(_ => CheckState()).AddTo(_disposable);
            _generalQuestsManager.QuestConditionsMetAction.AddListener(_ => CheckState()).AddTo(_disposable);
        }

        // These texts and the icon depend only on the challenge data, so they are written once
        // here, while CheckState runs again on every event.
        ShowMilestone(challengeData.ChallengeRewards[indexReward]);
        CheckState();
    }

    public void Refresh()
    {
        if (HasMilestone)
        {
            CheckState();
        }
    }

    protected override void OnEnable()
    {
        // Enabling can come before Init; with no milestone known, both widgets are turned off.
        if (HasMilestone)
        {
            CheckState();
            return;
        }

        CompleteState?.SetState(false);
        OtherStates?.SetState(false);
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private void ShowMilestone(ChallengeData.ChallengeReward milestone)
    {
        var reward = milestone.Reward.Value;
        if (IconImage is not null)
        {
            // A milestone whose reward is null clears the icon and shows 0 as its amount.
            IconImage.Sprite = reward?.Extensions?.Get<Icon>()?.Value;
        }

        if (RewardText is not null)
        {
            RewardText.Text = (reward?.Amount ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (AmountText is not null)
        {
            AmountText.Text = milestone.CompleteQuestAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void CheckState()
    {
        // Turned off first, so the completed mark is on only if the received check below turns it
        // on again.
        CompleteState?.SetState(false);
        if (_challengesManager is null || _challengeData is not { } data)
        {
            OtherStates?.SetState(false);
            return;
        }

        // Asked before the conditions, because a claimed milestone shows as completed whether or
        // not its conditions are met.
        if (_challengesManager.IsChallengeRewardReceived(data.Category, _indexReward))
        {
            CompleteState?.SetState(true);
            return;
        }

        OtherStates?.SetState(_challengesManager.IsChallengeRewardConditionsMet(data.Category, _indexReward));
    }

    private void OnClick()
    {
        if (_challengesManager is null || _challengeData is not { } data || !HasMilestone)
        {
            return;
        }

        // The manager is asked again at the tap instead of relying on what the widgets show, so a
        // claim goes out only for a reward that is met and not yet received.
        if (_challengesManager.IsChallengeRewardConditionsMet(data.Category, _indexReward)
            && !_challengesManager.IsChallengeRewardReceived(data.Category, _indexReward))
        {
            _challengesManager.TryClaimReward(data.Category, _indexReward, Placement);
        }

        // Runs whether or not a claim was tried, and reads the outcome from the manager, not from
        // the claim call's result.
        CheckState();
    }
}
