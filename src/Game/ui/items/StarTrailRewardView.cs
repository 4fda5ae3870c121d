/*
 * Draws one star trail reward from the trail manager's points and config, and handles its claim.
 * Setup fills the row and remembers the index and the configured reward; a click then reaches
 * OnClaim, which collects through the trail manager, passes the reward to the reward manager and
 * runs Setup again to show the result. Indexes count from zero, while the label shows them from
 * one.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.Utility.Format;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI;

/// <summary>One reward row of the star trail: its reward, its number, the bar to the next reward and the claim button.</summary>
public sealed class StarTrailRewardView : Component
{
    /// <summary>The place the row claims under.</summary>
    public const string Place = "star_trail_window";

    [Inject(Optional = true)]
    private IStarTrailManager? _starTrailManager = null;

    [Inject(Optional = true)]
    private IRewardManager? _rewardManager = null;

    public Image? rewardIcon;
    public Image? indexIcon;
    public Label? rewardAmountLabel;
    public Label? indexLabel;
    public Color completedIndexColor = Color.White;
    public Color defaultIndexColor = Color.White;
    public GameObject? progressBarContainer;
    public Image? progressBar;
    public Sprite? defaultIndexSprite;
    public Sprite? completedIndexSprite;
    public Image? lockIcon;
    public Image? canClaimReward;
    public Image? canClaimRewardNotification;
    public CustomButton? claimRewardButton;
    public ToggleableWidget? claimRewardActivation;

    private CompositeDisposable _disposable = new();
    private int _index;
    /// <summary>
    /// The config's entry for _index, taken in Setup and paid out by OnClaim; the first drawing
    /// uses the reward passed to Setup instead.
    /// </summary>
    private IReward? _reward;

    /// <summary>Draws the row for reward <paramref name="index"/>; a repeated call replaces the earlier subscriptions.</summary>
    public void Setup(IReward reward, int index)
    {
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        _index = index;
        if (indexLabel is not null)
        {
            indexLabel.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (rewardIcon is not null)
        {
            rewardIcon.Sprite = reward?.Extensions?.Get<Icon>()?.Value;
        }

        if (rewardAmountLabel is not null)
        {
            rewardAmountLabel.Text = reward is null ? string.Empty : TextBuilder.MakeAmount(reward.Amount);
        }

        // Without a trail manager only the number, icon and amount are drawn; the claim button
        // gets no listener.
        if (_starTrailManager is not { } trail)
        {
            return;
        }

        var rewards = trail.Config.RewardData;
        _reward = index >= 0 && index < rewards.Length ? rewards[index]?.Reward.Value : null;
        var points = (float)trail.GetCollectedPoints();
        // An index outside the config or an empty entry counts as requiring 0 points.
        var require = index >= 0 && index < rewards.Length ? rewards[index]?.Require ?? 0 : 0;
        var reached = points >= require;
        if (indexIcon is not null)
        {
            indexIcon.Sprite = reached ? completedIndexSprite : defaultIndexSprite;
        }

        var hasNext = index + 1 < rewards.Length;
        if (progressBar is not null)
        {
            // The first row measures from 0 rather than from its own requirement, so its bar also
            // covers the way to the first reward. With requirements 50 and 100, 25 points fill row
            // 0 to 0.25. The last row has no next goal; the 1 is a filler, as its container is
            // hidden just below.
            progressBar.FillAmount = Fill(points, index == 0 ? 0 : require, hasNext ? rewards[index + 1]?.Require ?? 0 : 1);
        }

        progressBarContainer?.SetActive(hasNext);
        claimRewardButton?.ClickAction.AddListener(OnClaim).AddTo(_disposable);

        var collected = trail.IsRewardCollected(index);
        // The lock follows the points alone, while the button and both claim markers also need the
        // reward to be uncollected.
        var claimable = !collected && reached;
        if (!collected)
        {
            claimRewardActivation?.SetState(true);
        }

        lockIcon?.GameObject.SetActive(!reached);
        if (claimRewardButton is not null)
        {
            claimRewardButton.Interactable = claimable;
        }

        canClaimReward?.GameObject.SetActive(claimable);
        canClaimRewardNotification?.GameObject.SetActive(claimable);
        if (indexLabel is not null)
        {
            indexLabel.Color = reached ? completedIndexColor : defaultIndexColor;
        }
    }

    /// <summary>
    /// The bar's fill from this reward's base to the next reward's goal; a next goal equal to the base (two equal
    /// requirements) would divide by zero, so it fills only once the goal is reached.
    /// </summary>
    public static float Fill(float points, float from, float next)
    {
        // Testing the goal first settles equal values without dividing: with base and goal both
        // 100, 100 points give 1 and 99 give 0. Otherwise a base of 100, a goal of 300 and 150
        // points give 50 / 200 = 0.25.
        if (points >= next)
        {
            return 1f;
        }

        return next > from ? (points - from) / (next - from) : 0f;
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private void OnClaim()
    {
        // Collection is checked again at click time, because the trail's state may have changed
        // since the row was drawn.
        if (_starTrailManager is not { } trail || trail.IsRewardCollected(_index))
        {
            return;
        }

        var reward = _reward;
        trail.CollectReward(_index, Place);
        if (reward is not null)
        {
            var reason = "claim_reward_index_" + _index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _rewardManager?.StageAndReceiveReward<WindowRewardReceiver>(new Placement(Place, reason), reward);
            // Redrawing comes after CollectReward, so Setup asks for the collected state only once
            // the claim has been made. It also replaces the subscription this handler was called
            // through.
            Setup(reward, _index);
        }
    }
}
