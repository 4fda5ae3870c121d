/*
 * Shows one medal milestone and offers either a claim or a way to the chapter challenges. Setup
 * stores the claim callback, binds the buttons on its first call, fills the reward and texts, and
 * ends in SetState, which also updates which button can be pressed. The row doesn't work out its
 * own state: the caller passes it in along with the medal numbers.
 */
using System;
using System.Globalization;
using Engine.Localization;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Meta;

/// <summary>One medal milestone: its reward, the medals against its requirement, and the claim button.</summary>
public sealed class MedalRewardRowView : StatefulWidget<MedalRewardRowState>
{
    public RewardView? rewardView;
    public Label? counterText;
    public Label? descriptionText;
    public CustomButton? claimButton;
    public CustomButton? goButton;

    /// <summary>The description's term, a format with "{0}" for the medals needed.</summary>
    public string descriptionTerm = string.Empty;

    /// <summary>Used while the term has no translation.</summary>
    public string descriptionFormat = string.Empty;

    [Inject(Optional = true)]
    private IGameWindowManager? _windowManager = null;

    private readonly CompositeDisposable _disposable = new();
    private Action? _onClaim;
    private bool _buttonsBound;

    public void Setup(IReward? reward, int currentMedals, int requiredMedals, MedalRewardRowState state, Action onClaim)
    {
        _onClaim = onClaim;
        // The pool reuses rows, so Setup runs repeatedly. Adding listeners each time would fire
        // several claims per click; the stored callback is swapped instead.
        if (!_buttonsBound)
        {
            _buttonsBound = true;
            claimButton?.ClickAction.AddListener(() => _onClaim?.Invoke()).AddTo(_disposable);
            goButton?.ClickAction.AddListener(Go).AddTo(_disposable);
        }

        if (rewardView is not null)
        {
            // Hidden without a reward, so a reused row doesn't keep showing the previous
            // milestone's.
            rewardView.GameObject.SetActive(reward is not null);
            if (reward is not null)
            {
                rewardView.Setup(reward);
            }
        }

        counterText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentMedals, requiredMedals);
        SetDescription(requiredMedals);
        SetState(state, immediate: true);
    }

    public override void SetState(MedalRewardRowState state, bool immediate)
    {
        base.SetState(state, immediate);
        // Uses CurrentState as the base class leaves it, not the requested state, so the buttons
        // agree with what the widget holds.
        UpdateButtons(CurrentState);
    }

    public void UpdateButtons(MedalRewardRowState state)
    {
        // Claim and go are never enabled together, and a claimed row enables neither.
        claimButton?.Interactable = state == MedalRewardRowState.Claimable;
        goButton?.Interactable = state is MedalRewardRowState.Default or MedalRewardRowState.FinalDefault;
    }

    /// <summary>Opens the chapter challenges, where the medals are earned, in place of the milestones.</summary>
    public void Go()
    {
        if (_windowManager is null)
        {
            return;
        }

        _windowManager.Open<ChapterChallengeWindow>();
        _ = _windowManager.Close<MedalRewardsWindow>();
    }

    public void SetDescription(int requiredMedals)
    {
        var format = GetDescriptionFormat();
        // A format of "{0}" with 15 medals gives "15"; a blank format clears the text.
        descriptionText?.Text = string.IsNullOrWhiteSpace(format) ? string.Empty : string.Format(CultureInfo.InvariantCulture, format, requiredMedals);
    }

    public string GetDescriptionFormat()
    {
        // A translation equal to the term itself counts as missing, as does an empty one, and the
        // fallback format is used.
        if (descriptionTerm.Length > 0 && Localization.Translate(descriptionTerm) is { Length: > 0 } translated && translated != descriptionTerm)
        {
            return translated;
        }

        return descriptionFormat;
    }

    protected override void OnDestroy()
    {
        _disposable.Dispose();
        base.OnDestroy();
    }
}
