/*
 * Builds the tower event's window in code and fills it from the event's current floor.
 * CreateTemplate lays out the widgets and stores them in the public fields; Initialize then looks
 * up the event, writes the texts, rewards and enemy views, and subscribes to what can change the
 * entry price. The event found there is kept in _event, which the price refresh, the start click
 * and the reward claim all read, so they do nothing until Initialize has found one.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Meta.Events;
using Game.Shop;
using Game.Skills;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Events;

/// <summary>
/// The tower's window: the floor, its rewards and its enemies, and the start button with its price. Rewards a won
/// floor staged fly to the counters once the window has opened.
/// </summary>
public sealed class TowerWindow : Window, IDefaultWindow
{
    public static readonly Placement StartPlacement = new("tower_window", "start_level_paid");
    public static readonly LocalizedString LevelText = new("Events/Tower/Level");

    public Label? titleLabel;
    public Label? levelLabel;
    public LocalizedString levelLabelFormat = LevelText;
    public RewardViewGroup? rewardGroup;
    public CustomButton? startButtonPaid;
    public Image? costIcon;
    public Label? costLabel;
    public EnemyTargetView? enemyTargetTemplate;
    public RectTransform? enemyTargetsRoot;

    /// <summary>
    /// Optional injection leaves these managers null where none is registered, so each use has to
    /// allow for null.
    /// </summary>
    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    [Inject(Optional = true)]
    private ISkipTicketManager? _skipTicketManager = null;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    /// <summary>
    /// Holds the enemy views made by the last Initialize, in the order of the floor's enemies, so
    /// that the next call can destroy them.
    /// </summary>
    private readonly List<EnemyTargetView> _targets = new();
    private TowerEvent? _event;

    public IReadOnlyList<EnemyTargetView> Targets => _targets;

    public static TowerWindow CreateTemplate() => WindowTemplate.Build<TowerWindow>(static (window, root) =>
    {
        // The vector pairs are the lower and upper corners as fractions of the parent, with y
        // running up: the panel below spans 0.05 to 0.95 across and 0.18 to 0.82 up, which is 90%
        // of the width and 64% of the height.
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.05f, 0.18f), new Vector2(0.95f, 0.82f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.88f), new Vector2(1f, 0.98f), 60f, WindowTemplate.Gold);
        window.levelLabel = UIBuilder.Text("Level", panel, new Vector2(0f, 0.8f), new Vector2(1f, 0.88f), 40f, Color.White);
        var targets = UIBuilder.Child("Targets", panel, new Vector2(0.05f, 0.52f), new Vector2(0.95f, 0.78f));
        var row = targets.GameObject.AddComponent<GridLayoutGroup>();
        row.CellSize = new Vector2(150f, 150f);
        row.Spacing = new Vector2(12f, 12f);
        row.ChildAlignment = Alignment.MiddleCenter;
        window.enemyTargetsRoot = targets;
        // The template hangs under the panel and not under the row, so the row's grid holds just
        // the copies. It stays inactive, and Initialize switches each copy on.
        window.enemyTargetTemplate = EnemyTargetView.Build(panel);
        window.enemyTargetTemplate.GameObject.SetActive(false);

        var rewards = UIBuilder.Child("Rewards", panel, new Vector2(0.05f, 0.28f), new Vector2(0.95f, 0.5f));
        var grid = rewards.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150f, 170f);
        grid.Spacing = new Vector2(12f, 12f);
        grid.ChildAlignment = Alignment.MiddleCenter;
        var group = rewards.GameObject.AddComponent<RewardViewGroup>();
        group.rewardViewParent = rewards.Transform;
        group.rewardViewTemplate = RewardViewTemplate(panel);
        window.rewardGroup = group;

        window.startButtonPaid = CustomButtons.Text("StartButton", panel, new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.2f), WindowTemplate.Green);
        CustomButtons.Caption(window.startButtonPaid).Text = DungeonWindow.StartText;
        // The icon is a child of the button, so its fractions are of the button's rectangle. The
        // cost label belongs to the panel and starts at 0.2, where the button's top edge ends.
        window.costIcon = UIBuilder.Panel("CostIcon", window.startButtonPaid, new Vector2(0.05f, 0.15f), new Vector2(0.25f, 0.85f), Color.White);
        window.costLabel = UIBuilder.Text("CostLabel", panel, new Vector2(0.25f, 0.2f), new Vector2(0.75f, 0.26f), 32f, Color.White);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.35f, 0.01f), new Vector2(0.65f, 0.08f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = DungeonWindow.CloseText;
        window.closeButtons = [close];
    });

    public void Initialize()
    {
        // Without an events manager or a tower event the window keeps its template content, and
        // nothing is subscribed, the start button included.
        _event = _eventsManager?.GetEvent<TowerEvent>();
        if (_event is not { } tower)
        {
            return;
        }

        if (titleLabel is not null)
        {
            titleLabel.Text = tower.GetTitle();
        }

        if (levelLabel is not null)
        {
            // The event counts levels from zero, so level 0 is shown as 1. The invariant culture
            // keeps the number's format the same under every device locale.
            levelLabel.Text = string.Format(CultureInfo.InvariantCulture, levelLabelFormat.Value, tower.GetCurrentLevel() + 1);
        }

        var floor = tower.GetCurrentLevelSettings();
        if (rewardGroup is not null)
        {
            rewardGroup.Setup(floor.Rewards);
            rewardGroup.AppearImmediate();
        }

        UpdateStartButton();
        // Views from an earlier call go first, or the enemies of two floors would stand side by
        // side. They must be destroyed before the list is cleared, since the list is what finds
        // them.
        foreach (var target in _targets)
        {
            Destroy(target.GameObject);
        }

        _targets.Clear();
        if (enemyTargetTemplate is not null && enemyTargetsRoot is not null)
        {
            foreach (var enemy in floor.Enemies)
            {
                var view = Instantiate(enemyTargetTemplate, enemyTargetsRoot.Transform);
                view.GameObject.SetActive(true);
                // An enemy without a config still gets an active view and a place in Targets,
                // which keeps the indices in step with the floor's enemies; the view just keeps
                // the template's look.
                if (enemy.EnemyConfig is { } config)
                {
                    view.Setup(config);
                }

                _targets.Add(view);
            }
        }

        // The button's cost was drawn once above; from here a change in the entry currency, the
        // skip tickets or the rewarded action's readiness redraws it. Adding each subscription to
        // Disposable ties its end to that collection.
        tower.AddEnterCurrencyChangedListener(UpdateStartButton).AddTo(Disposable);
        if (_skipTicketManager is { } tickets)
        {
            tickets.Changed.AddListener(UpdateStartButton).AddTo(Disposable);
            tickets.RewardedActionReadyStateChanged.AddListener(UpdateStartButton).AddTo(Disposable);
        }

        startButtonPaid?.ClickAction.AddListener(OnStartClicked).AddTo(Disposable);
    }

    protected override async Task OnOpenAnimationComplete()
    {
        // The claim waits for the base opening step to finish, and ConfigureAwait(true) resumes on
        // the captured context, so ClaimReward touches the UI from there.
        await base.OnOpenAnimationComplete().ConfigureAwait(true);
        _event?.ClaimReward();
    }

    private static RewardView RewardViewTemplate(RectTransform parent)
    {
        var rect = UIBuilder.Child("RewardView", parent, Vector2.Zero, new Vector2(0.2f, 0.3f));
        // Switched off so the template itself is not displayed; it serves only as the source the
        // reward group copies.
        rect.GameObject.SetActive(false);
        var view = rect.GameObject.AddComponent<RewardView>();
        view.backgroundImage = UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, Color.FromRgba(0x4A3A8CFF), 18f);
        view.backgroundImage.RaycastTarget = false;
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.2f, 0.34f), new Vector2(0.8f, 0.88f), Color.White, 40f);
        view.iconImage.RaycastTarget = false;
        view.amountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0.02f), new Vector2(1f, 0.3f), 36f, Color.White);
        view.amountLabel.RaycastTarget = false;
        return view;
    }

    /// <summary>
    /// Serves both as the first draw and as the listener for price changes, so it takes no
    /// arguments and reads the current state afresh each time.
    /// </summary>
    private void UpdateStartButton()
    {
        if (_event is not { } tower)
        {
            return;
        }

        PaidEntryStart.ShowCost(tower, _costManager, startButtonPaid, costIcon, costLabel);
    }

    private void OnStartClicked()
    {
        if (_event is { } tower)
        {
            PaidEntryStart.Start(tower, StartPlacement);
        }
    }
}
