/*
 * Shows a battle's outcome and reveals it in timed steps. Initialize takes the payload and puts
 * everything in its hidden, disabled state; OnOpenAnimationComplete then brings in the result, the
 * title, the rewards, perhaps the multiplier button, and last the get button. A granted multiplier
 * changes the payload's reward objects themselves, so the views, the levels manager and the
 * analytics report all see the new amounts. Pressing get reports the result and raises
 * CloseInitiatedAction. Most managers are optional, and steps that need a missing one are skipped.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.FirebaseRemoteConfig;
using Game.Flow;
using Game.Meta.Levels;
using Game.Skills;
using Game.UI.Components;
using Game.UI.Components.Animation;
using Game.UI.Groups;
using Game.UI.Rewards;
using Game.Utility.Extensions;
using Game.Utility.Format;
using Scripts.Configs;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Windows;

/// <summary>
/// The last screen of a battle: victory or defeat and the run's rewards, which a rewarded action may multiply in
/// place once. Its get button raises the window's own close-initiated event; the window stays until its opener
/// leaves the battle.
/// </summary>
public sealed class BattleResultWindow : Window, IPayloadWindow<BattleResultWindow.Payload>
{
    public static readonly LocalizedString WinText = new("Windows/BattleResult/Win");
    public static readonly LocalizedString LoseText = new("Windows/BattleResult/Lose");

    // A muted red that still reads on the panel's dark violet.
    public static readonly Color DefeatColor = Color.FromRgba(0xE07070FF);
    public static readonly LocalizedString GetText = new("Windows/BattleResult/Get");
    public static readonly LocalizedString MultiplyAllText = new("Windows/BattleResult/MultiplyAll");
    public static readonly LocalizedString MultiplyCoinsText = new("Windows/BattleResult/MultiplyCoins");
    public static readonly LocalizedString WaveTitle = new("Windows/BattleResult/Wave");
    public static readonly LocalizedString RewardsText = new("Windows/BattleResult/Rewards");
    public static readonly LocalizedString DungeonTitle = new("Windows/BattleResult/Dungeon");
    public static readonly LocalizedString TowerTitle = new("Windows/BattleResult/Tower");
    public static readonly LocalizedString DungeonWaveTitle = new("Windows/BattleResult/DungeonWave");
    public static readonly LocalizedString TowerWaveTitle = new("Windows/BattleResult/TowerWave");
    public const string MultiplyPlacement = "multiply_level_reward";
    public const string AnalyticsEvent = "result_window";

    private const float PanelShow = 0.2f;
    private const float RewardsFade = 0.2f;
    private const float RevealPause = 0.2f;
    /// <summary>
    /// Seconds the multiplier button is on show before the get button becomes usable.
    /// </summary>
    private const float AdButtonHold = 3f;
    private const float AdButtonShow = 0.2f;
    private const float AdButtonHide = 0.5f;

    public GameObject? winPanel;
    public GameObject? losePanel;
    public Label? chapterLabel;
    public LocalizedString dungeonTitle = DungeonTitle;
    public LocalizedString towerTitle = TowerTitle;
    public Label? waveLabel;
    public LocalizedString waveTitle = WaveTitle;
    public LocalizedString dungeonWaveTitle = DungeonWaveTitle;
    public LocalizedString towerWaveTitle = TowerWaveTitle;
    public Label? waveIndexLabel;
    public CanvasGroup? rewardsTitle;
    public RewardViewGroup? rewardViewGroup;
    public Button? adButton;
    public FadeGroup? getLabel;
    public Button? getButton;
    /// <summary>
    /// Factor applied to each eligible amount: with 2, a reward of 150 becomes 300.
    /// </summary>
    public long adRewardMultiplier = 2;
    public Label? multiplyRewardLabel;
    public LocalizedString multiplyAllRewardLocalize = MultiplyAllText;
    public LocalizedString multiplyCoinRewardLocalize = MultiplyCoinsText;

    /// <summary>The rewards multiplied when not all are; matched by <see cref="IReward.SameAs"/>.</summary>
    public List<IReward> allowedRewards = new();

    [Inject(Optional = true)]
    private ISkipTicketManager? _skipTicketManager = null;

    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    [Inject(Optional = true)]
    private IAnalyticsManager? _analyticsManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    /// <summary>
    /// Set only while the window waits for a rewarded action to become ready.
    /// </summary>
    private IObserver? _adsReadyDisposable;
    private BattleResultWindowConfig _battleResultWindowConfig = new();
    /// <summary>
    /// Guards the one-time grant and also stops the multiplier button from being shown or armed
    /// afterwards.
    /// </summary>
    private bool _isRewardMultiply;
    /// <summary>
    /// Non-null once the multiplier button has its click listener, so that a second show cannot add
    /// another.
    /// </summary>
    private System.IDisposable? _adClick;
    private bool _getPressed;

    /// <summary>Raised on the first press of the get button; the base's close-initiated event is not.</summary>
    public new DisposableAction CloseInitiatedAction { get; } = new();

    public Payload? Current { get; private set; }

    /// <summary>True once the multiplier was granted.</summary>
    public bool IsRewardMultiply => _isRewardMultiply;

    /// <summary>True once the reveal has enabled the get button.</summary>
    public bool IsRevealed { get; private set; }

    /// <summary>The builder of the window's template.</summary>
    public static BattleResultWindow CreateTemplate() => WindowTemplate.Build<BattleResultWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = true;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.08f, 0.2f), new Vector2(0.92f, 0.8f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        var win = UIBuilder.Text("Win", panel, new Vector2(0f, 0.82f), new Vector2(1f, 0.96f), 96f, WindowTemplate.Gold);
        win.Text = WinText;
        window.winPanel = win.GameObject;
        // Shares the win text's place; Initialize activates only one of the two.
        var lose = UIBuilder.Text("Lose", panel, new Vector2(0f, 0.82f), new Vector2(1f, 0.96f), 96f, DefeatColor);
        lose.Text = LoseText;
        window.losePanel = lose.GameObject;
        window.chapterLabel = UIBuilder.Text("Chapter", panel, new Vector2(0f, 0.74f), new Vector2(1f, 0.81f), 44f, Color.White);
        window.waveLabel = UIBuilder.Text("Wave", panel, new Vector2(0f, 0.67f), new Vector2(0.6f, 0.74f), 40f, Color.White);
        window.waveIndexLabel = UIBuilder.Text("WaveIndex", panel, new Vector2(0.6f, 0.67f), new Vector2(0.8f, 0.74f), 40f, WindowTemplate.Gold);
        // The title's text is a child of this group, so fading the group's alpha fades the text
        // with it.
        window.rewardsTitle = UIBuilder.Child("RewardsTitle", panel, new Vector2(0.05f, 0.58f), new Vector2(0.95f, 0.66f)).GameObject.AddComponent<CanvasGroup>();
        UIBuilder.Text("Rewards", window.rewardsTitle.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One, 48f, Color.White).Text = RewardsText;
        var row = UIBuilder.Child("RewardViews", panel, new Vector2(0.05f, 0.36f), new Vector2(0.95f, 0.57f));
        var grid = row.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(170f, 190f);
        grid.Spacing = new Vector2(16f, 16f);
        grid.ChildAlignment = Alignment.MiddleCenter;
        window.rewardViewGroup = row.GameObject.AddComponent<RewardViewGroup>();
        // The template hangs under the root rather than in the row, so the grid does not lay it
        // out as a reward.
        window.rewardViewGroup.rewardViewTemplate = RewardViewTemplate(root);
        window.adButton = UIBuilder.TextButton("AdButton", panel, new Vector2(0.15f, 0.22f), new Vector2(0.85f, 0.34f), WindowTemplate.Gold, 44f);
        window.multiplyRewardLabel = UIBuilder.Caption(window.adButton);
        window.getButton = UIBuilder.TextButton("GetButton", panel, new Vector2(0.25f, 0.05f), new Vector2(0.75f, 0.19f), WindowTemplate.Green);
        var caption = UIBuilder.Caption(window.getButton);
        caption.Text = GetText;
        // The fade group sits on the caption alone: until the reveal ends the button's body is
        // visible but has no text and takes no presses.
        window.getLabel = caption.GameObject.AddComponent<FadeGroup>();
        window.getLabel.duration = RewardsFade;
    });

    // One reward: icon over amount, popping in from nothing.
    private static RewardView RewardViewTemplate(RectTransform root)
    {
        var rect = UIBuilder.Child("RewardViewTemplate", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(170f, 190f);
        // Inactive so that the template itself is not drawn.
        rect.GameObject.SetActive(false);
        UIBuilder.Panel("Back", rect, Vector2.Zero, Vector2.One, WindowTemplate.Grey, 18f);
        var view = rect.GameObject.AddComponent<RewardView>();
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.15f, 0.32f), new Vector2(0.85f, 0.95f), Color.White);
        view.amountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0f), new Vector2(1f, 0.32f), 40f, Color.White);
        // Starts from 0 explicitly, whatever scale the view has, and overshoots a little before
        // settling at 1.
        view.appearanceAnimation.Processor.Set(new ScaleAnimationProcessor
        {
            Parameters = new() { UseFrom = true, From = 0f, To = 1f, Duration = 0.25f, Ease = Ease.OutBack },
            Target = rect.Transform,
        });
        view.disappearanceAnimation.Processor.Set(new ScaleAnimationProcessor { Parameters = new() { To = 0f, Duration = 0.1f }, Target = rect.Transform });
        return view;
    }

    /// <summary>
    /// Runs before the open animation completes, as the reveal reads Current and starts from the
    /// zero scales, zero alpha and disabled buttons set here.
    /// </summary>
    public void Initialize(Payload payload)
    {
        Current = payload;
        IsRevealed = false;
        _getPressed = false;
        // Without a provider or an authored record, the config's built-in defaults apply.
        _battleResultWindowConfig = _configProvider is not null && _configProvider.TryGet<BattleResultWindowConfig>(out var config) && config is not null
            ? config
            : new BattleResultWindowConfig();

        winPanel?.SetActive(payload.Win);
        losePanel?.SetActive(!payload.Win);
        var panel = payload.Win ? winPanel : losePanel;
        // Only the panel that matches the result is shrunk; the reveal scales this same one back
        // to 1.
        if (panel is not null)
        {
            panel.Transform.LocalScale = Vector3.Zero;
        }

        if (rewardsTitle is not null)
        {
            rewardsTitle.Alpha = 0f;
        }

        rewardViewGroup?.Clear();
        if (adButton is not null)
        {
            adButton.Transform.LocalScale = Vector3.Zero;
            adButton.Interactable = false;
        }

        if (getButton is not null)
        {
            getButton.Interactable = false;
            getButton.AddListener(Get).AddTo(Disposable);
        }

        getLabel?.HideImmediate();

        if (multiplyRewardLabel is not null)
        {
            // The caption follows the same flag that later decides which rewards are multiplied,
            // so the promise and the grant agree.
            multiplyRewardLabel.Text = (MultipliesAll ? multiplyAllRewardLocalize : multiplyCoinRewardLocalize).Value;
        }

        // Only a defeat writes the chapter and wave labels.
        if (!payload.Win)
        {
            FillDefeatLabels();
        }
    }

    /// <summary>The rewards as the analytics report them: "name:amount" (the id without a name) joined by "/".</summary>
    public static string DescribeForAnalytics(IReadOnlyList<IReward> rewards)
    {
        var parts = new string[rewards.Count];
        for (var i = 0; i < rewards.Count; i++)
        {
            // Takes the name, then the id, then the type name. A reward named Gold of 100 and an
            // unnamed one with id gem of 5 give "Gold:100/gem:5". The invariant culture keeps the
            // number format the same on every device.
            parts[i] = (rewards[i].Extensions?.Get<Name>()?.Value ?? rewards[i].Id ?? rewards[i].GetType().Name) + ":" + rewards[i].Amount.ToString(CultureInfo.InvariantCulture);
        }

        return string.Join("/", parts);
    }

    /// <summary>
    /// Each step is awaited before the next begins, so the get button cannot be pressed until the
    /// rewards have been shown.
    /// </summary>
    protected override async Task OnOpenAnimationComplete()
    {
        if (Current is not { } payload)
        {
            return;
        }

        var runner = TweenRunner.ForHost(GameObject.Host);
        if ((payload.Win ? winPanel : losePanel) is { } panel)
        {
            await panel.Transform.TweenScale(1f, PanelShow).SetEase(Ease.OutBack).SetLink(panel).AwaitCompletion();
        }

        // With no rewards, both the title and the reward views are skipped and the reveal goes on
        // to the pause.
        if (payload.Rewards.Count > 0 && rewardsTitle is not null)
        {
            await rewardsTitle.TweenFade(1f, RewardsFade).SetEase(Ease.OutCubic).SetLink(rewardsTitle.GameObject).AwaitCompletion();
        }

        if (payload.Rewards.Count > 0 && rewardViewGroup is not null)
        {
            await rewardViewGroup.Setup(payload.Rewards).AwaitCompletion();
        }

        await Wait(runner, RevealPause);
        if (IsMultiplierOffered(payload))
        {
            // IsMultiplierOffered has already ruled out a missing ticket manager. When the action
            // is ready, the get button comes about 3.2 s later than without an offer: 0.2 s for
            // the button to grow and 3 s of hold.
            if (_skipTicketManager!.IsRewardedActionReady)
            {
                await ShowAdButton();
                await Wait(runner, AdButtonHold);
            }
            else
            {
                // When the action is not ready the reveal does not wait for it: the get button is
                // enabled straight away, and the multiplier button appears later if readiness
                // comes. The listener drops itself at the first ready state, so it shows the
                // button once.
                _adsReadyDisposable = _skipTicketManager.RewardedActionReadyStateChanged.AddListener(() =>
                {
                    if (_skipTicketManager.IsRewardedActionReady)
                    {
                        _adsReadyDisposable?.Dispose();
                        _adsReadyDisposable = null;
                        _ = ShowAdButton();
                    }
                });
            }
        }

        getLabel?.Show();

        if (getButton is not null)
        {
            getButton.Interactable = true;
        }

        // Set last, after the get button has been enabled where there is one.
        IsRevealed = true;
    }

    /// <summary>
    /// Drops a readiness listener still waiting, so a later change cannot try to show a button on a
    /// closed window.
    /// </summary>
    protected override void OnDispose()
    {
        _adsReadyDisposable?.Dispose();
        _adsReadyDisposable = null;
    }

    /// <summary>
    /// Any non-zero config value means all rewards; zero limits the multiplier to allowedRewards.
    /// </summary>
    private bool MultipliesAll => _battleResultWindowConfig.MultiplyAllReward != 0;

    // The first classic run never offers it; the finished run is already counted.
    private bool IsMultiplierOffered(Payload payload) =>
        payload.CanMultiplyRewards && _skipTicketManager is not null && adButton is not null
        && _levelsManager is not null && _levelsManager.GetProgress(LevelMode.Classic).OverallRunCount > 1;

    /// <summary>
    /// Turns the runner's delayed call into a task that can be awaited. The delay follows the
    /// game's time scale.
    /// </summary>
    private static Task Wait(TweenRunner runner, float seconds)
    {
        var completion = new TaskCompletionSource();
        runner.DelayedCall(seconds, completion.SetResult, ignoreTimeScale: false);
        return completion.Task;
    }

    private async Task ShowAdButton()
    {
        if (adButton is not { } button || _isRewardMultiply)
        {
            return;
        }

        // The button grows while still disabled and is armed only at full size.
        await button.Transform.TweenScale(1f, AdButtonShow).SetEase(Ease.OutBack).SetLink(button.GameObject).AwaitCompletion();
        // Checked again because the state can change during the await: the grant may have come or
        // another call may have armed the button.
        if (_isRewardMultiply || _adClick is not null)
        {
            return;
        }

        _adClick = button.AddListener(RequestMultiplier);
        // Ties the click listener to the window's Disposable, as with the get button's.
        _adClick.AddTo(Disposable);
        button.Interactable = true;
    }

    private void RequestMultiplier()
    {
        if (_isRewardMultiply || _skipTicketManager is null)
        {
            return;
        }

        // Nothing changes until the grant callback runs. The button stays enabled meanwhile, so a
        // request that ends without a grant can be made again.
        _skipTicketManager.ShowRewardedOrSkip(MultiplyPlacement, OnMultiplierGranted, null, null);
    }

    private void OnMultiplierGranted()
    {
        // A second grant (a late callback) must not multiply again.
        if (_isRewardMultiply || Current is not { } payload)
        {
            return;
        }

        // Set before the tweens are touched, so a show still in progress finds it when it resumes
        // and does not arm the button.
        _isRewardMultiply = true;
        if (adButton is { } button)
        {
            button.Interactable = false;
            // Completing a running show tween first lets the hide start from full scale, with no
            // other tween working on the same value.
            button.Transform.KillTweens(complete: true);
            button.Transform.TweenScale(0f, AdButtonHide).SetEase(Ease.InBack).SetLink(button.GameObject);
        }

        foreach (var reward in payload.Rewards)
        {
            if (MultipliesAll || IsAllowed(reward))
            {
                // Changes the reward object in place; the report made on the get press therefore
                // carries the multiplied amounts.
                reward.SetAmount(reward.Amount * adRewardMultiplier);
            }
        }

        rewardViewGroup?.UpdateAnimated(payload.Rewards);

        // The kept rewards changed after the levels manager stored them.
        _levelsManager?.MarkRewardsDirty();
    }

    /// <summary>
    /// With an empty list no reward matches, so only the multiply-all setting has an effect.
    /// </summary>
    private bool IsAllowed(IReward reward)
    {
        foreach (var allowed in allowedRewards)
        {
            if (allowed is not null && reward.SameAs(allowed))
            {
                return true;
            }
        }

        return false;
    }

    // The battle's UI group tells a chapter from a dungeon or tower run.
    private void FillDefeatLabels()
    {
        // The first group present decides, in the order chapter, dungeon, tower; with none of them
        // the labels keep their text.
        if (UIManager.GetGroup<ICoreGameplayUI>() is not null)
        {
            if (_levelsManager is null)
            {
                return;
            }

            // The index counts from zero, so index 4 is shown as chapter 5.
            var index = _levelsManager.GetProgress(_levelsManager.LevelMode).SelectedLevelIndex;
            SetLabels(LocalizedStringExtensions.Format(TextBuilder.CHAPTER_NUMBER, index + 1) ?? string.Empty, _levelsManager.GetCurrentBattleStageNumber(), waveTitle.Value);
        }
        else if (UIManager.GetGroup<DungeonUI>() is not null)
        {
            // Here the number shown is the dungeon level, not a wave. It also counts from zero,
            // and a missing event or manager shows 1. The number has its own label, so the title
            // is formatted with an empty argument.
            SetLabels(dungeonTitle.Value, (_eventsManager?.GetEvent<IDungeonEvent>()?.GetCurrentLevel() ?? 0) + 1, dungeonWaveTitle.Format(string.Empty));
        }
        else if (UIManager.GetGroup<TowerUI>() is not null)
        {
            SetLabels(towerTitle.Value, (_eventsManager?.GetEvent<ITowerEvent>()?.GetCurrentLevel() ?? 0) + 1, towerWaveTitle.Format(string.Empty));
        }
    }

    /// <summary>
    /// Each label is optional and is filled independently of the others.
    /// </summary>
    private void SetLabels(string chapter, int wave, string waveText)
    {
        if (chapterLabel is not null)
        {
            chapterLabel.Text = chapter;
        }

        if (waveIndexLabel is not null)
        {
            waveIndexLabel.Text = wave.ToString(CultureInfo.InvariantCulture);
        }

        if (waveLabel is not null)
        {
            waveLabel.Text = waveText;
        }
    }

    private void Get()
    {
        // The report stops its stopwatch and the opener leaves the run: a second press must do neither again.
        if (Current is not { } payload || _getPressed)
        {
            return;
        }

        // Set before the report and the event, so a press that arrives while they run is ignored
        // too.
        _getPressed = true;
        // Reported before the event is raised, while the opener has not yet begun to leave the
        // battle.
        _analyticsManager?.Core?.ReportResultWindow(payload.Win ? FinishResult.Win : FinishResult.Lose, DescribeForAnalytics(payload.Rewards), _isRewardMultiply);
        CloseInitiatedAction.Invoke();
    }

    /// <summary>What the window shows: the result, the run's rewards and whether a multiplier may be offered.</summary>
    public sealed record Payload(bool Win, IReadOnlyList<IReward> Rewards, bool CanMultiplyRewards);
}
