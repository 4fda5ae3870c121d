/*
 * Builds the control trees of the two relic windows in code and stores the parts in the windows'
 * public fields, which the window classes then read. Each Fill method receives a window and its
 * root, and is handed to WindowTemplate.Build by that window's CreateTemplate. Positions are pairs
 * of minimum and maximum corners given as fractions of the parent, so most parts scale with the
 * panel; list cells add fixed sizes for the layout groups. The private helpers build the parts
 * that get cloned or repeated, and Bar serves both windows. Later children lie over earlier ones,
 * so the order of the calls matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Progress;
using Game.UI.Shop;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Meta.Relics;

/// <summary>The drawn layouts of the relics window and the relic upgrade window, in the battle windows' panels.</summary>
public static class RelicsWindowsLayout
{
    public static readonly LocalizedString TitleText = new("Windows/Relics/Title");

    public static readonly Color CellColor = Color.FromRgba(0x3B3170FF);
    public static readonly Color LockedColor = Color.FromRgba(0x55506AFF);
    public static readonly Color TrackColor = Color.FromRgba(0x1B1440FF);
    public static readonly Color FillColor = Color.FromRgba(0x4CC15AFF);

    public static void FillRelicsWindow(RelicsWindow window, RectTransform root)
    {
        // Added first and stretched over the whole root, so it lies behind the panel.
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.04f, 0.08f), new Vector2(0.96f, 0.92f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        MenuArtImage.Add(panel.GameObject.GetComponent<Image>()!, "meta.panel", 24f);
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.92f), new Vector2(0.85f, 0.99f), 52f, WindowTemplate.Gold, TitleText);
        window.closeButtons = [CustomButtons.Text("CloseButton", panel, new Vector2(0.87f, 0.93f), new Vector2(0.97f, 0.99f), WindowTemplate.Grey, 40f, "X", cornerRadius: 12f)];

        var groups = UIBuilder.Child("Groups", panel, new Vector2(0.04f, 0.24f), new Vector2(0.96f, 0.91f));
        var column = groups.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16f;
        column.ChildAlignment = Alignment.UpperCenter;
        // The column sets each group's height from its LayoutElement. With forced expansion off, a
        // few groups keep their 330 units instead of stretching to fill the space.
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        window.relicsGroupViewRoot = groups;
        var pool = UIBuilder.Child("Pool", panel, Vector2.Zero, Vector2.Zero);
        // The inactive root hides the views parked under it and keeps new ones from waking until
        // RelicsWindow moves them into a group.
        pool.GameObject.SetActive(false);
        window.relicViewPoolRoot = pool;

        var templates = UIBuilder.Child("Templates", panel, Vector2.Zero, Vector2.Zero);
        // Templates are hidden through this parent and not switched off one by one. Clones are
        // made under other parents, so they don't inherit the inactive state from here.
        templates.GameObject.SetActive(false);
        window.groupViewTemplate = GroupTemplate(templates);
        window.relicViewTemplate = RelicTemplate(templates);

        var boxes = UIBuilder.Child("Boxes", panel, new Vector2(0.04f, 0.03f), new Vector2(0.96f, 0.22f));
        window.singleRelicBoxButton = BoxButton("SingleBox", boxes, 0f, WindowTemplate.Green);
        // The left edges 0, 1/3 and 2/3 split the row into three equal columns; BoxButton takes
        // the gaps out of each.
        window.multiRelicBoxButton = BoxButton("MultiBox", boxes, 1f / 3f, Color.FromRgba(0x4E7BD9FF));
        window.adRelicBoxButton = BoxButton("AdBox", boxes, 2f / 3f, Color.FromRgba(0xC9861EFF));
    }

    public static void FillUpgradeWindow(RelicsUpgradeWindow window, RectTransform root)
    {
        // Opening this window doesn't ask for the others to be closed, so the window it was opened
        // from can stay beneath it.
        window.CloseOthersOnOpen = false;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.18f), new Vector2(0.94f, 0.82f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        MenuArtImage.Add(panel.GameObject.GetComponent<Image>()!, "meta.panel", 24f);
        window.windowRectTransform = panel;
        window.closeButtons = [CustomButtons.Text("CloseButton", panel, new Vector2(0.86f, 0.91f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 40f, "X", cornerRadius: 12f)];

        window.rarityBgImage = UIBuilder.Panel("RarityBackground", panel, new Vector2(0.25f, 0.9f), new Vector2(0.75f, 0.97f), WindowTemplate.Gold, cornerRadius: 14f);
        // Parented to the rarity background, so the text stays centred on the picture if that is
        // moved or resized.
        window.rarityTitleLabel = UIBuilder.Text("Rarity", window.rarityBgImage.RectTransform, Vector2.Zero, Vector2.One, 34f, Color.White);
        window.relicTitleLabel = UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.82f), new Vector2(0.95f, 0.9f), 52f, WindowTemplate.Gold);

        // Rays, circle, sparkles and icon are added from back to front. Changing the order would
        // let the glow cover the icon. The white of the rays and the circle is a neutral start
        // that UpdateInfo replaces with the rarity's colours.
        window.lightRaysImage = UIBuilder.Panel("LightRays", panel, new Vector2(0.2f, 0.44f), new Vector2(0.8f, 0.82f), Color.White, cornerRadius: 200f);
        // Decoration that must not take pointer input; the same goes for the circle below.
        window.lightRaysImage.RaycastTarget = false;
        window.lightCircleImage = UIBuilder.Panel("LightCircle", panel, new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.76f), Color.White, cornerRadius: 200f);
        window.lightCircleImage.RaycastTarget = false;
        // Shares the circle's corners, so the sparkles stay within the same area as the light.
        window.sparklesParticles = UIBuilder.Child("Sparkles", panel, new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.76f)).GameObject.AddComponent<UIParticles>();
        window.relicIconImage = UIBuilder.Panel("Icon", panel, new Vector2(0.36f, 0.54f), new Vector2(0.64f, 0.72f), Color.White, cornerRadius: 16f);
        MenuArtImage.Add(window.relicIconImage, "meta.relic", tinted: false);
        // UpdateInfo tints the graphics in this array with the rarity's ray colour and keeps their
        // alpha.
        window.upgradeGraphics = [window.lightRaysImage];
        var pop = new ScriptableAnimation();
        // Played after a successful upgrade: the circle jumps to 1.25 and shrinks to 1 in 0.4
        // seconds. The icon's own pop is a separate tween in RelicsUpgradeWindow, so the two act
        // on different transforms.
        pop.Processor.Set(new ScaleAnimationProcessor { Target = window.lightCircleImage.Transform, Parameters = new ScaleAnimationParameters { UseFrom = true, From = 1.25f, To = 1f, Duration = 0.4f } });
        window.upgradeAnimation = pop;

        window.previousRelicButton = CustomButtons.Text("Previous", panel, new Vector2(0.04f, 0.56f), new Vector2(0.16f, 0.7f), WindowTemplate.Grey, 56f, "<", cornerRadius: 14f);
        window.nextRelicButton = CustomButtons.Text("Next", panel, new Vector2(0.84f, 0.56f), new Vector2(0.96f, 0.7f), WindowTemplate.Grey, 56f, ">", cornerRadius: 14f);

        window.levelLabel = UIBuilder.Text("Level", panel, new Vector2(0.05f, 0.38f), new Vector2(0.95f, 0.44f), 36f, Color.White);
        window.progressBar = Bar(panel, new Vector2(0.15f, 0.31f), new Vector2(0.85f, 0.36f));
        // Added to the bar after its fill, so the numbers lie over it. Being a child of the bar,
        // the text is also clipped by the bar's mask.
        window.progressLabel = UIBuilder.Text("Progress", window.progressBar.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One, 28f, Color.White);
        window.descriptionLabel = UIBuilder.Text("Description", panel, new Vector2(0.05f, 0.19f), new Vector2(0.95f, 0.29f), 30f, Color.FromRgba(0xD8D8D8FF));
        window.descriptionLabel.RichText = true;

        // Starts with an empty caption; UpdateInfo writes the cost, or the maximum text, into it.
        window.upgradeButton = CustomButtons.Text("UpgradeButton", panel, new Vector2(0.25f, 0.03f), new Vector2(0.75f, 0.16f), WindowTemplate.Green, 36f, string.Empty, cornerRadius: 16f);
        var face = window.upgradeButton.GameObject.GetComponent<Image>()!;
        // The cost has no label of its own: it is the button's caption, so replacing the caption
        // elsewhere would overwrite the cost.
        window.costLabel = CustomButtons.Caption(window.upgradeButton);
        window.costLabel.RichText = true;
        window.upgradeButtonWidget = OnOff(window.upgradeButton.GameObject, face, WindowTemplate.Green);
    }

    private static RelicsGroupView GroupTemplate(RectTransform parent)
    {
        var root = UIBuilder.Child("RelicsGroup", parent, Vector2.Zero, new Vector2(1f, 0f));
        // The corners span the parent's width but have no height, so SizeDelta supplies it: 0
        // extra width and 330 units of height.
        root.SizeDelta = new Vector2(0f, 330f);
        // The column controls its children's heights, so the group must state its height here too;
        // SizeDelta alone would be overridden.
        root.GameObject.AddComponent<LayoutElement>().PreferredHeight = 330f;
        var group = root.GameObject.AddComponent<RelicsGroupView>();
        group.TitleLabel = UIBuilder.Text("Title", root, new Vector2(0f, 0.82f), new Vector2(1f, 1f), 40f, WindowTemplate.Gold);
        group.TitleLabel.Alignment = Alignment.MiddleLeft;
        // The content takes the lower 80 percent, 264 of the 330 units, and the title the top 18
        // percent, which leaves a small gap between them.
        var content = UIBuilder.Child("Content", root, Vector2.Zero, new Vector2(1f, 0.8f));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16f;
        row.ChildAlignment = Alignment.MiddleLeft;
        row.ChildForceExpandWidth = false;
        // The row takes each cell's width from its LayoutElement. Four relics need 4 x 200 plus 3
        // x 16, or 848 units.
        row.ChildControlWidth = true;
        group.ContentRoot = content;
        return group;
    }

    private static RelicView RelicTemplate(RectTransform parent)
    {
        var root = UIBuilder.Child("Relic", parent, Vector2.Zero, new Vector2(0f, 1f));
        // The reverse of the group: the corners span the full height but no width, so the cell is
        // 200 units wide and as tall as the row.
        root.SizeDelta = new Vector2(200f, 0f);
        root.GameObject.AddComponent<LayoutElement>().PreferredWidth = 200f;
        var view = root.GameObject.AddComponent<RelicView>();
        var background = UIBuilder.Panel("Background", root, Vector2.Zero, Vector2.One, CellColor, cornerRadius: 16f);
        // Tinted, so that the colour of the background still shows through the card picture.
        MenuArtImage.Add(background, "meta.card", 16f, tinted: true);
        view.backgroundImage = background;
        view.iconImage = UIBuilder.Panel("Icon", root, new Vector2(0.2f, 0.4f), new Vector2(0.8f, 0.86f), Color.White);
        view.iconImage.RaycastTarget = false;
        MenuArtImage.Add(view.iconImage, "meta.relic");
        view.titleLabel = UIBuilder.Text("Title", root, new Vector2(0f, 0.86f), new Vector2(1f, 1f), 26f, Color.White);
        view.levelLabel = UIBuilder.Text("Level", root, new Vector2(0f, 0.26f), new Vector2(1f, 0.4f), 26f, WindowTemplate.Gold);
        view.progressBar = Bar(root, new Vector2(0.08f, 0.06f), new Vector2(0.92f, 0.22f));
        view.progressLabel = UIBuilder.Text("Progress", view.progressBar.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One, 24f, Color.White);
        var arrow = UIBuilder.Panel("UpgradeArrow", root, new Vector2(0.78f, 0.78f), new Vector2(0.98f, 0.98f), FillColor, cornerRadius: 20f);
        UIBuilder.Text("Mark", arrow.RectTransform, Vector2.Zero, Vector2.One, 30f, Color.White, "^");
        // Hidden at first; the widget below can switch the arrow off but has no instruction to
        // switch it on.
        arrow.GameObject.SetActive(false);
        view.upgradeArrow = arrow.GameObject;
        // Sits on the root of the cell, so the whole cell acts as the button and not just the
        // icon.
        view.button = root.GameObject.AddComponent<CustomButton>();

        // An owned relic shows its level and copies; one not owned is dimmed with neither.
        var owned = root.GameObject.AddComponent<ToggleableWidget>();
        // Starts as not owned, so a cell doesn't show a level or copies before its relic is known.
        owned.initialState = ToggleableWidgetState.Inactive;
        // Each change made in one state needs its opposite in the other, because pooled cells go
        // back and forth between relics. The arrow is the exception: being owned isn't enough to
        // show it.
        owned.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = view.iconImage, color = Color.White });
        owned.states[ToggleableWidgetState.Active].List.Add(new ObjectSetActive { changeObject = view.levelLabel.GameObject, isActive = true });
        owned.states[ToggleableWidgetState.Active].List.Add(new ObjectSetActive { changeObject = view.progressBar.GameObject, isActive = true });
        owned.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = view.iconImage, color = LockedColor });
        owned.states[ToggleableWidgetState.Inactive].List.Add(new ObjectSetActive { changeObject = view.levelLabel.GameObject, isActive = false });
        owned.states[ToggleableWidgetState.Inactive].List.Add(new ObjectSetActive { changeObject = view.progressBar.GameObject, isActive = false });
        owned.states[ToggleableWidgetState.Inactive].List.Add(new ObjectSetActive { changeObject = arrow.GameObject, isActive = false });
        view.availableStateProcessor = owned;
        return view;
    }

    /// <summary>
    /// Builds one third of the row, starting at left, with a gap of 0.01 on both sides. A left of
    /// 1/3 gives a button from about 0.343 to 0.657.
    /// </summary>
    private static RelicBoxButton BoxButton(string name, RectTransform parent, float left, Color color)
    {
        var button = CustomButtons.Text(name, parent, new Vector2(left + 0.01f, 0f), new Vector2(left + (1f / 3f) - 0.01f, 1f), color, 30f, string.Empty, cornerRadius: 16f);
        var face = button.GameObject.GetComponent<Image>()!;
        var box = button.GameObject.AddComponent<RelicBoxButton>();
        box.button = button;
        box.titleLabel = CustomButtons.Caption(button);
        // The caption is moved to the top 38 percent of the button to make room for the cost icon
        // and text beneath it.
        UIBuilder.Place(box.titleLabel.RectTransform, new Vector2(0f, 0.62f), Vector2.One);
        box.costIcon = UIBuilder.Panel("CostIcon", button, new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.5f), Color.White);
        box.costIcon.RaycastTarget = false;
        box.costLabel = UIBuilder.Text("Cost", button, new Vector2(0.3f, 0.15f), new Vector2(0.95f, 0.55f), 30f, Color.White);
        box.costLabel.RichText = true;
        box.availableUseLabel = UIBuilder.Text("Uses", button, new Vector2(0.7f, 0f), new Vector2(0.98f, 0.2f), 22f, Color.White);
        // Gets the button's own colour as the lit one, so each box returns to its colour when it
        // becomes active.
        box.toggleableWidget = OnOff(button.GameObject, face, color);
        return box;
    }

    /// <summary>
    /// Adds a two-state widget that recolours the face: the given colour when active, grey when
    /// not. It starts inactive, so the owner has to set the state before the button looks usable.
    /// </summary>
    private static ToggleableWidget OnOff(GameObject owner, Image face, Color on)
    {
        var widget = owner.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Inactive;
        widget.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = face, color = on });
        widget.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = face, color = WindowTemplate.Grey });
        return widget;
    }

    /// <summary>
    /// Returns the ProgressBar, which sits on the track itself, so callers reach the track's
    /// rectangle with GetComponent to lay a label over it.
    /// </summary>
    public static ProgressBar Bar(RectTransform parent, Vector2 min, Vector2 max)
    {
        var track = UIBuilder.Panel("Bar", parent, min, max, TrackColor, cornerRadius: 10f);
        // The fill slides in from the left: the track clips it.
        track.GameObject.AddComponent<RectMask>();
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.topFill = UIBuilder.Panel("Fill", track, Vector2.Zero, Vector2.One, FillColor, cornerRadius: 10f).RectTransform;
        return bar;
    }
}
