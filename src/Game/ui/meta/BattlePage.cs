using System;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Levels;
using Game.Meta.Levels;
using Game.UI.Prewarm;
using Game.UI.StatefulWidgets;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>
/// The page the player starts a run from: the selected chapter's card, the energy price on the start button and the
/// hard-mode toggle. A chapter or mode change slides the old card out and the new one in.
/// </summary>
public sealed class BattlePage : MenuPage, IPrewarmProcessor
{
    /// <summary>The colour of a price the wallet cannot pay.</summary>
    public const string NotEnoughColor = "#FF4144";

    /// <summary>How far off its rest the card leaves and enters.</summary>
    public const float CardOffset = 1500f;

    public const float SlideDuration = 0.35f;

    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private IPrewarmManager? _prewarmManager = null;

    public RectTransform? chapterCard;
    public Label? numberLabel;
    public Label? titleLabel;
    public GameObject? completedText;
    public Image? backgroundImage;
    public Button? startButton;
    public Label? startButtonLabel;
    public ToggleableWidget? hardModeToggle;

    /// <summary>Flips <see cref="hardModeToggle"/>.</summary>
    public Button? hardModeButton;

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

    /// <summary>Loads the chapter's menu visuals before it is shown.</summary>
    [field: NonSerialized]
    public Func<LevelConfig, Task>? VisualLoader { get; set; }

    /// <summary>Presentations that played their slide; for the checks of the serialised presentations.</summary>
    [field: NonSerialized]
    public int PresentationCount { get; private set; }

    public Button? StartButton => startButton;

    /// <summary>The chapter index last presented; -1 before the first.</summary>
    public int PresentedLevelIndex => _previousLevelIndex;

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

    protected override void OnConstruct()
    {
        if (chapterCard is not null)
        {
            _initialChapterPosition = chapterCard.AnchoredPosition;
        }

        if (_walletManager is not null)
        {
            Disposable.Add(_walletManager.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(UpdatePrice));
        }

        UpdatePrice();
        _prewarmManager?.Register(this);
        if (hardModeToggle is { } toggle)
        {
            Disposable.Add(toggle.StateChangedAction.AddListener(OnHardModeChanged));
            hardModeButton?.OnClick.AddListener(toggle.Toggle);
        }
    }

    protected override void OnActivate()
    {
        if (hardModeToggle is not null && _levelsManager is not null)
        {
            hardModeToggle.SetState(_levelsManager.LevelMode == LevelMode.Hard ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: false);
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

        // The colour tag stays open: the label shows nothing after the amount.
        startButtonLabel.Text = held < price.Amount ? "<color=" + NotEnoughColor + ">" + text : text;
    }

    private async Task Present()
    {
        if (_levelsManager is not { } levels || levels.GetCurrentLevel(levels.LevelMode) is not { } level)
        {
            return;
        }

        if (VisualLoader is { } load)
        {
            await load(level);
        }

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
            var offset = CardOffset * (_previousLevelIndex == -1 || index >= _previousLevelIndex ? 1f : -1f);
            var runner = TweenRunner.ForHost(GameObject.Host);
            await Slide(runner, _initialChapterPosition.X - offset, 0f, 1.1f, Ease.InCubic, Ease.InQuad);
            numberLabel?.Text = string.Format(CultureInfo.InvariantCulture, "{0}", index + 1);
            titleLabel?.Text = level.Title;
            completedText?.SetActive(index < progress.MaxReachedLevelIndex);
            chapterCard?.AnchoredPosition = new Vector2(_initialChapterPosition.X + offset, _initialChapterPosition.Y);
            backgroundImage?.Transform.LocalScale = new Vector3(0.95f);
            await Slide(runner, _initialChapterPosition.X, 1f, 1f, Ease.OutBack, Ease.OutQuad);
            _previousLevelIndex = index;
            _previousLevelMode = mode;
            PresentationCount++;
        }
        finally
        {
            // A failed presentation must not leave the player without the toggle.
            SetToggleEnabled(true);
        }
    }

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
        if (chapterCard is { } card)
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
}
