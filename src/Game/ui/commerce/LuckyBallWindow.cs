/*
 * Runs the lucky-ball board from opening to teardown. Initialize builds pins and goals from the
 * config and subscribes to the buttons, the second tick and the manager's refresh; a held button
 * then makes OnUpdate call SpawnBall at shrinking intervals. A ball's path, and so its slot, is
 * fixed before it moves, and the animation merely plays it out. _samplePaths lists the balls not
 * yet paid: SpawnBall removes an entry after paying it, and Shutdown pays whatever is left. Code
 * that resumes after an await must check _disposed first, or a ball could be paid twice.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Meta.LuckyBall;
using Game.UI.Buttons;
using Game.UI.Components;
using Game.UI.Groups;
using Game.UI.Progress;
using Game.UI.Windows;
using Game.Utility.Format;
using Mireluck.TimeManagement;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.Time;

namespace Game.UI.Commerce;

/// <summary>
/// The lucky-ball pin board: holding the button throws balls at a quickening rate; each ball follows the path the
/// manager drew, row by row, lands in its slot and pays it at once. Lucky points fill the goal track, whose reached
/// goals are claimed together. Closing mid-flight pays every ball still falling, once.
/// </summary>
public sealed partial class LuckyBallWindow : Window, IDefaultWindow, IUpdatable, ILateUpdatable
{
    /// <summary>
    /// Heights above a pin's centre, in world units: the ball rises to BounceHeight over the pin,
    /// then falls to TouchHeight while it moves across to the next column.
    /// </summary>
    public const float BounceHeight = 58f;
    public const float TouchHeight = 29f;

    public Image? ballTemplate;
    public Image? pinTemplate;
    public RectTransform? pinLineTemplate;
    public RectTransform? ballSpawnPoint;
    public RectTransform? pinsGroup;
    public RectTransform? ballsContainer;
    /// <summary>
    /// Landing points indexed by slot number, the same number as BallPath.FinalSlot. SlotPoint
    /// tolerates an index outside the array.
    /// </summary>
    public RectTransform[] rewardsPoints = [];
    public Label[] slotLabels = [];
    public RewardPlateUI? rewardPlateViewTemplate;
    public RectTransform? rewardContainer;
    public ProgressBar? rewardProgressBarTemplate;
    public RectTransform? rewardProgressBarContainer;
    public ScrollRect? goalsScrollRect;
    public CustomButton? spawnButton;
    public CustomButton? claimRewardButton;
    public FadeGroup? touchPinEffect;
    public Image? slotLightEffect;
    public Image? slotBackShineEffect;
    public Label? nextUpdateTimeLabel;

    /// <summary>The width of one goal on the track.</summary>
    public float goalWidth = 200f;

    public string place = "lucky_balls_window";

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private IRewardManager? _rewardManager = null;

    [Inject(Optional = true)]
    private ILuckyBallManager? _luckyBallManager = null;

    [Inject(Optional = true)]
    private ITimeManager? _timeManager = null;

    [Inject(Optional = true)]
    private IAnalyticsManager? _analyticsManager = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    /// <summary>
    /// Pins by row, then by column. The keys run from 0 in grid order, matching the positions in
    /// BallPath.PinIndices.
    /// </summary>
    private readonly Dictionary<int, List<RectTransform>> _pins = new();
    /// <summary>
    /// The balls thrown but not yet paid, with the path drawn for each. An entry lives from
    /// CalculatePaths until the landing payment or Shutdown.
    /// </summary>
    private readonly Dictionary<GameObject, LuckyBallManager.BallPath> _samplePaths = new();
    /// <summary>
    /// Plates and bars are kept in goal order, so index i in either list belongs to RewardData[i].
    /// </summary>
    private readonly List<RewardPlateUI> _rewardPlateUis = new();
    private readonly List<ProgressBar> _rewardsProgressBar = new();
    /// <summary>
    /// The ball and effect tweens still running, each removed when it completes. The scroll tween
    /// of the goal track is not listed here.
    /// </summary>
    private readonly List<Tween> _tweens = new();
    private readonly CompositeDisposable _disposable = new();
    private LuckyBallConfig _luckyBallConfig = new();
    /// <summary>
    /// Set once by Shutdown. Callbacks and resumed awaits test it before they touch the board or
    /// pay.
    /// </summary>
    private bool _disposed;
    private bool _throwing;
    /// <summary>
    /// Throw intervals in seconds: a hold begins at the start value and quickens down to the
    /// minimum.
    /// </summary>
    private float _startSpawnTimer = 0.75f;
    private float _currentSpawnTimer = 0.75f;
    private float _minSpawnTimer = 0.1f;
    private float _spawnTimer;

    public IReadOnlyDictionary<int, List<RectTransform>> Pins => _pins;

    public IReadOnlyList<RewardPlateUI> Plates => _rewardPlateUis;

    public IReadOnlyList<ProgressBar> GoalBars => _rewardsProgressBar;

    public int BallsInFlight => _samplePaths.Count;

    public IReadOnlyCollection<LuckyBallManager.BallPath> PathsInFlight => _samplePaths.Values;

    public int RunningTweens => _tweens.Count;

    public bool IsThrowing => _throwing;

    /// <summary>Seconds until the next throw while held.</summary>
    public float CurrentSpawnInterval => _currentSpawnTimer;

    public void Initialize()
    {
        // The config must be chosen before the build calls, since they read the grid, the goals
        // and the slot rewards from it. The bars and plates must exist before the first update
        // fills them.
        _disposed = false;
        // Shutdown balances this by pushing the current page's counters back.
        CountersPanel()?.Pop();
        // The provider's config comes first, then the manager's, then a default one, so later code
        // needs no null check on the config itself.
        _luckyBallConfig = _configProvider is not null && _configProvider.TryGet<LuckyBallConfig>(out var config) && config is not null
            ? config
            : _luckyBallManager?.Config ?? new LuckyBallConfig();
        BuildBoard();
        BuildGoals();
        FillSlotLabels();
        spawnButton?.OnDown.AddListener(() => EnableSpawnLoop(true)).AddTo(_disposable);
        spawnButton?.OnUp.AddListener(() => EnableSpawnLoop(false)).AddTo(_disposable);
        claimRewardButton?.ClickAction.AddListener(TryClaimAndRefreshRewards).AddTo(_disposable);
        _timeManager?.SecondTickAction.AddListener(HandleSecondTick).AddTo(_disposable);
        HandleSecondTick();
        UpdateProgressBar();
        UpdateRewardsView();
        _luckyBallManager?.RefreshAction.AddListener(AutoClaimAndRefreshRewards).AddTo(_disposable);
        // With no manager the comparison with null is false, and for 0 or less the track stays at
        // its start.
        if (_luckyBallManager?.GetFirstNotCollectedReward() > 0)
        {
            ScrollTo(GetFirstNotCollectedReward());
        }

        this.EnableLateUpdates();
    }

    /// <summary>Starts or stops throwing, as pressing and releasing the button do.</summary>
    public void EnableSpawnLoop(bool enable)
    {
        // Pressing and releasing both reset the timer and the interval, so a new hold starts again
        // at the slow rate.
        _spawnTimer = 0f;
        _currentSpawnTimer = _startSpawnTimer;
        if (enable && !_disposed)
        {
            // The first ball goes at once, without waiting for the interval. The task is not
            // awaited: each ball runs on its own, so several can fall together.
            _ = SpawnBall();
            _throwing = true;
            this.EnableUpdates();
        }
        else
        {
            _throwing = false;
            this.DisableUpdates();
        }
    }

    public void OnUpdate()
    {
        if (_disposed)
        {
            return;
        }

        var delta = GameObject.Host.Time.DeltaTime;
        _spawnTimer += delta;
        if (_spawnTimer >= _currentSpawnTimer)
        {
            _spawnTimer = 0f;
            // The interval shrinks per throw, not per frame, by five times the length of the frame
            // that threw. At 60 frames a second that is about 0.083 s, so it goes 0.75, 0.667,
            // 0.583 and reaches the 0.1 floor on the eighth timed throw.
            _currentSpawnTimer = MathF.Max(_currentSpawnTimer - (5f * delta), _minSpawnTimer);
            _ = SpawnBall();
        }
    }

    public void OnLateUpdate()
    {
        if (rewardContainer is not null && rewardProgressBarContainer is not null)
        {
            // Copies the position in the late update, so the plates follow both dragging and the
            // tween in ScrollTo.
            rewardContainer.Transform.Position = rewardProgressBarContainer.Transform.Position;
        }
    }

    /// <summary>Goal <paramref name="require"/>'s bar at <paramref name="points"/>, counted from the previous goal; unclamped above 1.</summary>
    public static float GoalFill(long points, int previous, int require) =>
        points >= previous ? BarFill.Of(points - previous, require - previous) : 0f;

    /// <summary>
    /// Closing and disposing may both happen to one window; the _disposed test in Shutdown makes
    /// the second call do nothing.
    /// </summary>
    protected override void OnClose()
    {
        Shutdown();
        base.OnClose();
    }

    // Torn down without closing (a group change): the balls in flight are still paid, once.
    protected override void OnDispose()
    {
        Shutdown();
        base.OnDispose();
    }

    private void Shutdown()
    {
        if (_disposed)
        {
            return;
        }

        // Set before the tweens are killed and the balls paid, so a SpawnBall that resumes later
        // returns without paying its ball again.
        _disposed = true;
        _throwing = false;
        this.DisableUpdates();
        this.DisableLateUpdates();
        // Tweens started here carry SetId(this), which lets one call stop them all, including the
        // scroll tween missing from _tweens.
        TweenRunner.ForHost(GameObject.Host).KillById(this);
        _tweens.Clear();
        _disposable.Dispose();
        if (_samplePaths.Count > 0)
        {
            // Balls paid on teardown are reported under their own placement, apart from those that
            // landed.
            var placement = new Placement(place, "claim_rewards_on_close_window_silent");
            foreach (var path in _samplePaths.Values)
            {
                Pay(path.FinalSlot, placement);
            }

            // Called once for the whole batch, after the payments, where a landing ball calls it
            // for itself.
            _luckyBallManager?.IncreaseLuckyPoints();
            _samplePaths.Clear();
        }

        if (Pages()?.CurrentPage is { } page)
        {
            CountersPanel()?.Push(page.ActiveCurrencyCounters);
        }
    }

    private void BuildBoard()
    {
        // The line objects are not stored, so a row's line is found as the parent of its first
        // pin. Destroying the line takes its pins with it.
        foreach (var row in _pins.Values)
        {
            if (row.Count > 0 && row[0].Transform.Parent is { } line)
            {
                Destroy(line.GameObject);
            }
        }

        _pins.Clear();
        if (pinsGroup is null || pinTemplate is null || pinLineTemplate is null)
        {
            return;
        }

        // Each grid entry is the number of pins in that row.
        var grid = _luckyBallConfig.Grid;
        for (var r = 0; r < grid.Length; r++)
        {
            var line = Instantiate(pinLineTemplate, pinsGroup.Transform);
            line.GameObject.SetActive(true);
            line.AnchoredPosition = new Vector2(0f, -r * rowSpacing);
            var pins = new List<RectTransform>(grid[r]);
            for (var j = 0; j < grid[r]; j++)
            {
                var pin = Instantiate(pinTemplate, line.Transform);
                pin.GameObject.SetActive(true);
                // Centres the row: three pins lie at -104, 0 and 104, two at -52 and 52. Rows that
                // differ by one pin are therefore staggered by half a spacing.
                pin.RectTransform.AnchoredPosition = new Vector2((j - ((grid[r] - 1) / 2f)) * pinSpacing, 0f);
                pins.Add(pin.RectTransform);
            }

            _pins[r] = pins;
        }
    }

    private void BuildGoals()
    {
        foreach (var plate in _rewardPlateUis)
        {
            Destroy(plate.GameObject);
        }

        foreach (var bar in _rewardsProgressBar)
        {
            Destroy(bar.GameObject);
        }

        _rewardPlateUis.Clear();
        _rewardsProgressBar.Clear();
        if (rewardPlateViewTemplate is null || rewardContainer is null || rewardProgressBarTemplate is null || rewardProgressBarContainer is null)
        {
            return;
        }

        var goals = _luckyBallConfig.RewardData;
        // The half goal at the end leaves room for the last plate. Five goals give 1100: the last
        // plate is centred at 1000 and, being 160 wide, ends at 1080.
        var width = (goals.Length * goalWidth) + (goalWidth / 2f);
        rewardContainer.SizeDelta = rewardContainer.SizeDelta with { X = width };
        rewardProgressBarContainer.SizeDelta = rewardProgressBarContainer.SizeDelta with { X = width };
        for (var i = 0; i < goals.Length; i++)
        {
            var plate = Instantiate(rewardPlateViewTemplate, rewardContainer.Transform);
            plate.GameObject.SetActive(true);
            Place(plate.GameObject.GetComponent<RectTransform>()!, (i + 1) * goalWidth, goalWidth * 0.8f);
            // A goal without a usable first reward is not set up, but its plate is still added
            // below, so that the list indexes keep matching the goals.
            if (goals[i] is { } goal && goal.Rewards.Count > 0 && goal.Rewards[0] is { } reward)
            {
                plate.SetupReward(goal.Require, reward);
            }

            _rewardPlateUis.Add(plate);
            var bar = Instantiate(rewardProgressBarTemplate, rewardProgressBarContainer.Transform);
            bar.GameObject.SetActive(true);
            // Bar i fills the stretch from i to i + 1 goal widths and so ends under the centre of
            // its own plate. Bar 0 spans 0 to 200, and plate 0 is centred at 200.
            Place(bar.GameObject.GetComponent<RectTransform>()!, (i + 0.5f) * goalWidth, goalWidth);
            _rewardsProgressBar.Add(bar);
        }
    }

    /// <summary>
    /// Pins a copy to the strip's left edge and centres it on x. The Y anchors, pivot, height and
    /// offset are carried over from the template.
    /// </summary>
    private static void Place(RectTransform rect, float x, float width)
    {
        var height = rect.SizeDelta.Y;
        rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(0f, rect.AnchorMax.Y);
        rect.Pivot = new Vector2(0.5f, rect.Pivot.Y);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// A label shows the amount of its slot's first reward and no others. Where the config has no
    /// reward for the slot, the text is left as it was.
    /// </summary>
    private void FillSlotLabels()
    {
        for (var s = 0; s < slotLabels.Length; s++)
        {
            if (slotLabels[s] is { } label && s < _luckyBallConfig.SlotRewards.Length && _luckyBallConfig.SlotRewards[s]?.Rewards is { Count: > 0 } rewards && rewards[0] is { } first)
            {
                label.Text = TextBuilder.MakeAmount(first.Amount);
            }
        }
    }

    private async Task SpawnBall()
    {
        // These checks come before ThrowBall, so no throw is registered when the player has no
        // ball left or when the board, the templates or the config cannot support one.
        if (_disposed || _walletManager is null || _luckyBallManager is not { } manager || ballTemplate is null || ballSpawnPoint is null
            || _luckyBallConfig.LuckyBallCurrency is not { } balls || !_walletManager.IsEnoughCurrency(balls, 1) || !_pins.TryGetValue(0, out var firstRow) || firstRow.Count == 0)
        {
            return;
        }

        manager.ThrowBall(1, new Placement(place, "spawn_ball"));
        var ball = Instantiate(ballTemplate, ballSpawnPoint.Transform).GameObject;
        ball.SetActive(true);
        // Without a random source the balls start at column 0.
        var column = _random?.Range(0, firstRow.Count) ?? 0;
        var start = firstRow[column].Transform.Position;
        // The ball starts straight above the chosen first-row pin, at the spawn point's height.
        ball.Transform.Position = new Vector3(start.X, ballSpawnPoint.Transform.Position.Y, start.Z);
        // From here the ball is listed as unpaid, so closing the window pays it even if it has not
        // moved yet.
        var path = CalculatePaths(ball, column);
        // Counts the wallet's points plus those of all falling balls, this one included because
        // its path was listed just above. With 120 in the wallet and two balls worth 10 each in
        // flight, 140 is reported.
        var progress = GetAllActiveLuckyPoints() + (_luckyBallConfig.LuckyBallPoints is { } points ? _walletManager.GetCurrentAmount(points) : 0);
        _analyticsManager?.Meta?.ReportLuckyBallsAction(manager.GetThrowBallCount(), LuckyPointsOf(path.FinalSlot), (int)progress);
        for (var i = 0; i < path.PinIndices.Count; i++)
        {
            await AnimateBall(ball, path, i).ConfigureAwait(true);
            // Shutdown may have run while the row was playing. It has then paid this ball, so
            // nothing more may be done with it.
            if (_disposed)
            {
                return;
            }
        }

        var slotEffect = false;
        var drop = ball.Transform.TweenPosition(SlotPoint(path.FinalSlot, ball.Transform.Position), 0.2f).SetId(this);
        // The slot lights up halfway through the 0.2 s drop. The callback runs repeatedly, so the
        // flag keeps it to one effect.
        drop.OnUpdate(() =>
        {
            if (!slotEffect && drop.Elapsed >= 0.1f && !_disposed)
            {
                slotEffect = true;
                SpawnSlotEffect(path.FinalSlot);
            }
        });
        _tweens.Add(drop);
        await drop.AwaitCompletion().ConfigureAwait(true);
        _tweens.Remove(drop);
        if (_disposed)
        {
            return;
        }

        // Keep awaits out of the steps from here to the Remove: a close in between would find the
        // ball still listed and pay it a second time.
        Pay(path.FinalSlot, new Placement(place, "claim_rewards"));
        manager.IncreaseLuckyPoints();
        _samplePaths.Remove(ball);
        Destroy(ball);
        // The bars and plates are refreshed after the payment, since both read the points from the
        // wallet.
        UpdateProgressBar();
        UpdateRewardsView();
    }

    /// <summary>
    /// Asks the manager for the whole path at once and lists it under the ball. It relies on
    /// SpawnBall having checked that the manager is there.
    /// </summary>
    private LuckyBallManager.BallPath CalculatePaths(GameObject ball, int startColumn)
    {
        var path = _luckyBallManager!.GetCalculatedPath(startColumn);
        _samplePaths[ball] = path;
        return path;
    }

    /// <summary>
    /// Plays one row in 0.3 s: half to rise over the row's pin, half to fall towards the next
    /// target. Seven rows and the final drop take about 2.3 s. The returned task ends with the
    /// sequence.
    /// </summary>
    private Task AnimateBall(GameObject ball, LuckyBallManager.BallPath path, int row)
    {
        // If the board has no such pin the row is skipped, and the ball goes on from where it is.
        if (Pin(row, path.PinIndices[row]) is not { } pin)
        {
            return Task.CompletedTask;
        }

        var pinPosition = pin.Transform.Position;
        // The next row's pin is the target; after the last row, or when that pin is missing, it is
        // the slot.
        var target = row + 1 < path.PinIndices.Count && Pin(row + 1, path.PinIndices[row + 1]) is { } next
            ? next.Transform.Position
            : SlotPoint(path.FinalSlot, pinPosition);
        var dx = target.X - pinPosition.X;
        var runner = TweenRunner.ForHost(GameObject.Host);
        var sequence = runner.Sequence().SetId(this).SetLink(ball);
        var touched = false;
        // The peak leans a third of the way towards the target. If the next pin is 52 to the
        // right, the ball passes about 17 right of this pin and 58 above it.
        var approach = ball.Transform.TweenPosition(pinPosition + new Vector3(dx / 3f, BounceHeight, 0f), 0.15f).SetEase(Ease.Linear);
        approach.OnUpdate(() =>
        {
            if (!touched && sequence.Elapsed >= 0.1f && !_disposed)
            {
                touched = true;
                SpawnPinEffect(pinPosition);
            }
        });
        sequence.Append(approach);
        var transform = ball.Transform;
        // Y and X are separate tweens that run together. Each setter changes its own coordinate of
        // the current position, so neither overwrites the other.
        sequence.Append(runner.To(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, pinPosition.Y + TouchHeight, 0.15f).SetEase(Ease.InSine));
        sequence.Join(runner.To(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, target.X, 0.15f).SetEase(Ease.InSine));
        // The ball turns by -30 when it moves right and by 30 otherwise, added to the rotation it
        // already has.
        sequence.Join(transform.TweenLocalRotation(transform.LocalRotation + (target.X > pinPosition.X ? -30f : 30f), 0.1f).SetEase(Ease.Linear));
        _tweens.Add(sequence);
        sequence.OnComplete(() => _tweens.Remove(sequence));
        return sequence.AwaitCompletion();
    }

    /// <summary>
    /// Returns null for an unknown row or a column out of range, so a path that does not fit the
    /// built board does not throw.
    /// </summary>
    private RectTransform? Pin(int row, int index) =>
        _pins.TryGetValue(row, out var pins) && index >= 0 && index < pins.Count ? pins[index] : null;

    /// <summary>
    /// The fallback is the caller's own position: a ball whose slot has no landing point drops in
    /// place instead of failing.
    /// </summary>
    private Vector3 SlotPoint(int slot, Vector3 fallback) =>
        slot >= 0 && slot < rewardsPoints.Length && rewardsPoints[slot] is { } anchor ? anchor.Transform.Position : fallback;

    private void SpawnPinEffect(Vector3 position)
    {
        if (_disposed || touchPinEffect is null || ballsContainer is null)
        {
            return;
        }

        var effect = Instantiate(touchPinEffect, ballsContainer.Transform);
        effect.GameObject.SetActive(true);
        effect.Transform.Position = position;
        var group = effect.Group;
        // Starts invisible, flashes in over 0.05 s, then fades while growing to 1.75 over 0.15 s.
        // Completion destroys the copy, so finished effects do not pile up.
        group.Alpha = 0f;
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence().SetId(this).SetLink(effect.GameObject);
        sequence.Append(group.TweenFade(1f, 0.05f).SetEase(Ease.InExpo));
        sequence.Append(group.TweenFade(0f, 0.15f).SetEase(Ease.Linear));
        sequence.Join(effect.Transform.TweenScale(1.75f, 0.15f).SetEase(Ease.Linear));
        _tweens.Add(sequence);
        sequence.OnComplete(() =>
        {
            _tweens.Remove(sequence);
            Destroy(effect.GameObject);
        });
    }

    private void SpawnSlotEffect(int slot)
    {
        if (_disposed || slotLightEffect is null || slotBackShineEffect is null || ballSpawnPoint is null || ballsContainer is null
            || slot < 0 || slot >= rewardsPoints.Length)
        {
            return;
        }

        var light = Instantiate(slotLightEffect, ballSpawnPoint.Transform);
        light.GameObject.SetActive(true);
        light.Transform.Position = rewardsPoints[slot].Transform.Position;
        light.Color = light.Color.WithAlpha(0);
        var shine = Instantiate(slotBackShineEffect, ballsContainer.Transform);
        shine.GameObject.SetActive(true);
        // The shine goes behind the slot's label if there is one, and otherwise to the place of
        // the light.
        shine.Transform.Position = slot < slotLabels.Length && slotLabels[slot] is { } label ? label.Transform.Position : light.Transform.Position;
        shine.Color = shine.Color.WithAlpha(0);
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence().SetId(this).SetLink(shine.GameObject);
        // Light and shine fade in together over 0.2 s and out over 0.4 s. One sequence drives
        // both, so both copies are destroyed in its single completion callback.
        sequence.Append(light.TweenAlpha(1f, 0.2f).SetEase(Ease.InExpo));
        sequence.Join(shine.TweenAlpha(1f, 0.2f).SetEase(Ease.InExpo));
        sequence.Append(light.TweenAlpha(0f, 0.4f));
        sequence.Join(shine.TweenAlpha(0f, 0.4f));
        _tweens.Add(sequence);
        sequence.OnComplete(() =>
        {
            _tweens.Remove(sequence);
            Destroy(light.GameObject);
            Destroy(shine.GameObject);
        });
    }

    /// <summary>
    /// Gives out a slot's rewards at once, for a landed ball or for one cut short by Shutdown. It
    /// does not touch _samplePaths; the caller has to drop the entry, or the slot can be paid
    /// again.
    /// </summary>
    private void Pay(int slot, Placement placement)
    {
        if (_rewardManager is null || _luckyBallManager is null)
        {
            return;
        }

        var rewards = _luckyBallManager.GetSlotRewards(slot);
        if (rewards.Count > 0)
        {
            _rewardManager.ReceiveRewardsInstantly(placement, rewards);
        }
    }

    /// <summary>
    /// Finds what a slot adds in lucky points, for the analytics report; the payment itself goes
    /// through Pay. The first currency reward with the very config object of LuckyBallPoints
    /// counts, and a slot without one gives 0.
    /// </summary>
    private int LuckyPointsOf(int slot)
    {
        if (slot < 0 || slot >= _luckyBallConfig.SlotRewards.Length || _luckyBallConfig.SlotRewards[slot]?.Rewards is not { } rewards)
        {
            return 0;
        }

        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i] is CurrencyReward currency && ReferenceEquals(currency.Config, _luckyBallConfig.LuckyBallPoints))
            {
                return (int)currency.Amount;
            }
        }

        return 0;
    }

    private long GetAllActiveLuckyPoints()
    {
        long sum = 0;
        foreach (var path in _samplePaths.Values)
        {
            sum += LuckyPointsOf(path.FinalSlot);
        }

        return sum;
    }

    private long CurrentPoints() =>
        _walletManager is not null && _luckyBallConfig.LuckyBallPoints is { } points ? _walletManager.GetCurrentAmount(points) : 0;

    private void UpdateProgressBar()
    {
        var points = CurrentPoints();
        var goals = _luckyBallConfig.RewardData;
        for (var i = 0; i < _rewardsProgressBar.Count && i < goals.Length; i++)
        {
            // A bar starts where the previous goal ends, the first at 0. With goals at 100, 300
            // and 600 and 150 points, the second bar is worked out from 50 of 200 and the third
            // gets 0.
            var previous = i == 0 ? 0 : goals[i - 1]?.Require ?? 0;
            _rewardsProgressBar[i].SetValueAnimated(GoalFill(points, previous, goals[i]?.Require ?? 0));
        }
    }

    private void UpdateRewardsView()
    {
        var points = CurrentPoints();
        var goals = _luckyBallConfig.RewardData;
        for (var i = 0; i < _rewardPlateUis.Count && i < goals.Length; i++)
        {
            // Reaching the goal exactly is enough: at a goal of 100, 99 points is locked and 100
            // is not. A reached goal is then claimed or unlocked according to the manager.
            var state = points < (goals[i]?.Require ?? 0)
                ? RewardPlateUI.State.Locked
                : _luckyBallManager?.IsRewardCollected(i) == true ? RewardPlateUI.State.Claimed : RewardPlateUI.State.Unlocked;
            _rewardPlateUis[i].SetState(state);
        }
    }

    /// <summary>
    /// The claim must come first, since the plates and the scroll target both read the manager's
    /// record of collected goals.
    /// </summary>
    private void ClaimRewards(bool showReward)
    {
        _luckyBallManager?.ClaimRewards(showReward, place);
        UpdateRewardsView();
        ScrollTo(GetFirstNotCollectedReward());
    }

    private void TryClaimAndRefreshRewards() => ClaimRewards(true);

    /// <summary>
    /// Runs on the manager's refresh and passes false for showReward, where the button passes true.
    /// </summary>
    private void AutoClaimAndRefreshRewards()
    {
        UpdateProgressBar();
        UpdateRewardsView();
        ClaimRewards(false);
    }

    private RectTransform? GetFirstNotCollectedReward()
    {
        if (_rewardPlateUis.Count == 0 || _luckyBallManager is null)
        {
            return null;
        }

        // Picks the plate one before the manager's number and clamps it to the list. With five
        // plates, 3 gives index 2, 0 gives index 0 and 9 gives index 4.
        var index = Math.Clamp(_luckyBallManager.GetFirstNotCollectedReward() - 1, 0, _rewardPlateUis.Count - 1);
        return _rewardPlateUis[index].GameObject.GetComponent<RectTransform>();
    }

    private void ScrollTo(RectTransform? plate)
    {
        if (plate is null || goalsScrollRect?.Content is not { } content || goalsScrollRect.Viewport is not { } viewport)
        {
            return;
        }

        // Sizes are read below, and the plates may just have been built, so the layout is brought
        // up to date first. The scroll's own movement is stopped so that it does not work against
        // the tween.
        UISystem.ForHost(GameObject.Host).UpdateLayout();
        goalsScrollRect.StopMovement();
        // Leaves one plate width between the content's left edge in view and the plate's centre: a
        // plate at 600, 160 wide, asks for -440.
        var x = -(plate.AnchoredPosition.X - plate.Size.X);
        // Keeps the content from leaving a gap at either end. With a viewport of 900 and content
        // of 1100 the lowest x is -200, so -440 becomes -200; content narrower than the viewport
        // stays at 0.
        x = Math.Clamp(x, Math.Min(0f, viewport.Size.X - content.Size.X), 0f);
        var runner = TweenRunner.ForHost(GameObject.Host);
        runner.To(() => content.AnchoredPosition, v => content.AnchoredPosition = v, new Vector2(x, content.AnchoredPosition.Y), 0.15f).SetId(this).SetLink(content.GameObject);
    }

    private void HandleSecondTick()
    {
        if (nextUpdateTimeLabel is null || _luckyBallManager is null)
        {
            return;
        }

        nextUpdateTimeLabel.Text = TextBuilder.MakeTimeRefresh(_luckyBallManager.GetTimeToNextReward());
        if (nextUpdateTimeLabel.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent)
        {
            // The new text can differ in width, so the label's parent is laid out again at once.
            LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        }
    }

    private CurrencyCountersPanel? CountersPanel() => UIManager.GetGroup<UIGroup>()?.GameObject.GetComponent<CurrencyCountersPanel>();

    private Meta.MenuPagesController? Pages() => UIManager.GetGroup<MetaGameplayUI>()?.Pages;
}
