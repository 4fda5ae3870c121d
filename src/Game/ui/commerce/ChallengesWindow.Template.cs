/*
 * Builds the challenges window in code: a framed panel, a close button, and for each slot a tab
 * plus a content area with time, milestone bar and quest list. CreateTemplate calls BuildPanel per
 * slot, which uses BuildMarker for the milestones and BuildRow for the row that ChallengePanel
 * later copies. The builders wire the created objects into the view fields and leave content,
 * marks and the row template hidden. Names, quests, milestones and marker positions are filled in
 * at run time by ChallengesWindow.Initialize and ChallengePanel.Init.
 */
using System.Numerics;
using Activators;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Commerce;

public sealed partial class ChallengesWindow
{
    /// <summary>The panels the template builds; challenges past them are not shown.</summary>
    public const int TemplatePanels = 3;

    /// <summary>Milestone markers per panel besides the last one.</summary>
    public const int TemplateMarkers = 4;

    /// <summary>
    /// Holds a localization key, not display text; the same goes for the claim caption below.
    /// </summary>
    public static readonly LocalizedString TitleText = new("Windows/Challenges/Title");
    public static readonly LocalizedString ClaimText = new("Windows/Rewards/Claim");

    /// <summary>
    /// Each row colour is used by the row's state widget, and this one also paints the face at
    /// first, so the look before any state change matches Inactive.
    /// </summary>
    private static readonly Color _rowFace = Color.FromRgba(0x3A2E78FF);
    private static readonly Color _rowDone = Color.FromRgba(0x2F6E3AFF);

    /// <summary>
    /// The order of the panels array matters: Initialize pairs the panel at index i with the
    /// configured challenge at index i.
    /// </summary>
    public static ChallengesWindow CreateTemplate() => WindowTemplate.Build<ChallengesWindow>(static (window, root) =>
    {
        var panel = MetaWindowLayout.Panel(window, root, new Vector2(0.03f, 0.1f), new Vector2(0.97f, 0.9f), TitleText);
        var panels = new ChallengePanel[TemplatePanels];
        for (var i = 0; i < TemplatePanels; i++)
        {
            panels[i] = BuildPanel(panel, i);
        }

        window.ChallengePanels = panels;
        // Sits above the tab strip, which ends at 0.895 of the panel's height, so the two do not
        // overlap.
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.87f, 0.91f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    /// <summary>
    /// Returns the ChallengePanel component on the content object, with its tab reachable through
    /// ButtonDown and ButtonUp. Sizes are given as fractions of the parent, so they scale with the
    /// window.
    /// </summary>
    private static ChallengePanel BuildPanel(RectTransform window, int index)
    {
        // The tab stays on screen while its panel is hidden, so it sits beside the panel, not in it.
        var x = 0.04f + (index * 0.31f);
        // Each tab is 0.29 wide in steps of 0.31: the three span 0.04 to 0.33, 0.35 to 0.64 and
        // 0.66 to 0.95. A fourth would start at 0.97 and run past the panel's edge, so raising
        // TemplatePanels means changing these numbers too.
        var tab = CustomButtons.Text("Tab" + (index + 1), window, new Vector2(x, 0.83f), new Vector2(x + 0.29f, 0.895f), WindowTemplate.Grey, 28f, cornerRadius: 14f);
        // The selected look covers the whole tab. It takes no raycasts, so clicks still reach the
        // tab button underneath.
        var up = UIBuilder.Panel("Selected", tab.GameObject.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One, WindowTemplate.Gold, 14f);
        up.RaycastTarget = false;
        var upText = UIBuilder.Text("Name", up.RectTransform, Vector2.Zero, Vector2.One, 28f, Color.FromRgba(0x2E2060FF));
        var clock = UIBuilder.Panel("TimeIcon", tab.GameObject.GetComponent<RectTransform>()!, new Vector2(0.03f, 0.25f), new Vector2(0.13f, 0.75f), Color.FromRgba(0xC8C0F0FF), 12f);
        clock.RaycastTarget = false;
        // The name is a contract: ChallengesWindow.SetNotification looks for a child called
        // MarkName under the activator's object. The mark must therefore stay a direct child of
        // the tab, which carries the activator. Without it, the window sets no processor to show
        // or hide it.
        var mark = UIBuilder.Panel(MarkName, tab.GameObject.GetComponent<RectTransform>()!, new Vector2(0.86f, 0.62f), new Vector2(1.02f, 1.12f), Color.FromRgba(0xE8403AFF), 20f);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        var marks = tab.GameObject.AddComponent<MonoActivator>();

        var content = UIBuilder.Child("Challenge" + (index + 1), window, new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.82f));
        var view = content.GameObject.AddComponent<ChallengePanel>();
        view.ButtonDown = tab;
        view.ButtonUp = up.GameObject;
        // The selected look hides the tab's own caption, so both labels are listed and receive the
        // challenge name.
        view.ButtonTexts = [CustomButtons.Caption(tab), upText];
        view.TimeIcon = clock.GameObject;
        view.NotificationActivators = [marks];

        var timePanel = UIBuilder.Panel("TimePanel", content, new Vector2(0.2f, 0.92f), new Vector2(0.8f, 0.995f), Color.FromRgba(0x1A1238FF), 14f);
        timePanel.RaycastTarget = false;
        view.TimePanel = timePanel.GameObject;
        view.TimeText = UIBuilder.Text("Time", timePanel.RectTransform, Vector2.Zero, Vector2.One, 28f, Color.White);

        var top = UIBuilder.Child("Milestones", content, new Vector2(0.04f, 0.72f), new Vector2(0.96f, 0.9f));
        view.topBlock = top.GameObject;
        // The bar stops at 0.9 of the width, leaving room for the last marker, which is centred on
        // its right end and sticks out past it.
        var bar = MetaWindowLayout.Bar(top, new Vector2(0f, 0.55f), new Vector2(0.9f, 0.7f), WindowTemplate.Gold);
        view.ProgressBar = bar;
        // Same object as the bar, so the width that ChallengePanel divides among the milestones is
        // that of the visible bar, and the markers are placed in its space.
        view.ProgressRect = bar.GameObject.GetComponent<RectTransform>();
        var markers = new ChallengePointProgress[TemplateMarkers];
        for (var j = 0; j < TemplateMarkers; j++)
        {
            // These start stacked at the bar's left end. InitPoints moves those in use to the
            // right by whole multiples of the spacing, so the left anchor is what makes its
            // offsets correct.
            markers[j] = BuildMarker(view.ProgressRect!, new Vector2(0f, 0.5f));
        }

        view.PointProgresses = markers;
        // Anchored to the right end and never repositioned by InitPoints, so the final milestone
        // meets the end of the bar whatever rounding the others get. With the four before it, a
        // panel can show five milestones.
        view.LastPointProgresses = BuildMarker(view.ProgressRect!, new Vector2(1f, 0.5f));

        var (scroll, rows) = MetaWindowLayout.VerticalScroll("Quests", content, new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.7f));
        view.ScrollRect = scroll;
        view.Parent = rows;
        // Placed under the content and not under the scrolled rows, so the template itself is not
        // an entry of the list.
        view.ItemTemplate = BuildRow(content);
        // Content starts hidden; ChangeActive(true) shows the selected panel.
        content.GameObject.SetActive(false);
        return view;
    }

    // A milestone on the bar: its reward over the quest count it needs; lit while it can be claimed, ticked once taken.
    private static ChallengePointProgress BuildMarker(RectTransform bar, Vector2 anchor)
    {
        var rect = UIBuilder.Child("Milestone", bar, anchor, anchor);
        // Both anchors are the same point, so the size comes from here alone. The face's corner
        // radius of 42 is half of 84, which makes it a circle.
        rect.SizeDelta = new Vector2(84f, 84f);
        var marker = rect.GameObject.AddComponent<ChallengePointProgress>();
        var face = UIBuilder.Panel("Face", rect, Vector2.Zero, Vector2.One, WindowTemplate.Grey, 42f);
        marker.Button = face.GameObject.AddComponent<CustomButton>();
        marker.IconImage = UIBuilder.Panel("Icon", face.RectTransform, new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.9f), Color.White);
        marker.IconImage.RaycastTarget = false;
        marker.RewardText = UIBuilder.Text("Reward", face.RectTransform, new Vector2(0f, 0f), new Vector2(1f, 0.34f), 22f, Color.White);
        // Negative anchors put the count below the marker: from about 4 to 42 units under its
        // lower edge, given the height of 84.
        marker.AmountText = UIBuilder.Text("Count", rect, new Vector2(0f, -0.5f), new Vector2(1f, -0.05f), 26f, WindowTemplate.Gold);
        // Recolours the face between gold and grey. It starts Inactive, matching the grey the face
        // is created with.
        var lit = face.GameObject.AddComponent<ToggleableWidget>();
        lit.initialState = ToggleableWidgetState.Inactive;
        lit.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = face, color = WindowTemplate.Gold, duration = 0.15f });
        lit.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = face, color = WindowTemplate.Grey, duration = 0.15f });
        marker.OtherStates = lit;
        // Overlaps the upper right corner, reaching a tenth of the marker's size beyond it.
        var tick = UIBuilder.Panel("Taken", rect, new Vector2(0.5f, 0.5f), new Vector2(1.1f, 1.1f), Color.FromRgba(0x7CE06AFF), 20f);
        tick.RaycastTarget = false;
        MenuArtImage.Add(tick, "meta.tick");
        tick.GameObject.SetActive(false);
        // The state widget sits on its own object beside the tick, not on it, so hiding the tick
        // does not switch off the widget that has to show it again.
        var done = UIBuilder.Child("CompleteState", rect, Vector2.Zero, Vector2.One).GameObject.AddComponent<ToggleableWidget>();
        done.initialState = ToggleableWidgetState.Inactive;
        done.states[ToggleableWidgetState.Active].List.Add(new ObjectSetActive { changeObject = tick.GameObject, isActive = true });
        done.states[ToggleableWidgetState.Inactive].List.Add(new ObjectSetActive { changeObject = tick.GameObject, isActive = false });
        marker.CompleteState = done;
        return marker;
    }

    /// <summary>
    /// Builds the quest row that CreateItems instantiates once per quest. Its fields must be wired
    /// here, since ChallengePanel sets nothing on a copy beyond passing the quest to Init.
    /// </summary>
    private static AchievementItemView BuildRow(RectTransform parent)
    {
        var rect = UIBuilder.Child("QuestRow", parent, new Vector2(0f, 1f), new Vector2(1f, 1f));
        // The anchors stretch the row across its parent's width, so the 0 adds nothing to that and
        // 150 is the fixed height.
        rect.SizeDelta = new Vector2(0f, 150f);
        var row = rect.GameObject.AddComponent<AchievementItemView>();
        var face = UIBuilder.Panel("Face", rect, Vector2.Zero, Vector2.One, _rowFace, 18f);
        MenuArtImage.Add(face, "meta.card", 16f, tinted: true);
        // The face does not catch raycasts; the claim button is a separate object on top of it.
        face.RaycastTarget = false;
        var look = face.GameObject.AddComponent<ToggleableWidget>();
        look.initialState = ToggleableWidgetState.Inactive;
        look.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = face, color = _rowDone, duration = 0.2f });
        look.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = face, color = _rowFace, duration = 0.2f });
        row.PanelToggleableWidget = look;
        row.TitleLabel = UIBuilder.Text("Title", face.RectTransform, new Vector2(0.04f, 0.6f), new Vector2(0.6f, 0.95f), 30f, Color.White);
        row.ProgressBar = MetaWindowLayout.Bar(face.RectTransform, new Vector2(0.04f, 0.2f), new Vector2(0.6f, 0.45f), WindowTemplate.Green);
        row.ProgressLabel = UIBuilder.Text("Progress", row.ProgressBar.GameObject.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One, 24f, Color.White);

        var rewards = UIBuilder.Child("Rewards", face.RectTransform, new Vector2(0.61f, 0.1f), new Vector2(0.79f, 0.9f));
        var grid = rewards.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(80f, 100f);
        grid.Spacing = new Vector2(6f, 6f);
        grid.ChildAlignment = Alignment.MiddleCenter;
        // Uses the same 80 by 100 size as the grid cells above, so change both together.
        row.RewardViewGroup = MetaWindowLayout.RewardGroup(rewards, face.RectTransform, new Vector2(80f, 100f));
        row.RewardPoint = rewards;

        var claim = CustomButtons.Text("ClaimButton", face.RectTransform, new Vector2(0.8f, 0.22f), new Vector2(0.98f, 0.78f), WindowTemplate.Green, 28f, ClaimText, cornerRadius: 14f);
        // The widget recolours the button's own image, so the image must already exist on the
        // button; the lookup assumes it does.
        var claimFace = claim.GameObject.GetComponent<Image>()!;
        var ready = claim.GameObject.AddComponent<ToggleableWidget>();
        // Starts Inactive, so the widget's first state is the grey one, although the button is
        // created green.
        ready.initialState = ToggleableWidgetState.Inactive;
        ready.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = claimFace, color = WindowTemplate.Green, duration = 0.15f });
        ready.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = claimFace, color = WindowTemplate.Grey, duration = 0.15f });
        row.Button = claim;
        row.ButtonToggleableWidget = ready;
        // Keeps the template itself out of sight; CreateItems activates each copy.
        rect.GameObject.SetActive(false);
        return row;
    }
}
