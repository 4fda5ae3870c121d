/*
 * Builds the workshop window's widget tree in code and stores the parts that change at run time in
 * the window's fields. CreateTemplate places most parts by anchor fractions of the panel, while
 * Place and Cell give the slots and cells a fixed size. Cell makes the three inactive prototypes,
 * for list cells, filled slots and empty slots, which CreateView later copies and activates. Shade
 * gives every prototype its colour change for each WorkshopItemStatus, so the window's logic only
 * has to set a state.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Meta.Workshop;

public sealed partial class WorkshopWindow
{
    /// <summary>
    /// Heights are 1.1 times the width, so a list cell is 200 by 220. The grid's four columns need
    /// 4 * 200 + 3 * 16 + 2 * 16 = 880 units across.
    /// </summary>
    private const float CellWidth = 200f;
    /// <summary>
    /// A slot is 160 by 176. AnimateSelectItem divides the slot width by the cell width, so a
    /// flying copy shrinks to 160 / 200 = 0.8.
    /// </summary>
    private const float SlotWidth = 160f;

    /// <summary>
    /// The last byte is the alpha. Zero leaves the cell as it is, which is the look of the Default
    /// state.
    /// </summary>
    private static readonly Color _shadeClear = Color.FromRgba(0x00000000);
    /// <summary>
    /// Alpha 0xB8 is 184 of 255, about 72 percent, so the item stays visible through the dark tint.
    /// </summary>
    private static readonly Color _shadeLocked = Color.FromRgba(0x0B0620B8);
    private static readonly Color _shadeSelected = Color.FromRgba(0xFFC94060);

    public static WorkshopWindow CreateTemplate() => WindowTemplate.Build<WorkshopWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.03f, 0.04f), new Vector2(0.97f, 0.96f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.93f), new Vector2(1f, 0.99f), 52f, WindowTemplate.Gold, TitleText);
        window.welcomTitle = UIBuilder.Text("Welcome", panel, new Vector2(0.05f, 0.885f), new Vector2(0.95f, 0.93f), 30f, Color.White);

        // The centred anchors passed here do not last: Place overwrites them with a fixed-size box
        // at the given corner.
        var origin = UIBuilder.Panel("SelectedSlot", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.FromRgba(0x00000040), 18f);
        origin.RaycastTarget = false;
        Place(origin.RectTransform, new Vector2(0.06f, 0.73f), SlotWidth);
        window.selectedSlot = origin.RectTransform;
        UIBuilder.Text("Arrow", panel, new Vector2(0.3f, 0.77f), new Vector2(0.7f, 0.84f), 60f, WindowTemplate.Gold, ">>").RaycastTarget = false;
        var next = UIBuilder.Panel("NextQualitySlot", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.FromRgba(0x00000040), 18f);
        next.RaycastTarget = false;
        // Place takes the left edge, so the slot's width is subtracted: 0.94 - 160 / 1000 = 0.78.
        // On a panel 1000 units wide the slot ends at 0.94, mirroring the 0.06 margin of the left
        // slot.
        Place(next.RectTransform, new Vector2(0.94f - (SlotWidth / 1000f), 0.73f), SlotWidth);
        window.nextQualitySlot = next.RectTransform;

        // The hint and MergeInfo overlap on the panel. UpdateMergeSlotsView shows the hint only
        // without an origin and the info only with one, so they do not appear together.
        var hint = UIBuilder.Text("ChooseHint", panel, new Vector2(0.05f, 0.62f), new Vector2(0.95f, 0.7f), 34f, Color.FromRgba(0xFFFFFFC0), ChooseText);
        hint.RaycastTarget = false;
        window.chooseHint = hint.GameObject;

        var info = UIBuilder.Child("MergeInfo", panel, new Vector2(0.05f, 0.6f), new Vector2(0.95f, 0.72f));
        var view = info.GameObject.AddComponent<MergeInfoView>();
        view.titleLabel = UIBuilder.Text("Name", info, new Vector2(0f, 0.66f), new Vector2(1f, 1f), 32f, WindowTemplate.Gold);
        view.descriptionLabel = UIBuilder.Text("Description", info, new Vector2(0f, 0.33f), new Vector2(1f, 0.66f), 26f, Color.White);
        var stat = UIBuilder.Child("Stat", info, new Vector2(0.2f, 0f), new Vector2(0.8f, 0.33f));
        var row = stat.GameObject.AddComponent<MergeStatRow>();
        row.icon = UIBuilder.Panel("Icon", stat, new Vector2(0f, 0.05f), new Vector2(0.1f, 0.95f), Color.White, 8f);
        row.nameLabel = UIBuilder.Text("Name", stat, new Vector2(0.12f, 0f), new Vector2(0.7f, 1f), 26f, Color.White);
        row.valueLabel = UIBuilder.Text("Value", stat, new Vector2(0.7f, 0f), Vector2.One, 28f, WindowTemplate.Green);
        view.statRowView = row;
        window.mergeItemInfo = view;

        var slots = UIBuilder.Child("MergeSlots", panel, new Vector2(0.05f, 0.49f), new Vector2(0.95f, 0.59f));
        var line = slots.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 16f;
        // Slots keep the preferred width from their LayoutElement instead of stretching, and the
        // row is centred: three slots take 3 * 160 + 2 * 16 = 512 units.
        line.ChildForceExpandWidth = false;
        line.ChildAlignment = Alignment.MiddleCenter;
        window.mergeSlotsGroup = slots.GameObject.AddComponent<CanvasGroup>();
        window.mergeSlotsContainer = slots;
        // Has the same anchors as MergeSlots but is not animated, so the window can read the row's
        // rest position from it while the row itself slides.
        window.targetSlotsPosition = UIBuilder.Child("MergeSlotsTarget", panel, new Vector2(0.05f, 0.49f), new Vector2(0.95f, 0.59f));

        window.mergeSelectedButton = CustomButtons.Text("MergeSelectedButton", panel, new Vector2(0.08f, 0.42f), new Vector2(0.48f, 0.48f), WindowTemplate.Green, 36f, MergeText, cornerRadius: 16f);
        window.quickMergeButton = CustomButtons.Text("QuickMergeButton", panel, new Vector2(0.52f, 0.42f), new Vector2(0.92f, 0.48f), Color.FromRgba(0x3A6AD8FF), 36f, QuickMergeText, cornerRadius: 16f);

        var viewport = UIBuilder.Panel("List", panel, new Vector2(0.03f, 0.02f), new Vector2(0.97f, 0.4f), Color.FromRgba(0x00000030), cornerRadius: 16f).RectTransform;
        // Clips the cells to the list area. Flying copies are parented to the window instead, so
        // this mask does not cut them off.
        viewport.GameObject.AddComponent<RectMask>();
        var list = ScrollViews.Content(viewport, ScrollAxis.Vertical);
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CellWidth, CellWidth * 1.1f);
        grid.Spacing = new Vector2(16f, 16f);
        grid.Padding = new RectOffset(16, 16, 16, 16);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = Alignment.UpperCenter;
        var scroll = ScrollViews.Scroll(viewport, list, ScrollAxis.Vertical);
        // Repeats the grid's padding of 16 on each side; change the two together.
        var pooled = ScrollViews.Pooled(scroll, new RectOffset(16, 16, 16, 16));
        window.pooledScrollView = pooled;
        window.content = list;

        var templates = UIBuilder.Child("Templates", panel, Vector2.Zero, Vector2.Zero);
        // The copies taken from this one serve the list, the flight animation and the preview of
        // the next quality.
        window.cellTemplate = Cell(templates, "CellTemplate", CellWidth, clickable: true);
        window.slotViewTemplate = Cell(templates, "SlotViewTemplate", SlotWidth, clickable: true);
        window.emptySlotTemplate = Cell(templates, "EmptySlotTemplate", SlotWidth, clickable: false);
        window.closeButtons = [CustomButtons.Text("CloseButton", panel, new Vector2(0.86f, 0.93f), new Vector2(0.97f, 0.99f), WindowTemplate.Grey, 44f, "X")];
    });

    /// <summary>
    /// Both anchors sit on one point and the pivot is the lower left corner, so bottomLeft is where
    /// that corner lands and SizeDelta is the real size, whatever the panel measures.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 bottomLeft, float width)
    {
        rect.AnchorMin = bottomLeft;
        rect.AnchorMax = bottomLeft;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, width * 1.1f);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static WorkshopInventoryItemView Cell(RectTransform parent, string name, float width, bool clickable)
    {
        // The button's own colour is almost transparent, with alpha 1 of 255; the visible look
        // comes from the children built below.
        var button = CustomButtons.Text(name, parent, Vector2.Zero, Vector2.Zero, Color.FromRgba(0x00000001), 10f, cornerRadius: 18f);
        button.Interactable = clickable;
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(width, width * 1.1f);
        // HorizontalLayoutGroup reads these preferred sizes in the slot row, so they must match
        // SizeDelta.
        var element = rect.GameObject.AddComponent<LayoutElement>();
        (element.PreferredWidth, element.PreferredHeight) = (width, width * 1.1f);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        var cell = rect.GameObject.AddComponent<WorkshopInventoryItemView>();
        (cell.button, cell.canvasGroup, cell.layoutElement) = (button, group, element);

        var face = UIBuilder.Panel("Item", rect, Vector2.Zero, Vector2.One, WindowTemplate.Grey, 18f);
        // The button on the root takes the clicks. Every graphic laid over it here has
        // RaycastTarget off, and a new one needs the same or it can swallow them.
        face.RaycastTarget = false;
        var picture = face.GameObject.AddComponent<InventoryItemView>();
        picture.frameImage = face;
        picture.iconImage = UIBuilder.Panel("Icon", face.RectTransform, new Vector2(0.15f, 0.22f), new Vector2(0.85f, 0.92f), Color.White);
        picture.iconImage.RaycastTarget = false;
        // Font sizes follow the width so both cell sizes look alike: 28 for a list cell, 22.4 for
        // a slot.
        picture.levelText = UIBuilder.Text("Level", face.RectTransform, Vector2.Zero, new Vector2(1f, 0.22f), width * 0.14f, Color.White);
        picture.levelText.RaycastTarget = false;
        cell.nameLabel = UIBuilder.Text("Name", face.RectTransform, new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.85f), width * 0.13f, Color.White);
        cell.nameLabel.RaycastTarget = false;
        cell.inventoryItemView = picture;

        var shade = UIBuilder.Panel("StateShade", rect, Vector2.Zero, Vector2.One, _shadeClear, 18f);
        shade.RaycastTarget = false;
        var equipped = UIBuilder.Panel("Equipped", rect, new Vector2(0.62f, 0.8f), new Vector2(0.96f, 0.97f), Color.FromRgba(0x3FA34DFF), 10f);
        equipped.RaycastTarget = false;
        UIBuilder.Text("E", equipped.RectTransform, Vector2.Zero, Vector2.One, width * 0.12f, Color.White, "E").RaycastTarget = false;
        equipped.GameObject.SetActive(false);
        cell.equippedInfo = equipped.GameObject;
        var dot = UIBuilder.Panel("Notification", rect, new Vector2(0.04f, 0.84f), new Vector2(0.18f, 0.97f), Color.FromRgba(0xF04A3EFF), 20f);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        cell.notification = dot.GameObject;

        cell.initialState = WorkshopItemStatus.Default;
        // Each status gets an entry, Default included, because going back to Default has to clear
        // the tint. A new WorkshopItemStatus value needs its own line here.
        Shade(cell, shade, WorkshopItemStatus.Default, _shadeClear);
        Shade(cell, shade, WorkshopItemStatus.Selected, _shadeSelected);
        Shade(cell, shade, WorkshopItemStatus.Locked, _shadeLocked);
        // The prototype stays hidden; CreateView activates each copy it makes.
        rect.GameObject.SetActive(false);
        return cell;
    }

    private static void Shade(WorkshopInventoryItemView cell, Image shade, WorkshopItemStatus state, Color color)
    {
        // Assigning a new list replaces any earlier instructions for the state, so calling this
        // again does not stack colour changes.
        cell.states[state] = new StatefulWidgetInstructionList();
        cell.states[state].List.Add(new ImageSetColor { image = shade, color = color, duration = 0.15f });
    }
}
