/*
 * Assembles the upgrades page in code and stores the created widgets in the window's fields. Build
 * lays out the title, the track, one button per configured hero parameter and, over the same area
 * as the buttons, a hidden lock panel. Track creates the scrolling bar and the inactive pointer
 * templates, using RewardPointer and RankPointer, while Button wires the widgets that
 * MetaUpgradeButton later fills. Positions are mostly pairs of anchor fractions of the parent,
 * minimum corner first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Heroes;
using Game.Meta.Upgrade;
using Game.UI.Buttons;
using Game.UI.Progress;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.Configs;

namespace Game.UI.Meta;

/// <summary>Builds the meta upgrades page: rank title, the scrolling track with its pointer templates, a button per hero parameter and the lock panel.</summary>
public static class MetaUpgradesPageTemplate
{
    private static readonly Color _trackColor = Color.FromRgba(0x1B1440FF);
    private static readonly Color _buttonColor = Color.FromRgba(0x3A2A7AFF);
    private static readonly Color _lockColor = Color.FromRgba(0x0D0A20E0);

    public static void Build(MetaUpgradesWindow page, IConfigProvider? configs)
    {
        page.rankTitleLabel = UIBuilder.Text("RankTitle", page, new Vector2(0.05f, 0.84f), new Vector2(0.95f, 0.9f), 56f, WindowTemplate.Gold);
        page.scrollableProgressBar = Track(page);

        var buttons = UIBuilder.Child("Buttons", page, new Vector2(0.04f, 0.1f), new Vector2(0.96f, 0.4f));
        // A missing provider or config gives an empty list, so the page is still built, only
        // without upgrade buttons.
        var parameters = configs is not null && configs.TryGet<MetaUpgradeManagerConfig>(out var manager) && manager is not null
            ? manager.HeroParameters
            : [];
        for (var i = 0; i < parameters.Length; i++)
        {
            // The row is split evenly with a margin of 0.01 on each side. With four parameters the
            // width is 0.25, so the second button spans 0.26 to 0.49. An empty list never reaches
            // this division.
            var width = 1f / parameters.Length;
            page.upgradeButtons.Add(Button(buttons, parameters[i], new Vector2((i * width) + 0.01f, 0f), new Vector2(((i + 1) * width) - 0.01f, 1f)));
        }

        // Uses the same anchors as the button row, so it covers the buttons exactly when shown. It
        // starts inactive and the window gets both the panel and its text to control.
        var lockPanel = UIBuilder.Panel("LockPanel", page, new Vector2(0.04f, 0.1f), new Vector2(0.96f, 0.4f), _lockColor, cornerRadius: 24f);
        page.lockUpgradeBtnPanel = lockPanel.GameObject;
        page.lockUpgradeBtnText = UIBuilder.Text("LockText", lockPanel, Vector2.Zero, Vector2.One, 40f, Color.White);
        lockPanel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Nests the parts as viewport, content and line: the viewport clips, the content scrolls
    /// sideways, and the line carries the fill. The progress bar sits on the content, so the fill
    /// scrolls along with the pointers.
    /// </summary>
    private static ScrollableProgressBar Track(MetaUpgradesWindow page)
    {
        var viewport = UIBuilder.Panel("Track", page, new Vector2(0f, 0.5f), new Vector2(1f, 0.76f), _trackColor);
        viewport.GameObject.AddComponent<RectMask>();
        var content = ScrollViews.Content(viewport.RectTransform, ScrollAxis.Horizontal);
        var line = UIBuilder.Panel("Line", content, new Vector2(0f, 0.45f), new Vector2(1f, 0.55f), Color.FromRgba(0x2E2466FF));
        var bar = content.GameObject.AddComponent<ProgressBar>();
        bar.topFill = UIBuilder.Panel("Fill", line, Vector2.Zero, Vector2.One, WindowTemplate.Gold).RectTransform;
        // Empties the fill, which was created across the full line.
        bar.SetTopFillPosition(0f);
        var scroll = ScrollViews.Scroll(viewport.RectTransform, content, ScrollAxis.Horizontal);

        var track = viewport.GameObject.AddComponent<ScrollableProgressBar>();
        track.ProgressBar = bar;
        track.ScrollRect = scroll;
        track.Viewport = viewport.RectTransform;
        track.Content = content;
        track.VisibleRangeOffset = 2f;
        track.FocusPoint = ScrollableProgressBar.FocusPointType.Middle;

        var templates = UIBuilder.Child("Templates", content, Vector2.Zero, Vector2.One);
        // The inactive parent keeps the templates from showing. A copy must be placed under
        // another, active parent to be visible.
        templates.GameObject.SetActive(false);
        page.rewardPointerTemplate = RewardPointer(templates, "RewardPointer", Color.FromRgba(0x5B3FB8FF));
        page.bonusPointerTemplate = RewardPointer(templates, "BonusPointer", Color.FromRgba(0x2F7A5AFF));
        page.rankPointerTemplate = RankPointer(templates);
        return track;
    }

    /// <summary>
    /// Builds the template shared by rewards and bonuses, which differ only in name and face
    /// colour. Both anchors are the same point, so the size comes entirely from the 96 by 150 size
    /// delta.
    /// </summary>
    private static MetaUpgradeRewardPointer RewardPointer(RectTransform parent, string name, Color color)
    {
        var rect = UIBuilder.Child(name, parent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        rect.SizeDelta = new Vector2(96f, 150f);
        var pointer = rect.GameObject.AddComponent<MetaUpgradeRewardPointer>();
        // The face takes the upper part from 0.35 and the level label the lower part up to 0.3, so
        // they do not overlap. The face also carries the button, so the level text lies outside
        // the click area.
        var face = UIBuilder.Panel("Face", rect, new Vector2(0f, 0.35f), new Vector2(1f, 1f), color, cornerRadius: 16f);
        pointer.iconImage = UIBuilder.Panel("Icon", face, new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.9f), Color.White);
        pointer.extraIconImage = UIBuilder.Panel("ExtraIcon", face, new Vector2(0.6f, 0.6f), new Vector2(1f, 1f), Color.White);
        pointer.titleLabel = UIBuilder.Text("Title", face, new Vector2(0f, 0f), new Vector2(1f, 0.3f), 26f, Color.White);
        pointer.levelLabel = UIBuilder.Text("Level", rect, new Vector2(0f, 0f), new Vector2(1f, 0.3f), 26f, Color.White);
        var reached = UIBuilder.Child("Reached", rect, Vector2.Zero, Vector2.One);
        pointer.toggleableWidget = reached.GameObject.AddComponent<ToggleableWidget>();
        // A milestone begins as not reached until SetState is called with true.
        pointer.toggleableWidget.initialState = ToggleableWidgetState.Inactive;
        pointer.button = face.GameObject.AddComponent<CustomButton>();
        pointer.descriptionPanelPositionOffest = new Vector3(0f, 120f, 0f);
        return pointer;
    }

    private static MetaUpgradeRankPointer RankPointer(RectTransform parent)
    {
        var rect = UIBuilder.Child("RankPointer", parent, new Vector2(0f, 0f), new Vector2(0f, 1f));
        // The anchors stretch the mark over the full height of the track, so only the width of 6
        // is set here.
        rect.SizeDelta = new Vector2(6f, 0f);
        var pointer = rect.GameObject.AddComponent<MetaUpgradeRankPointer>();

        // A faint mark: a reward at the rank's count sits on it and stays readable.
        UIBuilder.Panel("Mark", rect, Vector2.Zero, Vector2.One, WindowTemplate.Gold.WithAlpha(110)).RaycastTarget = false;
        // The anchors are fractions of a parent only 6 wide, so they reach far outside it: -16 to
        // 18 is 34 widths, or 204 units, which gives the title room.
        pointer.label = UIBuilder.Text("Title", rect, new Vector2(-16f, 0.82f), new Vector2(18f, 1f), 28f, WindowTemplate.Gold);
        return pointer;
    }

    /// <summary>
    /// Stacks icon, name, level, value and cost from top to bottom in separate bands. The parameter
    /// may be null; the button is then built but its Start subscribes to nothing.
    /// </summary>
    private static MetaUpgradeButton Button(RectTransform parent, ParameterConfig? parameter, Vector2 min, Vector2 max)
    {
        var custom = CustomButtons.Text("Upgrade_" + parameter?.Id?.Value, parent, min, max, _buttonColor);
        // The caption that comes with the button is blanked because the labels below take its
        // place.
        CustomButtons.Caption(custom).Text = string.Empty;
        var button = custom.GameObject.AddComponent<MetaUpgradeButton>();
        // Assigned right after the component is added, because Start reads the parameter, widgets
        // and button on the first frame.
        button.parameter = parameter;
        button.button = custom;
        button.toggleable = custom.GameObject.AddComponent<ToggleableWidget>();
        button.iconImage = UIBuilder.Panel("Icon", custom, new Vector2(0.3f, 0.62f), new Vector2(0.7f, 0.92f), Color.White);
        button.nameLabel = UIBuilder.Text("Name", custom, new Vector2(0f, 0.5f), new Vector2(1f, 0.62f), 30f, Color.White);
        button.levelLabel = UIBuilder.Text("Level", custom, new Vector2(0f, 0.38f), new Vector2(1f, 0.5f), 30f, WindowTemplate.Gold);
        button.valueLabel = UIBuilder.Text("Value", custom, new Vector2(0f, 0.26f), new Vector2(1f, 0.38f), 30f, WindowTemplate.Green);
        var costs = UIBuilder.Child("Cost", custom, new Vector2(0f, 0.04f), new Vector2(1f, 0.24f));
        var cost = costs.GameObject.AddComponent<MultiCostView>();
        // One icon and one label are enough, since MetaUpgradeButton passes the view an array with
        // a single cost.
        cost.costIcons = [UIBuilder.Panel("CostIcon", costs, new Vector2(0.1f, 0.1f), new Vector2(0.3f, 0.9f), Color.White)];
        cost.costLabels = [UIBuilder.Text("CostLabel", costs, new Vector2(0.3f, 0f), new Vector2(0.95f, 1f), 30f, Color.White)];
        button.costView = cost;
        return button;
    }
}
