/*
 * Builds and fills the window that announces a rank-up. CreateTemplate lays out the hierarchy in
 * code, including a hidden row that serves as the template, and Initialize reads the manager and
 * clones that row per hero parameter. The manager's current rank must still be the completed one
 * at that moment; MetaUpgradesWindow advances it only after this window has closed.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Heroes;
using Game.Meta.Upgrade;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Game.UI.Meta;

/// <summary>
/// The rank-up notice, opened before the rank advances: the completed rank's title, the next one's, and a row per
/// hero parameter with its total at the end of the rank, at the start of the next, and the jump between.
/// </summary>
public sealed class NewRankWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleText = new("MetaUpgrades/NewRank");

    public Image? heroIconImage;
    public Label? previousRankTitleLabel;
    public Label? newRankTitleLabel;
    public Transform? statsParent;
    public NewRankStatView? statViewTemplate;
    public TapToContinueView? tapToContinueView;

    [Inject(Optional = true)]
    private IMetaUpgradeManager? _metaUpgradeManager = null;

    [Inject(Optional = true)]
    private ISelectHeroManager? _selectHeroManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    /// <summary>
    /// Holds only the clones made by Initialize, so clearing old rows leaves the template alone.
    /// </summary>
    private readonly List<NewRankStatView> _rows = new();

    /// <summary>The rows of the last opening, in parameter order.</summary>
    public IReadOnlyList<NewRankStatView> Rows => _rows;

    public static NewRankWindow CreateTemplate() => WindowTemplate.Build<NewRankWindow>(static (window, root) =>
    {
        window.CloseDelay = RewardsWindow.DefaultCloseDelay;
        var shade = UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        // The shade spans the whole root and is the close button, so a tap anywhere on it closes
        // the window.
        window.closeButtons = [shade.GameObject.AddComponent<CustomButton>()];
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.08f, 0.28f), new Vector2(0.92f, 0.74f), WindowTemplate.PanelColor, 24f).RectTransform;
        // The panel lies over the shade; with raycasts off, taps on it reach the close button
        // behind.
        panel.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.86f), new Vector2(1f, 0.98f), 60f, WindowTemplate.Gold, TitleText);
        window.heroIconImage = UIBuilder.Panel("HeroIcon", panel, new Vector2(0.4f, 0.62f), new Vector2(0.6f, 0.84f), Color.White);
        window.previousRankTitleLabel = UIBuilder.Text("PreviousRank", panel, new Vector2(0.02f, 0.52f), new Vector2(0.46f, 0.6f), 36f, Color.White);
        UIBuilder.Text("Arrow", panel, new Vector2(0.46f, 0.52f), new Vector2(0.54f, 0.6f), 36f, Color.White).Text = ">";
        window.newRankTitleLabel = UIBuilder.Text("NewRank", panel, new Vector2(0.54f, 0.52f), new Vector2(0.98f, 0.6f), 36f, WindowTemplate.Gold);
        var stats = UIBuilder.Child("Stats", panel, new Vector2(0.04f, 0.04f), new Vector2(0.96f, 0.5f));
        var layout = stats.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        window.statsParent = stats.Transform;
        // Parented to the panel rather than to the stats group, so the template takes no place
        // among the laid-out rows.
        window.statViewTemplate = BuildRow(panel);

        var tap = UIBuilder.Text("TapToContinue", root, new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.16f), 44f, Color.White, RewardsWindow.TapToContinueText);
        // Same reason as for the panel: the hint must not swallow the tap it asks for.
        tap.RaycastTarget = false;
        var view = tap.GameObject.AddComponent<TapToContinueView>();
        view.label = tap;
        window.tapToContinueView = view;
    });

    /// <summary>
    /// Can run again on the same instance: titles are overwritten and the rows are rebuilt from
    /// scratch. Without a manager the window keeps its template contents.
    /// </summary>
    public void Initialize()
    {
        if (_metaUpgradeManager is not { } manager)
        {
            return;
        }

        if (heroIconImage is not null)
        {
            heroIconImage.Sprite = _selectHeroManager?.DefaultHeroConfig?.Extensions.Get<Icon>()?.Value;
        }

        // Still the completed rank here, so rank + 1 is the one about to begin.
        var rank = manager.GetCurrentRank();
        Write(previousRankTitleLabel, manager.GetRankData(rank).RankTitle);
        Write(newRankTitleLabel, manager.IsRankExists(rank + 1) ? manager.GetRankData(rank + 1).RankTitle : string.Empty);
        // Rows of an earlier opening are destroyed first, otherwise the new ones would be added
        // below them.
        foreach (var row in _rows)
        {
            EngineObject.Destroy(row.GameObject);
        }

        _rows.Clear();
        if (statViewTemplate is null || statsParent is null)
        {
            return;
        }

        foreach (var parameter in manager.GetHeroParameters())
        {
            // Compares the end of this rank with the start of the next, so the row shows only what
            // the rank-up itself adds: totals of 120 and 150 give an increment of 30.
            var previous = manager.GetParameterRankEndTotalIncrement(parameter, rank);
            var next = manager.GetParameterRankStartTotalIncrement(parameter, rank + 1);
            var row = _objectCreator is not null ? _objectCreator.Instantiate(statViewTemplate, statsParent) : EngineObject.Instantiate(statViewTemplate, statsParent);
            // The template is inactive, so its clones start hidden and must be switched on.
            row.GameObject.SetActive(true);
            row.Setup(parameter.Icon, Localization.Translate(parameter.Title), previous, next, next - previous);
            _rows.Add(row);
        }
    }

    /// <summary>
    /// The hint appears only once the close delay has passed, so it doesn't invite a tap earlier.
    /// </summary>
    protected override void OnCloseDelayPassed()
    {
        base.OnCloseDelayPassed();
        tapToContinueView?.Show(0f);
    }

    private static void Write(Label? label, string term)
    {
        if (label is not null)
        {
            label.Text = Localization.Translate(term);
        }
    }

    /// <summary>
    /// Builds the inactive row that Initialize clones. Anchors split the width into icon, title,
    /// old value, new value and increment.
    /// </summary>
    private static NewRankStatView BuildRow(RectTransform parent)
    {
        var rect = UIBuilder.Child("StatRow", parent, Vector2.Zero, new Vector2(1f, 0.12f));
        // Gives the vertical layout group a height for each clone, since the anchors were chosen
        // for the panel and not for the stats list.
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = 64f;
        var row = rect.GameObject.AddComponent<NewRankStatView>();
        row.parameterIconImage = UIBuilder.Panel("Icon", rect, new Vector2(0f, 0.05f), new Vector2(0.12f, 0.95f), Color.White);
        row.parameterTitleLabel = UIBuilder.Text("Title", rect, new Vector2(0.14f, 0f), new Vector2(0.46f, 1f), 32f, Color.White);
        row.previousValueLabel = UIBuilder.Text("Previous", rect, new Vector2(0.46f, 0f), new Vector2(0.62f, 1f), 32f, Color.White);
        row.newValueLabel = UIBuilder.Text("New", rect, new Vector2(0.64f, 0f), new Vector2(0.8f, 1f), 32f, WindowTemplate.Gold);
        row.incrementLabel = UIBuilder.Text("Increment", rect, new Vector2(0.8f, 0f), new Vector2(1f, 1f), 32f, WindowTemplate.Green);
        rect.GameObject.SetActive(false);
        return row;
    }
}
