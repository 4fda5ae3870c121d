/*
 * Draws one level row from the hunt pass manager's state and the config's reward arrays, and sends
 * clicks on its two claim buttons back to the manager. SetupReward works in one pass: it reads the
 * current level, fills the bar, then draws the free and the paid side through the same static
 * helpers. Rows count from zero, and a row is reached once the current level is at least its
 * index. The class does not listen for later changes in the manager, so a new state shows only
 * after another SetupReward call.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.HuntPass;
using Game.UI.Buttons;
using Game.UI.Progress;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI;

/// <summary>One level row of the hunt pass: its progress, the free and the paid reward with their claim buttons.</summary>
public sealed class HuntPassRewardView : Component
{
    private const float ClaimedAlpha = 0.35f;

    [Inject(Optional = true)]
    private IHuntPassManager? _huntPassManager = null;

    public CanvasGroup? freeRewardCanvas;
    public Image? freeRewardIcon;
    public Label? freeRewardAmountLabel;
    public GameObject? freeLockIcon;
    public GameObject? freeClaimedIcon;
    public CustomButton? freeClaimButton;
    public GameObject? freeCanClaim;
    public GameObject? freeCanClaimNotification;

    public CanvasGroup? paidRewardCanvas;
    public Image? paidRewardIcon;
    public Label? paidRewardAmountLabel;
    public GameObject? paidLockIcon;
    public GameObject? paidClaimedIcon;
    public CustomButton? paidClaimButton;
    public GameObject? paidCanClaim;
    public GameObject? paidCanClaimNotification;

    public Label? rewardIndexLabel;
    public Image? rewardIndexIcon;
    public Color completeRewardIndexColor = Color.White;
    public Color lockedRewardIndexColor = Color.White;
    public Sprite? completeRewardIndexSprite;
    public Sprite? lockedRewardIndexSprite;

    private CompositeDisposable _disposable = new();
    private ProgressBar? _progressBar;

    /// <summary>Draws row <paramref name="rewardIndex"/>; a repeated call replaces the previous call's click subscriptions.</summary>
    public void SetupReward(int rewardIndex, HuntPassConfig huntPassConfig, ProgressBar? progressBar, string place)
    {
        // Without an injected manager the row stays as it was, earlier click subscriptions
        // included.
        if (_huntPassManager is not { } pass)
        {
            return;
        }

        // Each setup starts from no click subscription, so one click claims once however often the row was drawn.
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        _progressBar = progressBar;
        var i = rewardIndex;
        var level = pass.GetCurrentLevel();
        if (_progressBar is { } bar)
        {
            var target = pass.GetTargetPoints(level);
            // Reached rows are full, the row right after the current level shows its share of the
            // target, and later rows are empty. At level 3 with 30 of 120 points, row 3 gets 1,
            // row 4 gets 0.25 and row 5 gets 0. A target of zero yields 0 instead of a division by
            // zero.
            bar.SetValueImmediate(level >= i ? 1f : i == level + 1 && target > 0 ? (float)pass.GetCurrentPoints() / target : 0f);
        }

        if (rewardIndexLabel is not null)
        {
            rewardIndexLabel.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var freeClaimed = pass.IsFreeRewardClaimed(i);
        DrawReward(Reward(huntPassConfig.FreeRewards, i), freeRewardIcon, freeRewardAmountLabel, freeRewardCanvas, freeClaimedIcon, freeClaimed);
        SetActive(freeLockIcon, level < i && !freeClaimed);
        var freeClaimable = !freeClaimed && level >= i;
        SetClaim(freeClaimButton, freeCanClaim, freeCanClaimNotification, freeClaimable);
        // The listener is attached whether or not the reward can be claimed; the Interactable flag
        // set by SetClaim is the gate. A missing button skips the whole chain, AddTo included.
        freeClaimButton?.ClickAction.AddListener(() => pass.ClaimFreeReward(i, new Placement(place, "claim_free_reward"))).AddTo(_disposable);

        var paidClaimed = pass.IsPaidRewardClaimed(i);
        var bought = pass.IsPassBought();
        DrawReward(Reward(huntPassConfig.PaidRewards, i), paidRewardIcon, paidRewardAmountLabel, paidRewardCanvas, paidClaimedIcon, paidClaimed);
        // Unlike the free side, an unbought pass keeps the lock on even for a reached level: at
        // level 5, row 3 stays locked and unclaimable until the pass is bought.
        SetActive(paidLockIcon, (level < i && !paidClaimed) || !bought);
        SetClaim(paidClaimButton, paidCanClaim, paidCanClaimNotification, level >= i && !paidClaimed && bought);
        paidClaimButton?.ClickAction.AddListener(() => pass.ClaimPaidReward(i, new Placement(place, "claim_paid_reward"))).AddTo(_disposable);

        // Completion compares absolute points with the row's own requirement, not with the level
        // used above. The length check comes first, so a row past the end of RequirePoints is
        // complete only when the whole pass is.
        var complete = pass.IsPassCompleted() || (i < huntPassConfig.RequirePoints.Length && pass.GetCurrentPointsAbsolute() >= huntPassConfig.RequirePoints[i]);
        if (rewardIndexIcon is not null)
        {
            rewardIndexIcon.Sprite = complete ? completeRewardIndexSprite : lockedRewardIndexSprite;
        }

        if (rewardIndexLabel is not null)
        {
            rewardIndexLabel.Color = complete ? completeRewardIndexColor : lockedRewardIndexColor;
        }
    }

    protected override void OnDestroy() => _disposable.Dispose();

    /// <summary>
    /// An index outside the array and an empty entry both give null, which DrawReward accepts.
    /// </summary>
    private static IReward? Reward(HuntPassRewardData[] entries, int index) =>
        index >= 0 && index < entries.Length ? entries[index]?.Reward.Value : null;

    private static IReward? Reward(HuntPassPaidRewardData[] entries, int index) =>
        index >= 0 && index < entries.Length ? entries[index]?.Reward.Value : null;

    /// <summary>
    /// A null reward clears the sprite and the amount, so a row that is drawn again keeps nothing
    /// from its previous reward.
    /// </summary>
    private static void DrawReward(IReward? reward, Image? icon, Label? amount, CanvasGroup? canvas, GameObject? claimedIcon, bool claimed)
    {
        if (icon is not null)
        {
            icon.Sprite = reward?.Extensions?.Get<Icon>()?.Value;
        }

        if (amount is not null)
        {
            amount.Text = reward is null ? string.Empty : Game.Utility.Format.TextBuilder.MakeAmount(reward.Amount);
        }

        SetActive(claimedIcon, claimed);
        if (canvas is not null)
        {
            canvas.Alpha = claimed ? ClaimedAlpha : 1f;
        }
    }

    /// <summary>
    /// One flag drives the button and both markers, so they cannot disagree.
    /// </summary>
    private static void SetClaim(CustomButton? button, GameObject? canClaim, GameObject? notification, bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }

        SetActive(canClaim, on);
        SetActive(notification, on);
    }

    private static void SetActive(GameObject? target, bool on) => target?.SetActive(on);
}
