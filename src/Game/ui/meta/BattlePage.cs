using System;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Activators;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Flow;
using Game.Levels;
using Game.Meta.Levels;
using Game.UI.Buttons;
using Game.UI.Prewarm;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.UI.Meta;

/// <summary>
/// The page the player starts a run from: the selected chapter's card over its background, the medals, the energy
/// price on the start button and the hard-mode toggle. A chapter or mode change slides the old card out and the new
/// one in while the background fades and scales.
/// </summary>
public sealed class BattlePage : MenuPage, IPrewarmProcessor
{
    /// <summary>The progress key of the page's record.</summary>
    public const string SaveKey = "BattlePage";

    /// <summary>The colour of a price the wallet cannot pay.</summary>
    public const string NotEnoughColor = "#FF4144";

    /// <summary>How far off its rest the card leaves and enters.</summary>
    public const float CardOffset = 1500f;

    public const float SlideDuration = 0.35f;

    public const float GradientDuration = 0.7f;

    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private IPrewarmManager? _prewarmManager = null;

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    [Inject(Optional = true)]
    private IGameWindowManager? _windowManager = null;

    [Inject(Optional = true)]
    private IChapterChallengeManager? _chapterChallengeManager = null;

    [Inject(Optional = true)]
    private global::Game.Meta.ChapterChallenge.ChapterChallengeManager? _medalEvents = null;

    [Inject(Optional = true)]
    private Veltaro.Addressables.IAssetManager? _assetManager = null;

    /// <summary>The background's gradient: its top and bottom halves.</summary>
    public Image? gradientTop;
    public Image? gradientBottom;
    public ChapterView? chapterView;
    public GameObject? completedText;
    public Image? backgroundImage;
    public CustomButton? startButton;
    public CustomButton? selectLevelButton;

    /// <summary>Says when the door hint may show; none means always.</summary>
    public MonoActivator? selectLevelActivator;
    public ToggleableWidget? hardModeToggle;

    /// <summary>Flips <see cref="hardModeToggle"/>.</summary>
    public CustomButton? hardModeButton;

    /// <summary>Opens the stage rewards of the mode being played.</summary>
    public CustomButton? stageRewardsButton;

    /// <summary>The medal row: opens the medal milestones.</summary>
    public CustomButton? medalRewardsButton;
    public Image? startButtonIcon;
    public Label? startButtonLabel;
    public ChapterMedalProgressView? chapterMedalProgress;

    [NonSerialized]
    private PersistentData _persistentData = new();

    [NonSerialized]
    private Vector2 _initialChapterPosition;

    [NonSerialized]
    private int _previousLevelIndex = -1;

    [NonSerialized]
    private LevelMode? _previousLevelMode;

    [NonSerialized]
    private Task _tail = Task.CompletedTask;

    [NonSerialized]
    private int _requests;

    [NonSerialized]
    private bool _switchingToggle;

    /// <summary>Loads the chapter's menu visuals before it is shown; by default the menu's art sheet.</summary>
    [field: NonSerialized]
    public Func<LevelConfig, Task>? VisualLoader { get; set; }

    /// <summary>Presentations that played their slide; for the checks of the serialised presentations.</summary>
    [field: NonSerialized]
    public int PresentationCount { get; private set; }

    /// <summary>Quests point their guidance at this button.</summary>
    public CustomButton? StartButton => startButton;

    /// <summary>The chapter index last presented; -1 before the first.</summary>
    public int PresentedLevelIndex => _previousLevelIndex;

    public bool HasLevelSelectionBeenOpened => _persistentData.HasLevelSelectionBeenOpened;

    /// <summary>
    /// Presents the selected chapter of the current mode. Presentations run one at a time: one asked for while another
    /// plays runs after it, and of several asked for meanwhile only the last runs.
    /// </summary>
    public async Task Prewarm()
    {
        var ticket = ++_requests;
        var previous = _tail;
        var done = new TaskCompletionSource();
        _tail = done.Task;
        var skipped = false;
        try
        {
            await previous;
            skipped = ticket != _requests;
            if (!skipped)
            {
                await Present();
            }
        }
        finally
        {
            done.SetResult();
        }

        // A later request presents instead: the caller still waits until the chapter is shown.
        if (skipped)
        {
            await _tail;
        }
    }

    /// <summary>Lights the medals of the selected chapter; the row hides in hard mode and without challenges.</summary>
    public void RefreshMedals()
    {
        if (chapterMedalProgress is null || _levelsManager is not { } levels)
        {
            return;
        }

        var level = levels.LevelMode == LevelMode.Hard ? null : levels.GetCurrentLevel(levels.LevelMode);
        var ids = new System.Collections.Generic.List<string>();
        var available = level is null ? 0 : ChallengeIds(level, ids);
        var shown = available >= 1 && _chapterChallengeManager?.IsChallengeModeActive(level!) == true;

        // Shown first: a medal that wakes takes its first state, which would undo the one set here.
        chapterMedalProgress.GameObject.SetActive(shown);
        if (shown)
        {
            var index = levels.GetProgress(levels.LevelMode).SelectedLevelIndex;
            var earned = 0;
            foreach (var id in ids)
            {
                earned += _chapterChallengeManager!.IsConditionMet(index, id) ? 1 : 0;
            }

            chapterMedalProgress.SetMedals(earned, available);
        }
    }

    protected override void OnConstruct()
    {
        _persistentData = _progressManager?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
        if (chapterView is not null)
        {
            _initialChapterPosition = chapterView.Rect.AnchoredPosition;
        }

        if (backgroundImage is { } background)
        {
            background.Color = new Color(background.Color.R, background.Color.G, background.Color.B, 255);
        }

        _prewarmManager?.Register(this);
        if (_walletManager is not null)
        {
            Disposable.Add(_walletManager.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(UpdatePrice));
        }

        UpdatePrice();
        if (hardModeToggle is { } toggle)
        {
            Disposable.Add(toggle.StateChangedAction.AddListener(OnHardModeChanged));
            if (hardModeButton is not null)
            {
                Disposable.Add(hardModeButton.ClickAction.AddListener(toggle.Toggle));
            }
        }

        if (selectLevelButton is not null)
        {
            Disposable.Add(selectLevelButton.ClickAction.AddListener(OpenLevelSelection));
        }

        if (stageRewardsButton is not null)
        {
            Disposable.Add(stageRewardsButton.ClickAction.AddListener(() => _windowManager?.Open<StageRewardsWindow>()));
        }

        if (medalRewardsButton is not null)
        {
            Disposable.Add(medalRewardsButton.ClickAction.AddListener(() => _windowManager?.Open<MedalRewardsWindow>()));
        }

        if (_medalEvents is not null)
        {
            Disposable.Add(_medalEvents.MedalsUpdatedAction.AddListener(RefreshMedals));
        }

        RefreshMedals();
        if (selectLevelActivator?.Activator.Controller.Value is { } hint)
        {
            Disposable.Add(hint.StateChangedAction.AddListener(CheckHint));
        }
    }

    protected override void OnInitialize()
    {
        // Again once every medal of the row has woken: a widget that wakes takes its first state.
        RefreshMedals();
        CheckHint();
    }

    protected override void OnActivate()
    {
        if (hardModeToggle is not null && _levelsManager is not null)
        {
            hardModeToggle.SetState(_levelsManager.LevelMode == LevelMode.Hard ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: false);
        }
    }

    private static int ChallengeIds(LevelConfig level, System.Collections.Generic.List<string> ids)
    {
        foreach (var challenge in level.ChapterChallenges?.Challenges ?? [])
        {
            if (challenge?.Id.Value is { } id && !string.IsNullOrWhiteSpace(id) && !ids.Contains(id))
            {
                ids.Add(id);
            }
        }

        return ids.Count;
    }

    private void OpenLevelSelection()
    {
        _windowManager?.Open<SelectLevelWindow>();
        if (_persistentData.HasLevelSelectionBeenOpened)
        {
            return;
        }

        _persistentData.HasLevelSelectionBeenOpened = true;
        _progressManager?.SetDirty(SaveKey);
        chapterView?.SetHintVisible(false);
    }

    private void CheckHint()
    {
        if (_persistentData.HasLevelSelectionBeenOpened || chapterView is null)
        {
            return;
        }

        var allowed = true;
        if (selectLevelActivator?.Activator.Controller.Value is { } controller)
        {
            controller.UpdateState();
            allowed = controller.State;
        }

        if (allowed)
        {
            chapterView.SetHintVisible(true);
        }
    }

    private void OnHardModeChanged()
    {
        // Switching the toggle off and on around a slide replays its state: that is no change of mode.
        if (_levelsManager is null || hardModeToggle is null || _switchingToggle)
        {
            return;
        }

        _levelsManager.SetLevelMode(hardModeToggle.CurrentState ? LevelMode.Hard : LevelMode.Classic);
        RefreshMedals();
        _ = Prewarm();
    }

    private void UpdatePrice()
    {
        if (_levelsManager is null || startButtonLabel is null || _walletManager is null)
        {
            return;
        }

        var price = _levelsManager.GetCurrencyAmountPerRun();
        var text = "x" + price.Amount.ToString("F0", CultureInfo.InvariantCulture);
        var held = price.CurrencyConfig is { } currency ? _walletManager.GetWallet(WalletManager.MetaWalletId).GetCurrencyAmount(currency) : 0;
        if (startButtonIcon is not null && price.CurrencyConfig?.Extensions?.Get<Veltaro.Configs.Icon>()?.Value is { } icon)
        {
            startButtonIcon.Sprite = icon;
        }

        // The colour tag stays open: the label shows nothing after the amount.
        startButtonLabel.Text = held < price.Amount ? "<color=" + NotEnoughColor + ">" + text : text;
    }

    private async Task LoadVisuals(LevelConfig level)
    {
        if (VisualLoader is { } load)
        {
            await load(level);
        }
        else if (_assetManager is { } assets && level.MetaVisual is { } visual && await MenuArtSheet.Load(assets) is { } sheet)
        {
            sheet.Apply(visual, _levelsManager?.GetLevelIndex(level) ?? 0);
        }
    }

    private async Task Present()
    {
        if (_levelsManager is not { } levels || levels.GetCurrentLevel(levels.LevelMode) is not { } level)
        {
            return;
        }

        await LoadVisuals(level);
        var mode = levels.LevelMode;
        var progress = levels.GetProgress(mode);
        var index = progress.SelectedLevelIndex;
        if (index == _previousLevelIndex && _previousLevelMode == mode)
        {
            return;
        }

        SetToggleEnabled(false);
        try
        {
            var visual = level.MetaVisual;
            var offset = CardOffset * (_previousLevelIndex == -1 || index >= _previousLevelIndex ? 1f : -1f);
            var runner = TweenRunner.ForHost(GameObject.Host);
            if (visual is not null)
            {
                Blend(runner, gradientTop, visual.GradientTopColor);
                Blend(runner, gradientBottom, visual.GradientBottomColor);
            }

            await Slide(runner, _initialChapterPosition.X - offset, 0f, 1.1f, Ease.InCubic, Ease.InQuad);
            if (backgroundImage is not null && visual?.BackgroundSprite is { } back)
            {
                backgroundImage.Sprite = back;
                backgroundImage.Color = new Color(255, 255, 255, backgroundImage.Color.A);
            }

            chapterView?.Setup(index, visual?.DoorSprite, visual?.TitleSprite, level.Title);
            chapterView?.SetState(ChapterState.Opened);
            chapterView?.SetActiveDoorFx(mode == LevelMode.Hard);
            chapterView?.Rect.AnchoredPosition = new Vector2(_initialChapterPosition.X + offset, _initialChapterPosition.Y);
            backgroundImage?.Transform.LocalScale = new Vector3(0.95f);
            completedText?.SetActive(index < progress.MaxReachedLevelIndex);
            await Slide(runner, _initialChapterPosition.X, 1f, 1f, Ease.OutBack, Ease.OutQuad);
            _previousLevelIndex = index;
            _previousLevelMode = mode;
            PresentationCount++;
            RefreshMedals();
        }
        finally
        {
            // A failed presentation must not leave the player without the toggle.
            SetToggleEnabled(true);
        }
    }

    private void Blend(TweenRunner runner, Image? image, Color to)
    {
        if (image is null)
        {
            return;
        }

        var from = image.Color;
        runner.To(() => 0f, t => image.Color = Mix(from, to, t), 1f, GradientDuration).SetLink(image.GameObject);
    }

    private static Color Mix(Color from, Color to, float t) => new(
        (byte)MathF.Round(from.R + ((to.R - from.R) * t)),
        (byte)MathF.Round(from.G + ((to.G - from.G) * t)),
        (byte)MathF.Round(from.B + ((to.B - from.B) * t)),
        (byte)MathF.Round(from.A + ((to.A - from.A) * t)));

    private void SetToggleEnabled(bool enabled)
    {
        if (hardModeToggle is null || hardModeToggle.IsDestroyed)
        {
            return;
        }

        _switchingToggle = true;
        try
        {
            hardModeToggle.Enabled = enabled;
        }
        finally
        {
            _switchingToggle = false;
        }
    }

    private Task Slide(TweenRunner runner, float cardX, float alpha, float scale, Ease cardEase, Ease backgroundEase)
    {
        var sequence = runner.Sequence().SetLink(GameObject);
        if (chapterView?.Rect is { } card)
        {
            sequence.Join(runner.To(() => card.AnchoredPosition.X, x => card.AnchoredPosition = new Vector2(x, card.AnchoredPosition.Y), cardX, SlideDuration)
                .SetEase(cardEase).SetLink(card.GameObject));
        }

        if (backgroundImage is { } image)
        {
            sequence.Join(runner.To(() => image.Color.A / 255f, a => image.Color = new Color(image.Color.R, image.Color.G, image.Color.B, (byte)MathF.Round(a * 255f)), alpha, SlideDuration)
                .SetEase(backgroundEase).SetLink(image.GameObject));
            sequence.Join(runner.To(() => image.Transform.LocalScale.X, s => image.Transform.LocalScale = new Vector3(s), scale, SlideDuration)
                .SetEase(backgroundEase).SetLink(image.GameObject));
        }

        sequence.AppendInterval(0f);
        return sequence.AwaitCompletion(DestroyToken);
    }

    /// <summary>The record under "BattlePage".</summary>
    public sealed class PersistentData
    {
        public bool HasLevelSelectionBeenOpened { get; set; }
    }
}
