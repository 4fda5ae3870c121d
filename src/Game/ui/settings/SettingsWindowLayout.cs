/*
 * Builds the object trees of the settings windows in code and stores the controls in the fields
 * that the windows read later. Fill makes the full window, and its inGame flag changes only the
 * red row at the end of the column; Confirmation makes the small question that this row leads to.
 * Row and ButtonRow give every line the same height, and ToggleRow and SliderRow put a setting's
 * control on such a line. Nothing here reads or writes a setting: the views and windows do that.
 * Positions are anchor pairs, fractions of the parent from its lower left corner.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Game.Settings;
using Game.UI.Buttons;
using Game.UI.Components;
using Game.UI.Groups;
using Game.UI.Progress;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Settings;

/// <summary>The templates of the settings windows: one column of rows, the in-game one leaving the battle instead of deleting the account.</summary>
public static class SettingsWindowLayout
{
    public static readonly LocalizedString TitleText = new("Windows/Settings/Title");
    public static readonly LocalizedString MusicText = new("Windows/Settings/Music");
    public static readonly LocalizedString SoundText = new("Windows/Settings/Sound");
    public static readonly LocalizedString SensitivityText = new("Windows/Settings/ClawSensitivity");
    public static readonly LocalizedString PrivacyText = new("Windows/Settings/Privacy");
    public static readonly LocalizedString PrivacyOptionsText = new("Menu/PrivacyOptions");
    public static readonly LocalizedString CommunityText = new("Windows/Settings/Community");
    public static readonly LocalizedString CopyIdText = new("Windows/Settings/CopyId");
    public static readonly LocalizedString RemoveCardText = new("Windows/Settings/RemoveCard");
    public static readonly LocalizedString DeleteAccountText = new("Windows/Settings/DeleteAccount");
    public static readonly LocalizedString LeaveBattleText = new("Windows/Settings/LeaveBattle");
    public static readonly LocalizedString CloseText = new("Windows/Settings/Close");
    public static readonly LocalizedString ConfirmText = new("Windows/Settings/Confirm");
    public static readonly LocalizedString DeleteAccountTitle = new("Windows/DeleteAccount/Title");
    public static readonly LocalizedString DeleteAccountBody = new("Windows/DeleteAccount/Text");
    public static readonly LocalizedString ExitBattleTitle = new("Windows/ExitBattle/Title");
    public static readonly LocalizedString ExitBattleBody = new("Windows/ExitBattle/Text");

    private static readonly Color _rowColor = Color.FromRgba(0x3A2A7AFF);
    /// <summary>
    /// Nine rows of 64 with eight gaps of 10 need 656 units of column height, so a further row
    /// costs 74.
    /// </summary>
    private const float RowHeight = 64f;

    /// <summary>
    /// Expects an empty root, since it adds children without looking for earlier ones. The shade is
    /// added first so that the panel is drawn over it.
    /// </summary>
    public static void Fill(SettingsWindow window, RectTransform root, bool inGame)
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.2f), new Vector2(0.94f, 0.82f), WindowTemplate.PanelColor, cornerRadius: 28f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.89f), new Vector2(1f, 0.99f), 56f, WindowTemplate.Gold, TitleText);

        var column = UIBuilder.Child("Rows", panel, new Vector2(0.06f, 0.16f), new Vector2(0.94f, 0.88f));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        // Keeps spare height from being shared out among the rows, so they stay at RowHeight when
        // some are hidden.
        layout.ChildForceExpandHeight = false;
        // The window rebuilds this column whenever the card row appears or disappears.
        window.layoutGroups = [column];

        // Only views derived from SettingsParameterView can go in this list; the window loads them
        // and saves their changes.
        var views = new List<SettingsParameterView>
        {
            ToggleRow(column, MusicText, SettingsParameterType.MusicEnabled),
            ToggleRow(column, SoundText, SettingsParameterType.SoundEnabled),
        };
        window.parameters = views.ToArray();
        // The slider view is a plain Component and exchanges its value with the settings manager
        // itself, so it is left out of the parameters and its return value is not needed.
        SliderRow(column, SensitivityText, SettingsParameterType.ClawSensitivity);

        window.gdprButton = ButtonRow(column, "Privacy", PrivacyText);
        window.cmpButton = ButtonRow(column, "PrivacyOptions", PrivacyOptionsText);
        window.discordButton = ButtonRow(column, "Community", CommunityText);
        var id = Row(column, "ProfileId");
        // The dash stays visible until the window has an id to put in its place.
        window.userProfileIdLabel = UIBuilder.Text("Label", id, new Vector2(0f, 0f), new Vector2(0.62f, 1f), 28f, Color.White, "UID: -");
        window.userProfileIdLabel.Alignment = Alignment.MiddleLeft;
        window.copyUserIdButton = CustomButtons.Text("CopyId", id, new Vector2(0.64f, 0.05f), new Vector2(1f, 0.95f), _rowColor, 28f, CopyIdText);
        window.removeCreditCardButton = ButtonRow(column, "RemoveCard", RemoveCardText);
        // Starts hidden, and the window shows it only when an initialized payment adapter reports
        // automatic payment as enabled.
        window.removeCreditCardButton.GameObject.SetActive(false);

        // Both variants put their row in the same place, so the column has the same number of rows
        // in battle and out of it.
        var danger = inGame ? ButtonRow(column, "LeaveBattle", LeaveBattleText) : ButtonRow(column, "DeleteAccount", DeleteAccountText);
        // ButtonRow paints every row in the common colour, so the warning red has to be set
        // afterwards.
        danger.GameObject.GetComponent<Image>()!.Color = Color.FromRgba(0xA8323AFF);
        var opener = danger.GameObject.AddComponent<OpenWindowButton>();
        // The row carries no click listener from the settings window; the opener beside the button
        // names the confirmation to open.
        opener.windowType = inGame ? typeof(ExitBattleWindow) : typeof(DeleteAccountWindow);

        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.03f), new Vector2(0.7f, 0.12f), WindowTemplate.Grey, 40f, CloseText);
        window.closeButtons = [close];
    }

    /// <summary>A question with a confirm and a close button.</summary>
    public static CustomButton Confirmation(Window window, RectTransform root, LocalizedString title, LocalizedString body)
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.1f, 0.34f), new Vector2(0.9f, 0.66f), WindowTemplate.PanelColor, cornerRadius: 28f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.78f), new Vector2(1f, 0.96f), 50f, WindowTemplate.Gold, title);
        UIBuilder.Text("Text", panel, new Vector2(0.06f, 0.36f), new Vector2(0.94f, 0.76f), 32f, Color.White, body);
        var confirm = CustomButtons.Text("ConfirmButton", panel, new Vector2(0.06f, 0.06f), new Vector2(0.48f, 0.28f), Color.FromRgba(0xA8323AFF), 36f, ConfirmText);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.52f, 0.06f), new Vector2(0.94f, 0.28f), WindowTemplate.Grey, 36f, CloseText);
        window.closeButtons = [close];
        // The caller has to keep this button and give it its action, while the close button is
        // already registered on the window.
        return confirm;
    }

    private static RectTransform Row(RectTransform column, string name)
    {
        // The anchors span the full width but have no height of their own, which is why the size
        // below adds 0 to the width and gives the whole height.
        var row = UIBuilder.Child(name, column, Vector2.Zero, new Vector2(1f, 0f));
        row.SizeDelta = new Vector2(0f, RowHeight);
        // The height is stated twice, as the size of the rect and as the preferred height offered
        // to the column's layout; change both together.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        return row;
    }

    // The button is the row itself, so hiding it closes the gap.
    private static CustomButton ButtonRow(RectTransform column, string name, LocalizedString text)
    {
        var button = CustomButtons.Text(name, column, Vector2.Zero, new Vector2(1f, 0f), _rowColor, 32f, text);
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(0f, RowHeight);
        button.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        return button;
    }

    private static ToggleSettingsParameterView ToggleRow(RectTransform column, LocalizedString text, SettingsParameterType type)
    {
        // The setting's enum name becomes the name of the row object.
        var row = Row(column, type.ToString());
        var label = UIBuilder.Text("Label", row, Vector2.Zero, new Vector2(0.7f, 1f), 34f, Color.White, text);
        label.Alignment = Alignment.MiddleLeft;
        var face = UIBuilder.Panel("Toggle", row, new Vector2(0.74f, 0.1f), new Vector2(1f, 0.9f), WindowTemplate.Grey, cornerRadius: 26f);
        // Two fixed knobs stand in for a moving one: the left shows when off, the right when on,
        // and the other is transparent.
        var off = UIBuilder.Panel("KnobOff", face.RectTransform, new Vector2(0.06f, 0.1f), new Vector2(0.44f, 0.9f), Color.White, cornerRadius: 22f);
        var on = UIBuilder.Panel("KnobOn", face.RectTransform, new Vector2(0.56f, 0.1f), new Vector2(0.94f, 0.9f), Color.Transparent, cornerRadius: 22f);
        // Presses must reach the face underneath, which carries the event trigger.
        off.RaycastTarget = on.RaycastTarget = false;
        var states = face.GameObject.AddComponent<ToggleableWidget>();
        // Matches the colours given above, a grey face with the left knob white, so the first
        // state needs no visible change.
        states.initialState = ToggleableWidgetState.Inactive;
        // Each state sets all three colours, because an image left out would keep the colour of
        // the state before. Switching on makes the face green, the right knob white and the left
        // one transparent, all over the same 0.15.
        states.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = face, color = WindowTemplate.Green, duration = 0.15f });
        states.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = on, color = Color.White, duration = 0.15f });
        states.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = off, color = Color.Transparent, duration = 0.15f });
        states.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = face, color = WindowTemplate.Grey, duration = 0.15f });
        states.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = on, color = Color.Transparent, duration = 0.15f });
        states.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = off, color = Color.White, duration = 0.15f });
        var toggle = face.GameObject.AddComponent<ToggleWidget>();
        toggle.eventTrigger = face.GameObject.AddComponent<EventTrigger>();
        toggle.toggleableWidget = states;
        var view = row.GameObject.AddComponent<ToggleSettingsParameterView>();
        view.Data = type;
        // The view subscribes to this toggle in OnEnable, and without one it reports no changes.
        view.toggle = toggle;
        return view;
    }

    private static SliderSettingsParameterView SliderRow(RectTransform column, LocalizedString text, SettingsParameterType type)
    {
        var row = Row(column, type.ToString());
        var label = UIBuilder.Text("Label", row, Vector2.Zero, new Vector2(0.46f, 1f), 28f, Color.White, text);
        label.Alignment = Alignment.MiddleLeft;
        var track = UIBuilder.Panel("Track", row, new Vector2(0.5f, 0.3f), new Vector2(0.86f, 0.7f), WindowTemplate.Grey, cornerRadius: 12f);
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.topFill = UIBuilder.Panel("Fill", track.RectTransform, Vector2.Zero, Vector2.One, WindowTemplate.Gold, cornerRadius: 12f).RectTransform;
        // Lets presses on the filled part fall through to the track, which holds the slider.
        bar.topFill.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        // Both x anchors are equal, so the width comes from the 32 units below. The y anchors
        // reach 0.4 of the track's height beyond each edge: the track is 0.4 of a 64 unit row,
        // 25.6, and the handle 1.8 times that, about 46.
        var handle = UIBuilder.Panel("Handle", track.RectTransform, new Vector2(0f, -0.4f), new Vector2(0f, 1.4f), Color.White, cornerRadius: 16f);
        handle.RectTransform.SizeDelta = new Vector2(32f, 0f);
        handle.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.HandleRect = handle.RectTransform;
        // Created without text; the view writes the position into it.
        var value = UIBuilder.Text("Value", row, new Vector2(0.88f, 0f), new Vector2(1f, 1f), 32f, Color.White);
        var view = row.GameObject.AddComponent<SliderSettingsParameterView>();
        view.Data = type;
        view.Slider = slider;
        view.Fill = bar;
        view.ValueLabel = value;
        return view;
    }
}
