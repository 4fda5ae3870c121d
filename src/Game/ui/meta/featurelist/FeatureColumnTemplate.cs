/*
 * Assembles the feature column in code and wires its parts together by reference. Build lays out
 * the column and its background, adds a slot for each offer that names a window, then creates the
 * expand toggle and hands both toggle and background to the FeatureListGroup it returns. Each slot
 * joins a face button, a timer, a widget that switches the face on and off, and a list item;
 * OfferFeatureButton connects these to the live offer when it starts. Without configs the column
 * has no slots, but the toggle and group are still built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Offers;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;
using Game.UI.Windows.Offers;
using Veltaro.Configs;

namespace Game.UI.Meta.FeatureList;

/// <summary>Builds the battle page's feature column: one button per configured offer with a window, and the expand toggle.</summary>
public static class FeatureColumnTemplate
{
    public const int MinVisibleCount = 3;
    public const float ItemHeight = 96f;

    public static FeatureListGroup Build(Component page, IConfigProvider? configs)
    {
        var column = UIBuilder.Child("FeatureColumn", page, new Vector2(0.8f, 0.34f), new Vector2(0.985f, 0.84f));
        var background = UIBuilder.Panel("ColumnBackground", page, new Vector2(0.79f, 0.34f), new Vector2(0.995f, 0.84f), Color.FromRgba(0x140E3080), 18f);
        background.RaycastTarget = false;
        // The panel was created after the column, so it is moved to the column's sibling index to
        // come before it instead of after it.
        background.Transform.SetSiblingIndex(column.Transform.GetSiblingIndex());
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = Alignment.UpperCenter;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        if (configs is not null && configs.TryGet<GeneralOfferManagerConfig>(out var offers) && offers is not null)
        {
            foreach (var offer in offers.OfferConfigs)
            {
                // The pattern also skips a null offer and a null window name, so Item can rely on
                // both; the name becomes part of the title's localization key.
                if (offer is { WindowName.Length: > 0 })
                {
                    Item(column, offer);
                }
            }
        }

        var expand = CustomButtons.Text("ExpandButton", page, new Vector2(0.83f, 0.285f), new Vector2(0.955f, 0.335f), WindowTemplate.Grey, 36f, "+");
        var toggle = expand.GameObject.AddComponent<FeatureListExpandButton>();
        toggle.button = expand;
        var caption = CustomButtons.Caption(expand);
        var look = expand.GameObject.AddComponent<ToggleableWidget>();
        // Matches a group that starts collapsed: Inactive shows "+", and SetExpanded(true)
        // switches to Active and "-".
        look.initialState = ToggleableWidgetState.Inactive;
        look.states[ToggleableWidgetState.Active].List.Add(new LabelSetText { label = caption, textProvider = new(new Game.Utility.RichTextPreprocessing.ConstantTextProvider { value = "-" }) });
        look.states[ToggleableWidgetState.Inactive].List.Add(new LabelSetText { label = caption, textProvider = new(new Game.Utility.RichTextPreprocessing.ConstantTextProvider { value = "+" }) });
        toggle.widget = look;
        var marker = UIBuilder.Panel("Notification", expand, new Vector2(0.8f, 0.7f), new Vector2(1f, 1.1f), Color.FromRgba(0xE04040FF), 12f);
        marker.RaycastTarget = false;
        // Starts hidden; the group switches it on while collapsed if an entry it hides has a
        // notification.
        marker.GameObject.SetActive(false);
        toggle.notifier = marker.GameObject;
        var group = column.GameObject.AddComponent<FeatureListGroup>();
        group.minVisibleCount = MinVisibleCount;
        group.expandButton = toggle;
        group.background = background;
        return group;
    }

    private static void Item(RectTransform column, OfferConfig offer)
    {
        // The entry hides its own face while its offer is off; the list only orders and collapses entries.
        var slot = UIBuilder.Child("Offer_" + offer.Id.Value, column, Vector2.Zero, Vector2.One);
        // Kept in a variable because the widget states below switch its ignore flag.
        var element = slot.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = ItemHeight;
        var face = CustomButtons.Text("Face", slot, Vector2.Zero, Vector2.One, Color.FromRgba(0x6A3AB8FF), 24f,
            new LocalizedString("Offers/" + offer.WindowName + "/Title"), cornerRadius: 16f);
        var caption = CustomButtons.Caption(face);
        UIBuilder.Place(caption.RectTransform, new Vector2(0f, 0.4f), Vector2.One);
        var time = UIBuilder.Child("Timer", face, new Vector2(0f, 0.04f), new Vector2(1f, 0.4f));
        var timer = time.GameObject.AddComponent<OfferTimerView>();
        timer.timeUntilRefreshLabel = UIBuilder.Text("Time", time, Vector2.Zero, Vector2.One, 22f, WindowTemplate.Gold);
        timer.maxValueCount = 2;
        var active = slot.GameObject.AddComponent<ToggleableWidget>();
        active.initialState = ToggleableWidgetState.Inactive;
        // The widget switches the face and not the slot. The slot must stay active for the group
        // to collect it and to go on reading its item, while the ignore flag takes an inactive
        // offer's empty slot out of the layout.
        active.states[ToggleableWidgetState.Active].List.Add(new ObjectSetActive { changeObject = face.GameObject, isActive = true });
        active.states[ToggleableWidgetState.Active].List.Add(new LayoutElementSetIgnore { target = element, value = false });
        active.states[ToggleableWidgetState.Inactive].List.Add(new ObjectSetActive { changeObject = face.GameObject, isActive = false });
        active.states[ToggleableWidgetState.Inactive].List.Add(new LayoutElementSetIgnore { target = element, value = true });
        // Left without visibility and timer here, so it reads as available and untimed until
        // OfferFeatureButton.Start assigns both.
        var item = slot.GameObject.AddComponent<FeatureListItem>();
        var button = slot.GameObject.AddComponent<OfferFeatureButton>();
        // Only the id is stored; the button looks its offer up again by this id on Start, so the
        // two must match exactly.
        button.offerId = offer.Id.Value ?? string.Empty;
        button.button = face;
        button.activeWidget = active;
        button.offerTimer = timer;
        button.item = item;
    }
}
