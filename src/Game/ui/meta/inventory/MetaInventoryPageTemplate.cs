/*
 * Creates the widgets of the inventory page in code and hands each one the page needs to a field
 * of MetaInventoryPage, so the page can work without searching the tree. Add attaches the
 * component and passes it to Build, which calls one builder per area: parameters, slots, buttons,
 * then the grid with its extra rows and cell templates. The small factories at the end (Picture,
 * Badge, Row, Feature) are shared by those builders. Positions are anchor fractions of the parent,
 * from 0 to 1, while constants such as CellSize are canvas units. A missing config provider is
 * allowed and only leaves config-driven parts empty.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Equipment;
using Game.Heroes;
using Game.Meta.Features;
using Game.UI.Buttons;
using Game.UI.Scroll;
using Game.UI.Windows;
using Veltaro.Configs;

namespace Game.UI.Meta.Inventory;

/// <summary>
/// Builds the inventory page into its place in the strip: the hero on its stage with the parameter lines and the
/// slots, the row of buttons, and the grid with the materials and scrolls below it.
/// </summary>
public static class MetaInventoryPageTemplate
{
    /// <summary>
    /// Side of a square item cell; the material and scroll cells also use it as their width, so
    /// changing it resizes the rows below the grid too.
    /// </summary>
    public const float CellSize = 170f;
    public const float CellSpacing = 18f;
    public const int Columns = 5;
    /// <summary>
    /// Shared equally by the two rows of the additional block, so each gets 210 units, title
    /// included.
    /// </summary>
    public const float AdditionalBlockHeight = 420f;

    /// <summary>The side of an empty slot's mark, in canvas units.</summary>
    public const float EmptySlotPictureSize = 150f;

    public static readonly Color StageColor = Color.FromRgba(0x1B1440FF);
    public static readonly Color SlotColor = Color.FromRgba(0x2E2060FF);
    public static readonly Color MarkColor = Color.FromRgba(0xE5484DFF);
    public static readonly Color EquippedColor = Color.FromRgba(0x4CC15AFF);

    /// <summary>
    /// Read by index in BuildButtons, so the order must match the names array there: heroes,
    /// relics, book, workshop, sort.
    /// </summary>
    public static readonly LocalizedString[] ButtonTexts =
    [
        new("Inventory/Button/Heroes"),
        new("Inventory/Button/Relics"),
        new("Inventory/Button/Book"),
        new("Inventory/Button/Workshop"),
        new("Inventory/Sort/ByQuality"),
    ];

    public static readonly LocalizedString MaterialsText = new("Inventory/Materials");
    public static readonly LocalizedString ScrollsText = new("Inventory/Scrolls");

    /// <summary>
    /// Config ids, one line each from top to bottom; the number of entries also sets the height of
    /// each line.
    /// </summary>
    private static readonly string[] _parameters = ["Parameter_Health", "Parameter_Damage", "Parameter_Armor"];

    /// <summary>
    /// The component is attached before anything is built because Build writes into its fields.
    /// </summary>
    public static MetaInventoryPage Add(RectTransform rect, IConfigProvider? configs)
    {
        var page = rect.GameObject.AddComponent<MetaInventoryPage>();
        Build(page, rect, configs);
        return page;
    }

    /// <summary>
    /// Call once per page: slot views are appended to the page's list, so a second call would keep
    /// the earlier ones beside the new. The areas share the height without overlapping: grid 0.065
    /// to 0.565, buttons 0.575 to 0.63, stage and slots from 0.64 up, with the parameters above the
    /// slots from 0.8. Moving one edge means checking its neighbour.
    /// </summary>
    public static void Build(MetaInventoryPage page, RectTransform root, IConfigProvider? configs)
    {
        UIBuilder.Panel("Background", root, new Vector2(0f, 0.055f), new Vector2(1f, 0.93f), Color.FromRgba(0x22174AFF)).RaycastTarget = false;

        var stage = UIBuilder.Panel("HeroStage", root, new Vector2(0.03f, 0.64f), new Vector2(0.48f, 0.92f), StageColor, cornerRadius: 16f).RectTransform;
        // Only the surface for the hero is made here, with no texture assigned, and it ignores the
        // pointer.
        var picture = UIBuilder.Child("Hero", stage, Vector2.Zero, Vector2.One).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        page.heroPreviewImage = picture;

        BuildParameters(page, root, configs);
        BuildSlots(page, root, configs);
        BuildButtons(page, root, configs);
        BuildGrid(page, root);
    }

    private static void BuildParameters(MetaInventoryPage page, RectTransform root, IConfigProvider? configs)
    {
        var lines = UIBuilder.Child("Parameters", root, new Vector2(0.51f, 0.8f), new Vector2(0.97f, 0.92f));
        var views = new List<AnimateHeroParameterView>();
        for (var i = 0; i < _parameters.Length; i++)
        {
            // The cast keeps the division fractional; with integers i / 3 would be 0 for each line
            // and they would all stack at the top. For i = 1 top is about 0.667, so the line spans
            // about 0.363 to 0.637 after the 0.03 margins.
            var top = 1f - (i / (float)_parameters.Length);
            var line = UIBuilder.Panel("Parameter" + i, lines, new Vector2(0f, top - (1f / _parameters.Length) + 0.03f), new Vector2(1f, top - 0.03f), Color.FromRgba(0xFFFFFF14), cornerRadius: 8f).RectTransform;
            var view = line.GameObject.AddComponent<AnimateHeroParameterView>();
            // Stays null when there is no provider, the id is unknown or the config has another
            // type; the line is still built, with an empty title and no icon.
            view.parameter = configs is not null && configs.TryGet(_parameters[i], out var found) ? found as ParameterConfig : null;
            if (view.parameter?.Icon is not null)
            {
                view.icon = UIBuilder.Panel("Icon", line, new Vector2(0.02f, 0.1f), new Vector2(0.14f, 0.9f), Color.White);
                view.icon.RaycastTarget = false;
            }
            UIBuilder.Text("Title", line, new Vector2(0.16f, 0f), new Vector2(0.6f, 1f), 26f, Color.White, view.parameter is null ? string.Empty : Engine.Localization.Localization.Translate(view.parameter.Title)).Alignment = Alignment.MiddleLeft;
            view.label = UIBuilder.Text("Value", line, new Vector2(0.6f, 0f), new Vector2(0.97f, 1f), 30f, Color.White);
            view.label.Alignment = Alignment.MiddleRight;
            views.Add(view);
        }

        page.heroParameterViews = views.ToArray();
    }

    private static void BuildSlots(MetaInventoryPage page, RectTransform root, IConfigProvider? configs)
    {
        // The config decides how many slots there are. Without it two slots are built that have no
        // id and so no empty-slot mark; a config with an empty list yields no slots, and the loop
        // body with its division by count is not entered.
        var slots = configs is not null && configs.TryGet<EquipmentSlotsSettingsConfig>(out var settings) && settings is not null ? settings.EquipmentSlots : null;
        var count = slots?.Count ?? 2;
        var row = UIBuilder.Child("Slots", root, new Vector2(0.51f, 0.64f), new Vector2(0.97f, 0.79f));
        for (var i = 0; i < count; i++)
        {
            var width = 1f / count;
            // Slots split the row evenly with a 0.02 margin on both sides: with two slots the
            // first spans 0.02 to 0.48 and the second 0.52 to 0.98.
            var cell = UIBuilder.Panel("Slot" + i, row, new Vector2((i * width) + 0.02f, 0f), new Vector2(((i + 1) * width) - 0.02f, 1f), SlotColor, cornerRadius: 16f).RectTransform;
            var view = cell.GameObject.AddComponent<EquipmentSlotView>();
            // A null entry or an entry without an id still gets a working slot, only without
            // emptyPicture.
            if (slots?[i]?.Id?.Value is { } slotId)
            {
                view.emptyPicture = EmptySlotPicture(cell, slotId);
            }

            // The picture starts at 0.22 because the level label fills the strip below it. Its
            // images ignore the pointer, so a tap reaches the slot panel that carries the button.
            view.itemView = Picture(cell, new Vector2(0.1f, 0.22f), new Vector2(0.9f, 0.98f));
            view.slotLevelLabel = UIBuilder.Text("SlotLevel", cell, new Vector2(0f, 0f), new Vector2(1f, 0.22f), 26f, Color.White);
            var arrow = UIBuilder.Panel("UpgradeArrow", cell, new Vector2(0.74f, 0.74f), new Vector2(0.98f, 0.98f), EquippedColor, cornerRadius: 20f).RectTransform;
            UIBuilder.Text("Mark", arrow, Vector2.Zero, Vector2.One, 28f, Color.White, "^");
            // Starts hidden; the view holds the reference through which it can be shown.
            arrow.GameObject.SetActive(false);
            view.upgradeArrow = arrow;
            view.button = cell.GameObject.AddComponent<CustomButton>();
            // Views are added in the order of the configured slots, so an index in slotViews
            // matches the index in EquipmentSlots.
            page.slotViews.Add(view);
        }
    }

    private static void BuildButtons(MetaInventoryPage page, RectTransform root, IConfigProvider? configs)
    {
        var row = UIBuilder.Child("Buttons", root, new Vector2(0.03f, 0.575f), new Vector2(0.97f, 0.63f));
        // These only name the objects; the visible captions come from ButtonTexts at the same
        // index. The assignment after the loop and the checks for index 4 rely on this order as
        // well, so a new button has to be added in all of these places.
        string[] names = ["Heroes", "Relics", "Book", "Workshop", "Sort"];
        var buttons = new CustomButton[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var width = 1f / names.Length;
            // Each button takes a fifth of the row less 0.01 on either side, so index 1 spans 0.21
            // to 0.39. Index 4, the sort button, differs from the rest in colour, art and tinting.
            buttons[i] = CustomButtons.Text(names[i] + "Button", row, new Vector2((i * width) + 0.01f, 0f), new Vector2(((i + 1) * width) - 0.01f, 1f), i == 4 ? WindowTemplate.Grey : Color.FromRgba(0x3A2A7AFF), 26f, ButtonTexts[i], cornerRadius: 14f);
            MenuArtImage.Add(buttons[i], i == 4 ? "meta.button.red" : "meta.button.blue", 16f, tinted: i == 4);
        }

        (page.heroesButton, page.relicsButton, page.bookButton, page.workshopButton, page.sortButton) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        // The sort button's caption is kept apart so its text can be changed without rebuilding
        // the button.
        page.sortLabel = CustomButtons.Caption(buttons[4]);
        // Only heroes, relics and book are tied to a feature config; each field is null when its
        // config is not found.
        page.heroesFeature = Feature(configs, "Feature_Heroes");
        page.relicsFeature = Feature(configs, "Feature_Relics");
        page.bookFeature = Feature(configs, "Feature_Encyclopedia");
    }

    private static void BuildGrid(MetaInventoryPage page, RectTransform root)
    {
        var viewport = UIBuilder.Panel("Items", root, new Vector2(0.03f, 0.065f), new Vector2(0.97f, 0.565f), Color.FromRgba(0x00000030), cornerRadius: 16f).RectTransform;
        // Clips the scrolled content to the viewport, so cells outside it are not drawn over the
        // buttons above.
        viewport.GameObject.AddComponent<RectMask>();
        page.itemsGroup = viewport;
        var content = ScrollViews.Content(viewport, ScrollAxis.Vertical);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Spacing = new Vector2(CellSpacing, CellSpacing);
        // With the side padding a full line needs 5 x 170 + 4 x 18 + 2 x 24 = 970 units of width;
        // check that sum when changing the cell size, spacing or column count.
        grid.Padding = new RectOffset(24, 24, 20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        var scroll = ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical);
        page.pooledScrollView = ScrollViews.Pooled(scroll);
        page.itemsContainer = content;

        // Below the grid's lines, inside the scrolled content: the materials, then the scrolls.
        var block = UIBuilder.Child("AdditionalBlock", content, Vector2.Zero, new Vector2(1f, 0f));
        block.Pivot = new Vector2(0.5f, 0f);
        block.SizeDelta = new Vector2(0f, AdditionalBlockHeight);
        // Without this the grid on the same content would treat the block as one more item and
        // squeeze it into a cell.
        block.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        page.additionalBlock = block;
        page.materialContainer = Row(block, "Materials", new Vector2(0f, 0.5f), Vector2.One, MaterialsText);
        page.scrollsContainer = Row(block, "Scrolls", Vector2.Zero, new Vector2(1f, 0.5f), ScrollsText);

        // The holder is inactive, which keeps the templates off screen, while the cells' own roots
        // stay active.
        var templates = UIBuilder.Child("Templates", root, Vector2.Zero, Vector2.Zero);
        templates.GameObject.SetActive(false);
        page.itemViewTemplate = ItemCell(templates);
        page.materialViewTemplate = MaterialCell(templates);
        page.scrollViewTemplate = ScrollCell(templates);
    }

    private static RectTransform Row(RectTransform block, string name, Vector2 min, Vector2 max, string title)
    {
        // The group is the container the page shows and hides; its title stays out of the row's layout.
        var group = UIBuilder.Child(name, block, min, max);
        var caption = UIBuilder.Text("Title", group, new Vector2(0.03f, 0.78f), new Vector2(0.97f, 1f), 30f, WindowTemplate.Gold, title);
        caption.Alignment = Alignment.MiddleLeft;
        caption.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var row = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The top padding of 48 clears the title: the title takes the upper 22 percent of a
        // 210-unit row, about 46 units.
        row.Padding = new RectOffset(16, 16, 48, 8);
        row.Spacing = CellSpacing;
        row.ChildAlignment = Alignment.MiddleLeft;
        row.ChildForceExpandWidth = false;
        // The row sets the width of its children itself, which is why the material and scroll
        // cells carry a LayoutElement with a preferred width.
        row.ChildControlWidth = true;
        return group;
    }

    private static EquipInventoryItemView ItemCell(RectTransform parent)
    {
        var root = UIBuilder.Child("ItemCell", parent, new Vector2(0f, 1f), new Vector2(0f, 1f));
        root.SizeDelta = new Vector2(CellSize, CellSize);
        var view = root.GameObject.AddComponent<EquipInventoryItemView>();
        view.itemView = Picture(root, Vector2.Zero, Vector2.One);

        // The cell's root draws nothing: its frame takes the pointer, or a click falls through to the list.
        view.itemView.frameImage!.RaycastTarget = true;
        view.button = root.GameObject.AddComponent<CustomButton>();
        view.equippedInfo = Badge(root, "Equipped", new Vector2(0f, 0f), new Vector2(0.4f, 0.25f), EquippedColor, "*");
        // This badge and the next two occupy the same top right corner, so showing more than one
        // at once makes them cover each other. All four badges start hidden.
        view.equipNotification = Badge(root, "Better", new Vector2(0.72f, 0.72f), new Vector2(1f, 1f), EquippedColor, "^");
        view.newNotification = Badge(root, "New", new Vector2(0.72f, 0.72f), new Vector2(1f, 1f), MarkColor, "!");
        view.emptySlotNotification = Badge(root, "EmptySlot", new Vector2(0.72f, 0.72f), new Vector2(1f, 1f), WindowTemplate.Gold, "+");
        return view;
    }

    private static EquipInventoryItemCountView MaterialCell(RectTransform parent)
    {
        // Anchored to the full height of its parent at a fixed width, so the zero height in
        // SizeDelta means no difference from the parent's height.
        var root = UIBuilder.Child("MaterialCell", parent, new Vector2(0f, 0f), new Vector2(0f, 1f));
        root.SizeDelta = new Vector2(CellSize, 0f);
        root.GameObject.AddComponent<LayoutElement>().PreferredWidth = CellSize;
        var view = root.GameObject.AddComponent<EquipInventoryItemCountView>();
        view.itemView = Picture(root, Vector2.Zero, Vector2.One);
        // Lies over the bottom right area where Picture also puts its level text, so the two would
        // overlap if both were filled.
        view.countLabel = UIBuilder.Text("Count", root, new Vector2(0.3f, 0f), new Vector2(0.98f, 0.3f), 30f, Color.White);
        view.countLabel.Alignment = Alignment.MiddleRight;
        return view;
    }

    private static GeneralItemView ScrollCell(RectTransform parent)
    {
        // The root panel is itself the background image of the view, unlike the other two cells,
        // whose roots draw nothing.
        var root = UIBuilder.Panel("ScrollCell", parent, new Vector2(0f, 0f), new Vector2(0f, 1f), Color.FromRgba(0x3B3170FF), cornerRadius: 16f);
        root.RectTransform.SizeDelta = new Vector2(CellSize, 0f);
        root.GameObject.AddComponent<LayoutElement>().PreferredWidth = CellSize;
        var view = root.GameObject.AddComponent<GeneralItemView>();
        view.backgroundImage = root;
        view.iconImage = UIBuilder.Panel("Icon", root, new Vector2(0.15f, 0.25f), new Vector2(0.85f, 0.95f), Color.White);
        view.iconImage.RaycastTarget = false;
        MenuArtImage.Add(view.iconImage, "meta.scroll");
        view.amountLabel = UIBuilder.Text("Amount", root, new Vector2(0f, 0f), new Vector2(1f, 0.3f), 30f, Color.White);
        return view;
    }

    // The slot kind's faint mark from the sheet, square in the middle of the slot; clear until the sheet gives it.
    private static GameObject EmptySlotPicture(RectTransform cell, string slotId)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // Both anchors sit on one point, so SizeDelta is the actual size and the mark stays square
        // whatever the slot's proportions.
        var picture = UIBuilder.Panel("EmptySlot", cell, centre, centre, new Color(255, 255, 255, 0));
        picture.RaycastTarget = false;
        picture.RectTransform.SizeDelta = new Vector2(EmptySlotPictureSize, EmptySlotPictureSize);
        MenuArtImage.Add(picture, MenuArtSheet.SlotIconPrefix + slotId);
        return picture.GameObject;
    }

    /// <summary>
    /// Shared by slots, item cells and material cells. The frame starts in the colour of quality 0
    /// and ignores the pointer; a caller that wants the frame to take clicks must turn that on, as
    /// ItemCell does.
    /// </summary>
    private static InventoryItemView Picture(RectTransform parent, Vector2 min, Vector2 max)
    {
        var frame = UIBuilder.Panel("Frame", parent, min, max, InventoryItemPicture.QualityColor(0), cornerRadius: 16f);
        frame.RaycastTarget = false;
        var view = frame.GameObject.AddComponent<InventoryItemView>();
        view.frameImage = frame;
        view.iconImage = UIBuilder.Panel("Icon", frame, new Vector2(0.14f, 0.14f), new Vector2(0.86f, 0.86f), Color.White);
        view.iconImage.RaycastTarget = false;
        view.levelText = UIBuilder.Text("Level", frame, new Vector2(0.55f, 0f), new Vector2(0.97f, 0.3f), 28f, Color.White);
        view.levelText.Alignment = Alignment.MiddleRight;
        return view;
    }

    /// <summary>
    /// Returns the object rather than a view because a badge is only switched on and off; it
    /// ignores the pointer so that it does not block a tap on the cell.
    /// </summary>
    private static GameObject Badge(RectTransform parent, string name, Vector2 min, Vector2 max, Color color, string mark)
    {
        var badge = UIBuilder.Panel(name, parent, min, max, color, cornerRadius: 20f);
        badge.RaycastTarget = false;
        UIBuilder.Text("Mark", badge.RectTransform, Vector2.Zero, Vector2.One, 28f, Color.White, mark);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>
    /// Gives null alike for no provider, an unknown id and a config of another type, so callers
    /// cannot tell these cases apart.
    /// </summary>
    private static FeatureConfig? Feature(IConfigProvider? configs, string id) =>
        configs is not null && configs.TryGet(id, out var found) ? found as FeatureConfig : null;
}
