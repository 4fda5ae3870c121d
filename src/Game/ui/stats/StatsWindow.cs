/*
 * Builds the stats window and fills it with rows. CreateTemplate lays out the panel, two list
 * containers and one hidden row, and stores them in the window's fields. Initialize takes the row
 * lists from the config record when neither was set, then calls Render once per list. Render
 * injects each computation, clones the hidden row into the container and hands it the formatted
 * value. Nothing here listens for changes, so a row keeps the number it was given.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Factory;

namespace Game.UI.Windows.Stats;

/// <summary>
/// The numbers behind the default hero: a basic and an advanced list of rows, each a title and a value worked out
/// once on opening by the row's computation. The rows come from the record "StatsWindow" unless set on the window.
/// </summary>
public sealed class StatsWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleKey = new("Stats/Title");
    public static readonly LocalizedString AdvancedKey = new("Stats/Advanced");

    public StatRowView? rowTemplate;
    public RectTransform? basicContainer;
    public RectTransform? advancedContainer;
    public StatViewConfig?[]? basicStats;
    public StatViewConfig?[]? advancedStats;

    [Inject]
    private IObjectCreator _objectCreator = null!;

    /// <summary>
    /// Without a provider the window shows just the rows set on its own fields.
    /// </summary>
    [Inject(Optional = true)]
    private IConfigProvider? _configs = null;

    public static StatsWindow CreateTemplate() => WindowTemplate.Build<StatsWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.14f), new Vector2(0.94f, 0.86f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.9f), new Vector2(1f, 0.98f), 52f, WindowTemplate.Gold, TitleKey.Value);
        window.basicContainer = List("Basic", panel, new Vector2(0.05f, 0.5f), new Vector2(0.95f, 0.89f));
        UIBuilder.Text("AdvancedTitle", panel, new Vector2(0f, 0.44f), new Vector2(1f, 0.5f), 36f, WindowTemplate.Gold, AdvancedKey.Value);
        window.advancedContainer = List("Advanced", panel, new Vector2(0.05f, 0.13f), new Vector2(0.95f, 0.44f));

        var row = UIBuilder.Child("RowTemplate", panel, Vector2.Zero, Vector2.Zero);
        // The list's layout group controls child heights without stretching them, so this
        // preferred height decides the row's size. With the spacing of 6, three rows take 3 * 48 +
        // 2 * 6 = 156 units.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 48f;
        var view = row.GameObject.AddComponent<StatRowView>();
        view.bg = UIBuilder.Panel("Bg", row, Vector2.Zero, Vector2.One, Color.FromRgba(0xFFFFFF1C), cornerRadius: 8f);
        view.titleLabel = UIBuilder.Text("Title", row, new Vector2(0.03f, 0f), new Vector2(0.68f, 1f), 30f, Color.White);
        view.titleLabel.Alignment = Alignment.MiddleLeft;
        view.valueLabel = UIBuilder.Text("Value", row, new Vector2(0.68f, 0f), new Vector2(0.97f, 1f), 30f, WindowTemplate.Gold);
        view.valueLabel.Alignment = Alignment.MiddleRight;
        // The template stays under the panel as the source for clones, so it is hidden to keep an
        // empty row off the screen.
        row.GameObject.SetActive(false);
        window.rowTemplate = view;

        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.02f), new Vector2(0.7f, 0.1f), WindowTemplate.Grey, 40f, "OK", cornerRadius: 16f);
        window.closeButtons = [close];
    });

    public void Initialize()
    {
        // The record is read only when both lists are null. If just one list was set on the
        // window, the other stays null and Render leaves its container empty.
        if (basicStats is null && advancedStats is null && _configs is not null && _configs.TryGet(StatsWindowConfig.DefaultId, out var found) && found is StatsWindowConfig config)
        {
            basicStats = [.. config.BasicStats];
            advancedStats = [.. config.AdvancedStats];
        }

        Render(basicStats, basicContainer);
        Render(advancedStats, advancedContainer);
    }

    /// <summary>
    /// One row per config with a computation, in order; backgrounds alternate over the rows shown, the first without.
    /// The same computation instance is injected again on every opening.
    /// </summary>
    public void Render(StatViewConfig?[]? rows, RectTransform? parent)
    {
        if (rows is null || parent is null || rowTemplate is null)
        {
            return;
        }

        // This flips only after a row is shown, so a skipped config does not put two equal
        // backgrounds next to each other.
        var useBg = false;
        foreach (var config in rows)
        {
            // Covers both a null entry in the array and a config whose reference is empty; neither
            // leaves a gap in the list.
            if (config?.Computation.Value is not { } computation)
            {
                continue;
            }

            // Injection has to come before Compute, which may read the injected services.
            _objectCreator.InjectInstance(computation);
            var row = _objectCreator.Instantiate(rowTemplate, parent.Transform);
            // The template is inactive, so its clone is switched on here.
            row.GameObject.SetActive(true);
            var value = computation.Compute();
            // Format adds the percent sign without multiplying, so a computation must return 12.5,
            // not 0.125, for the row to read "12.5%", or "+12.5%" with ShowSign.
            row.Setup(config.Title, config.Format.Format(value, config.ShowSign), useBg);
            useBg = !useBg;
        }
    }

    private static RectTransform List(string name, RectTransform parent, Vector2 min, Vector2 max)
    {
        var list = UIBuilder.Child(name, parent, min, max);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = Alignment.UpperCenter;
        return list;
    }
}
