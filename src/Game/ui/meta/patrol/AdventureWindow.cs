/*
 * Drives the idle patrol screen from the AFK rewards manager, which owns the time, rewards and
 * bonuses; the window keeps only its hero views, a sprite dictionary and a condition processor.
 * Initialize builds the processor, hooks up the buttons, subscribes ViewData to the second tick
 * and to reward collection, then draws once. ViewData reads the manager afresh on every call and
 * ends in CreateHeroRewards, which fills the hero list a single time. A successful claim closes
 * the window, and so does a hero click that gets past its checks. The injected services are
 * optional, and a step whose service is absent is skipped.
 */
using System;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Localization;
using Engine.UI;
using Game.Heroes;
using Game.Meta.AFKRewards;
using Game.UI.Buttons;
using Game.UI.Groups;
using Game.UI.Meta.Heroes;
using Game.UI.Progress;
using Game.UI.Rewards;
using Game.UI.Windows;
using Korvel.StableRef;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.UI.Meta;

/// <summary>
/// The idle patrol: its elapsed time against the maximum with bar and clock, the rewards so far, the heroes whose
/// presence adds a bonus, the claim of a full patrol and the way to the speed-up.
/// </summary>
public sealed partial class AdventureWindow : Window, IDefaultWindow
{
    public const string Place = "adventure_window";

    public static readonly LocalizedString TitleText = new("Windows/Adventure/Title");
    public static readonly LocalizedString ClaimText = new("Windows/Adventure/Collect");
    public static readonly LocalizedString SpeedText = new("Windows/Adventure/SpeedUp");
    public static readonly LocalizedString HourShort = new("Common/HourShort");
    public static readonly LocalizedString MinuteShort = new("Common/MinuteShort");

    public ProgressBar? progressBar;
    public Label? timePassedLabel;
    public Label? timeMaxLabel;
    public RewardViewGroup? rewardViewGroup;
    public ScrollRect? rewardScrollRect;
    public ScrollRect? heroScrollRect;
    public CustomButton? speedButton;
    public CustomButton? claimButton;
    public AdventureHeroView? heroTemplate;
    public RectTransform? parentContent;
    /// <summary>
    /// Turned into a processor by Initialize, so a value assigned after that call has no effect on
    /// hero clicks until Initialize runs again.
    /// </summary>
    public StableRef<IConditionData> heroOpenCondition = new();

    [Inject(Optional = true)]
    private ITimeManager? _timeManager = null;

    [Inject(Optional = true)]
    private IAFKRewardsManager? _afkRewardsManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    [Inject(Optional = true)]
    private IConditionManager? _conditionManager = null;

    [Inject(Optional = true)]
    private DiContainer? _container = null;

    private SpriteDictionary? _spriteDictionary;
    private IConditionProcessor? _openConditionProcessor;
    /// <summary>
    /// Doubles as the "already built" mark: once it holds a view, CreateHeroRewards returns at once
    /// on later ticks.
    /// </summary>
    private readonly System.Collections.Generic.List<AdventureHeroView> _heroViews = new();

    public static Placement ClaimPlacement => new(Place, "collect_patrol_reward");

    public System.Collections.Generic.IReadOnlyList<AdventureHeroView> HeroViews => _heroViews;

    public void Initialize()
    {
        if (_conditionManager is not null)
        {
            // The processor is not registered in Disposable, so a repeated Initialize has to
            // release the previous one here, and OnDispose releases the last.
            _openConditionProcessor?.Dispose();
            _openConditionProcessor = _conditionManager.BuildConditionProcessor(heroOpenCondition.Value);
        }

        if (_configProvider is not null && _configProvider.TryGet<SpriteDictionary>(out var sprites))
        {
            _spriteDictionary = sprites;
        }

        speedButton?.ClickAction.AddListener(OnSpeedButtonHandler).AddTo(Disposable);
        claimButton?.ClickAction.AddListener(() => OnClaimButtonHandler()).AddTo(Disposable);
        _timeManager?.SecondTickAction.AddListener(ViewData).AddTo(Disposable);
        _afkRewardsManager?.BaseRewardCollectedAction.AddListener(ViewData).AddTo(Disposable);
        // Both lists start at position 1 so that the tween after the opening animation has a
        // distance to slide back to 0.
        rewardScrollRect?.HorizontalNormalizedPosition = 1f;
        heroScrollRect?.HorizontalNormalizedPosition = 1f;
        ViewData();
    }

    public void ViewData()
    {
        if (_afkRewardsManager is not { } manager)
        {
            return;
        }

        var max = manager.GetMaxTime();
        var spent = manager.GetSpendTime();
        // The patrol stops counting at its maximum. With a maximum of 8 h, 10 h spent is shown as
        // 8 h with a full bar, and 2 h spent gives 2 / 8 = 0.25.
        var shown = spent < max ? spent : max;
        // A maximum of zero yields an empty bar instead of a division by zero; the clamp also
        // keeps a negative elapsed time from going below 0.
        progressBar?.SetValueImmediate(max.TotalSeconds > 0 ? (float)Math.Clamp(shown.TotalSeconds / max.TotalSeconds, 0d, 1d) : 0f);
        // The hours come from TotalHours, not Hours, so 1 day 02:03:04 reads 26:03:04 rather than
        // 02:03:04.
        timePassedLabel?.Text = FormatPassed(shown);
        timeMaxLabel?.Text = FormatMax(max, HourShort.Value, MinuteShort.Value);
        if (rewardViewGroup is not null)
        {
            // This runs every second, so the group is emptied before it is refilled, and the
            // rewards appear without an animation that would start over with each tick.
            rewardViewGroup.Clear();
            rewardViewGroup.Setup(manager.GetBaseRewards());
            rewardViewGroup.AppearImmediate();
        }

        CreateHeroRewards();
    }

    /// <summary>The elapsed time as hours (all of them, past a day too), minutes and seconds.</summary>
    public static string FormatPassed(TimeSpan shown) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (long)shown.TotalHours, shown.Minutes, shown.Seconds);

    /// <summary>The maximum as its whole hours (a maximum above a day keeps all of them) and any minutes.</summary>
    public static string FormatMax(TimeSpan max, string hourShort, string minuteShort)
    {
        // Minutes below one are dropped together with their leading space: with "h" and "m" as
        // units, 8 h gives "8h" and 26 h 30 min gives "26h 30m".
        var minutes = max.Minutes >= 1 ? string.Format(CultureInfo.InvariantCulture, " {0}{1}", max.Minutes, minuteShort) : string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", (long)max.TotalHours, hourShort, minutes);
    }

    public void CreateHeroRewards()
    {
        // ViewData calls this on each tick, so it must be cheap and harmless to repeat. While no
        // view has been added, the bonuses are looked through again on the next call.
        if (IsCreated || _afkRewardsManager is not { } manager || _container is null || heroTemplate is null || parentContent is null || _heroViews.Count > 0)
        {
            return;
        }

        foreach (var bonus in manager.GetBonuses())
        {
            // Only bonuses that name a HeroConfig and carry an effect get a view, because the
            // click needs the hero and the texts need the effect.
            if (bonus.Hero is not HeroConfig hero || bonus.Bonus.Value is not { } effect)
            {
                continue;
            }

            var view = _container.InstantiatePrefabForComponent(heroTemplate, parentContent.Transform);
            view.GameObject.SetActive(true);
            // The manager supplies the number and the effect turns it into text and icon, so the
            // formatting follows the kind of bonus.
            var value = manager.GetBonusRewardValue(bonus);
            view.Setup(hero, effect.MakeValueString(value), effect.GetIcon(_spriteDictionary));
            view.ClickAction.AddListener(HandleHeroClick).AddTo(Disposable);
            _heroViews.Add(view);
        }
    }

    public void OnSpeedButtonHandler() => WindowManager.Open<SpeedUpIncomeWindow>();

    /// <summary>Claims the full patrol; the window closes when the manager accepted.</summary>
    public bool OnClaimButtonHandler()
    {
        // Comparing with true covers both a refusal and an absent manager: either way the window
        // stays open and the result is false.
        if (_afkRewardsManager?.CollectBaseRewards(ClaimPlacement) != true)
        {
            return false;
        }

        Close();
        return true;
    }

    public void HandleHeroClick(HeroConfig hero)
    {
        // Only a processor that reports false blocks the click; with no processor the result is
        // null and the click goes on.
        if (_openConditionProcessor?.IsMet() == false)
        {
            return;
        }

        if (UIManager.GetGroup<MetaGameplayUI>()?.MenuPagesController is null)
        {
            return;
        }

        // The hero is selected only if the page really opened, but this window closes in both
        // cases.
        if (WindowManager.Open<MetaHeroesPage>() is { } page)
        {
            page.SelectHero(hero);
        }

        Close();
    }

    protected override Task OnOpenAnimationComplete()
    {
        rewardScrollRect?.TweenHorizontalNormalizedPosition(0f, 0.3f);
        heroScrollRect?.TweenHorizontalNormalizedPosition(0f, 0.3f);
        return Task.CompletedTask;
    }

    protected override void OnDispose()
    {
        _openConditionProcessor?.Dispose();
        _openConditionProcessor = null;
    }
}
