/*
 * Serves two jobs: three sample windows that differ only in type, popup and title, and a lookup
 * for showing other windows as samples. RegisterAll registers a builder for each of the three, and
 * Build lays out the shared panel and fills the fields that Initialize uses. Initialize puts the
 * badge in its false state and switches it to true when OpenedAction is raised. For samples chosen
 * by PopupKind, TypeOf gives the window type to open and Prepare then adjusts the opened instance.
 * Shop has no arm in TypeOf and throws, so a caller has to deal with that kind before asking.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.UI.Windows.Animation;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Windows;

/// <summary>
/// A plain panel with a title and a close button that opens over whatever screen is up with one of the popup kinds,
/// one window type per kind so the three can be compared side by side. Development builds register it, to look at
/// the popups in a real window. Its badge reads "Wait" until the popup has finished and "Ready" after, from the
/// authored state lists of <see cref="BadgeStatesId"/>.
/// </summary>
public abstract class PopupSampleWindow : Window, IDefaultWindow
{
    /// <summary>The config record of the badge's state lists.</summary>
    public const string BadgeStatesId = "PopupSampleBadgeStates";

    public Label? titleLabel;

    /// <summary>
    /// False stands for still opening, true for opened; Build attaches it to the badge panel.
    /// </summary>
    public ToggleableWidget? badge;

    /// <summary>
    /// Null when no config provider is registered; the badge is still switched, only without the
    /// authored state lists.
    /// </summary>
    [Inject(Optional = true)]
    private IConfigProvider? _configs = null;

    public void Initialize()
    {
        // Without a badge there is nothing to switch, so no listener is added either.
        if (badge is null)
        {
            return;
        }

        // A missing provider and a missing record both skip this step.
        if (_configs?.Get<StatefulWidgetStatesConfig>(BadgeStatesId) is { } states)
        {
            // The lists are applied before the first SetState, so that call already works with
            // them.
            states.ApplyTo(badge);
        }

        // Set on each initialisation, because an instance reused from the pool would otherwise
        // still hold the true state of its last opening.
        badge.SetState(false);
        // The manager initialises a window while its open animation still runs, so this listener
        // is in place before the open sequence ends. Disposable holds it, to keep listeners of
        // earlier openings from piling up.
        OpenedAction.AddListener(() => badge.SetState(true)).AddTo(Disposable);
    }

    /// <summary>The sample window type of a popup kind.</summary>
    public static Type TypeOf(PopupKind kind) => kind switch
    {
        PopupKind.Alpha => typeof(AlphaPopupSampleWindow),
        PopupKind.Raising => typeof(RaisingPopupSampleWindow),
        PopupKind.Scaling => typeof(ScalingPopupSampleWindow),
        PopupKind.Store => typeof(Store.StoreSampleWindow),
        PopupKind.Scroll => typeof(ScrollViewsSampleWindow),
        PopupKind.Heroes => typeof(Meta.Heroes.MetaHeroesPage),
        PopupKind.HeroReveal => typeof(Meta.Heroes.HeroRevealSampleWindow),
        PopupKind.HeroStats => typeof(Stats.StatsWindow),
        PopupKind.MergeResult => typeof(Meta.Equipment.MergeResultSampleWindow),
        PopupKind.StageRewards => typeof(Meta.StageRewardsWindow),
        PopupKind.MedalRewards => typeof(Meta.MedalRewardsWindow),
        PopupKind.ItemInfo => typeof(Meta.Equipment.ItemInfoSampleWindow),
        PopupKind.Settings => typeof(Settings.SettingsWindow),
        PopupKind.Patches => typeof(Commerce.Patches.PatchesSampleWindow),
        PopupKind.Patrol => typeof(Meta.AdventureWindow),
        PopupKind.Bag => typeof(Meta.BagWindow),
        PopupKind.Challenges => typeof(Commerce.ChallengesWindow),
        PopupKind.DailyGifts => typeof(Commerce.DailyLoginGiftsWindow),
        PopupKind.RateUs => typeof(Commerce.RateUsWindow),
        PopupKind.FeatureUnlock => typeof(Meta.FeatureUnlockSampleWindow),
        PopupKind.HuntPass => typeof(Commerce.HuntPassWindow),
        PopupKind.StarTrail => typeof(Commerce.StarTrailWindow),
        PopupKind.StarBank => typeof(Commerce.StarBankWindow),
        PopupKind.LuckyBall => typeof(Commerce.LuckyBallWindow),
        PopupKind.Relics => typeof(Meta.Relics.RelicsWindow),
        PopupKind.Encyclopedia => typeof(Meta.Encyclopedia.EncyclopediaWindow),
        PopupKind.Workshop => typeof(Meta.Workshop.WorkshopSampleWindow),
        PopupKind.Energy => typeof(Commerce.Currency.BuyEnergyWindow),
        PopupKind.GemTopUp => typeof(Commerce.Samples.GemTopUpSampleWindow),
        PopupKind.ChestReveal => typeof(Commerce.Samples.ChestRevealSampleWindow),
        PopupKind.DropChances => typeof(Commerce.Samples.DropChancesSampleWindow),
        PopupKind.GearChain => typeof(Commerce.Samples.GearChainSampleWindow),
        PopupKind.RewardsMachine => typeof(Events.RewardsMachineWindow),
        PopupKind.HardMode => typeof(Meta.HardModeWindow),
        PopupKind.ChapterChallenges => typeof(Meta.ChapterChallengeWindow),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Puts a window opened as a sample into the state worth looking at.</summary>
    public static void Prepare(IWindow? window)
    {
        // Matches on the type of the instance; null and windows without a case pass through
        // untouched.
        switch (window)
        {
            case Commerce.RateUsWindow rate:
                rate.HandleStarClick(4);
                break;
            // The pattern asks for at least two panels because index 1, the second tab, is used
            // below; with fewer, the window stays as it opened.
            case Commerce.ChallengesWindow { ChallengePanels.Length: > 1 } challenges:
                var panel = challenges.ChallengePanels[1];
                // An empty list or a first row without a quest skips the filling, but the tab is
                // still clicked.
                if (panel.ItemViews.Count > 0 && panel.ItemViews[0].Quest is { } quest)
                {
                    // Stops as soon as the conditions are met: a quest that is already complete
                    // gets no step, one that needs three rounds gets three. The limit of 100 keeps
                    // a quest that never completes from looping forever.
                    for (var i = 0; i < 100 && !quest.IsConditionsMet; i++)
                    {
                        quest.CheatAddAmount();
                        quest.EnsureConditionMet();
                    }
                }

                // Comes after the filling, so the tab is selected when its first quest has already
                // been advanced.
                panel.ButtonDown?.Click();
                break;
        }
    }

    /// <summary>
    /// Adds to the config passed in. GameWindows.CreateConfig ignores the returned value and goes
    /// on with its own reference, so it relies on Register changing that same instance.
    /// </summary>
    public static WindowsConfig RegisterAll(WindowsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Each popup is created inside its lambda, so every run of a builder gets a popup object
        // of its own instead of sharing one between windows.
        return config
            .Register(static () => Build<AlphaPopupSampleWindow>(new AlphaAnimationBehaviourPopup(), "Alpha popup"))
            .Register(static () => Build<RaisingPopupSampleWindow>(new RaisingAnimationBehaviourPopup(), "Raising popup"))
            .Register(static () => Build<ScalingPopupSampleWindow>(new ScalingAnimationBehaviourPopup(), "Scaling popup"));
    }

    /// <summary>
    /// TWindow has to differ for each popup, since the manager keeps one instance per window type.
    /// The inner lambda captures popup and title and so cannot be static like those of other
    /// templates.
    /// </summary>
    private static TWindow Build<TWindow>(BaseAnimationBehaviourPopup popup, string title)
        where TWindow : PopupSampleWindow, new() =>
        WindowTemplate.Build<TWindow>((window, root) =>
        {
            // The only step besides the title that sets the three samples apart; the rest of the
            // layout is common.
            window.baseAnimationBehaviourPopup.Set(popup);
            UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
            var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.7f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
            window.windowRectTransform = panel;
            window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.7f), new Vector2(1f, 0.95f), 72f, WindowTemplate.Gold, title);
            UIBuilder.Text("Body", panel, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.7f), 40f, Color.White, "Opens and closes with its own popup.");
            var badge = UIBuilder.Panel("Badge", panel, new Vector2(0.3f, 0.31f), new Vector2(0.7f, 0.42f), WindowTemplate.Grey, cornerRadius: 16f);
            // The caption the badge carries from the template, before any state has been set.
            UIBuilder.Text("Text", badge, Vector2.Zero, Vector2.One, 36f, Color.White, "Wait");
            window.badge = badge.GameObject.AddComponent<ToggleableWidget>();
            var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.24f), WindowTemplate.Green);
            CustomButtons.Caption(close).Text = "Close";
            // No click listener is added here; the button is handed to the window through
            // closeButtons.
            window.closeButtons = [close];
        });
}
