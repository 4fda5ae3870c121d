/*
 * Builds the achievements window in code and fills it with one row per record of the local
 * services. CreateTemplate lays out the shade, panel, title, empty list and close button and keeps
 * the list in listRoot; Initialize then reads the records and adds the rows under it. Without the
 * services the list stays empty.
 */
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Windows;
using Veltaro.DependencyInjection;

namespace Veltaro.GameServices;

/// <summary>The local game services' achievements screen: each achievement with the best percentage reported.</summary>
public sealed class LocalAchievementsWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleText = new("Windows/Achievements/Title");
    public static readonly LocalizedString CloseText = new("Windows/Settings/Close");

    public RectTransform? listRoot;

    [Inject(Optional = true)]
    private LocalGameServices? _services = null;

    public static LocalAchievementsWindow CreateTemplate() => WindowTemplate.Build<LocalAchievementsWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.14f), new Vector2(0.94f, 0.86f), WindowTemplate.PanelColor, cornerRadius: 28f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.9f), new Vector2(1f, 0.98f), 54f, WindowTemplate.Gold, TitleText);
        var list = UIBuilder.Child("List", panel, new Vector2(0.05f, 0.14f), new Vector2(0.95f, 0.88f));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6f;
        // Rows keep their own height instead of sharing out the spare space: ten of them take 10 *
        // 52 + 9 * 6 = 574 units, before any padding.
        layout.ChildForceExpandHeight = false;
        window.listRoot = list;
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.02f), new Vector2(0.7f, 0.11f), WindowTemplate.Grey, 40f, CloseText);
        window.closeButtons = [close];
    });

    /// <summary>
    /// Rows are appended and earlier ones are not cleared, so call it once per window.
    /// </summary>
    public void Initialize()
    {
        if (_services is null || listRoot is null)
        {
            return;
        }

        foreach (var record in _services.Records)
        {
            var row = UIBuilder.Child(record.Id, listRoot, Vector2.Zero, new Vector2(1f, 0f));
            // The anchors already span the parent's full width, so the zero adds nothing to it;
            // the height comes from here because both vertical anchors are 0.
            row.SizeDelta = new Vector2(0f, 52f);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 52f;
            var done = record.Percent >= 100d;
            var name = UIBuilder.Text("Name", row, Vector2.Zero, new Vector2(0.75f, 1f), 30f, done ? WindowTemplate.Gold : Color.White, record.Title ?? record.Id);
            name.Alignment = Alignment.MiddleLeft;
            // At most one decimal, with a point whatever the player's culture: 33.333 gives
            // "33.3%" and 100 gives "100%".
            UIBuilder.Text("Percent", row, new Vector2(0.75f, 0f), Vector2.One, 30f, Color.White,
                record.Percent.ToString("0.#", CultureInfo.InvariantCulture) + "%");
        }
    }
}
