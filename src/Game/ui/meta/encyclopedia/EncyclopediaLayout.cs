/*
 * Builds the encyclopedia window in code and stores the created widgets in the fields of the
 * window, its tabs and its card views. FillWindow lays out the panel, the tab buttons and two
 * lists, and each tab receives one template card from EnemyCard or SkillCard. Both cards share
 * Card for the body and States for the looks, while only the enemy card needs Renderer for its
 * model. Most positions are pairs of anchors, the lower left and upper right corners as fractions
 * of the parent, so moving a parent moves its contents too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Meta.Relics;
using Game.UI.Preview;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Meta.Encyclopedia;

/// <summary>The drawn layout of the encyclopedia: two tab buttons over two recycling lists of cards.</summary>
public static class EncyclopediaLayout
{
    /// <summary>
    /// Card applies these as a fixed size, and List leaves the height alone, so each row keeps 260
    /// units.
    /// </summary>
    public const float CardWidth = 920f;
    public const float CardHeight = 260f;

    public static readonly LocalizedString EnemiesText = new("Windows/Encyclopedia/Enemies");
    public static readonly LocalizedString SkillsText = new("Windows/Encyclopedia/Skills");
    public static readonly LocalizedString ClaimText = new("Windows/Encyclopedia/Claim");

    /// <summary>
    /// Face colours that States assigns to the card states, written as red, green, blue and alpha
    /// bytes: 0x3B3170FF is 59, 49, 112 and fully opaque.
    /// </summary>
    public static readonly Color CardColor = Color.FromRgba(0x3B3170FF);
    public static readonly Color EmptyColor = Color.FromRgba(0x24203AFF);
    public static readonly Color CompletedColor = Color.FromRgba(0x2F6B3AFF);
    public static readonly Color TakenColor = Color.FromRgba(0x4A4560FF);

    public static void FillWindow(EncyclopediaWindow window, RectTransform root)
    {
        // Added before the panel and stretched over the whole root, so it lies behind the window's
        // contents.
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.03f, 0.05f), new Vector2(0.97f, 0.95f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        MenuArtImage.Add(panel.GameObject.GetComponent<Image>()!, "meta.panel", 24f);
        window.windowRectTransform = panel;
        window.closeButtons = [CustomButtons.Text("CloseButton", panel, new Vector2(0.87f, 0.94f), new Vector2(0.97f, 0.99f), WindowTemplate.Grey, 40f, "X", cornerRadius: 12f)];
        window.enemyTabButton = TabButton("EnemiesTab", panel, 0.04f, EnemiesText, out window.enemyTabWidget);
        window.skillsTabButton = TabButton("SkillsTab", panel, 0.44f, SkillsText, out window.skillsTabWidget);

        var enemies = UIBuilder.Child("Enemies", panel, new Vector2(0.03f, 0.02f), new Vector2(0.97f, 0.86f));
        // The node is switched off before the tab component is added and stays off here, so the
        // tab has its scroll view, pool and card template before it becomes active.
        enemies.GameObject.SetActive(false);
        var enemyTab = enemies.GameObject.AddComponent<EncyclopediaEnemyTab>();
        (enemyTab.scrollView, enemyTab.pooledScrollView, enemyTab.questsViewParrent) = List(enemies);
        enemyTab.cardTemplate = EnemyCard(Templates(enemies));
        window.enemyTab = enemyTab;

        // Uses the same rectangle as the enemies list, so the two would overlap if both were
        // active; each starts switched off.
        var skills = UIBuilder.Child("Skills", panel, new Vector2(0.03f, 0.02f), new Vector2(0.97f, 0.86f));
        skills.GameObject.SetActive(false);
        var skillsTab = skills.GameObject.AddComponent<EncyclopediaSkillsTab>();
        (skillsTab.scrollView, skillsTab.pooledScrollView, skillsTab.questsViewParrent) = List(skills);
        skillsTab.cardTemplate = SkillCard(Templates(skills));
        window.skillsTab = skillsTab;
    }

    /// <summary>
    /// A card built under this inactive holder is not active in the scene and so is not drawn,
    /// although its own active flag stays on.
    /// </summary>
    private static RectTransform Templates(RectTransform parent)
    {
        var templates = UIBuilder.Child("Templates", parent, Vector2.Zero, Vector2.Zero);
        templates.GameObject.SetActive(false);
        return templates;
    }

    /// <summary>
    /// Takes the caption as a plain string, so a LocalizedString passed in is converted while the
    /// window is being built.
    /// </summary>
    private static CustomButton TabButton(string name, RectTransform panel, float left, string caption, out ToggleableWidget widget)
    {
        // Each button is 0.38 wide: the first spans 0.04 to 0.42 and the second 0.44 to 0.82,
        // which leaves a gap of 0.02 between them.
        var button = CustomButtons.Text(name, panel, new Vector2(left, 0.87f), new Vector2(left + 0.38f, 0.93f), WindowTemplate.Grey, 36f, caption, cornerRadius: 14f);
        var face = button.GameObject.GetComponent<Image>()!;
        widget = button.GameObject.AddComponent<ToggleableWidget>();
        // Inactive matches the grey the button is built with, so it looks right before any tab is
        // selected.
        widget.initialState = ToggleableWidgetState.Inactive;
        // The widget already holds a list for both states, so instructions are only added; States
        // below has to create its lists.
        widget.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = face, color = WindowTemplate.Gold });
        widget.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = face, color = WindowTemplate.Grey });
        return button;
    }

    /// <summary>
    /// Builds from the inside out: the scroll needs the viewport and content, and the pool needs
    /// the scroll. The caller stores all three on its tab.
    /// </summary>
    private static (ScrollRect Scroll, PooledScrollView Pooled, RectTransform Content) List(RectTransform parent)
    {
        // Black with alpha 0x30, 48 of 255, darkens the list area by about 19 percent.
        var viewport = UIBuilder.Panel("Viewport", parent, Vector2.Zero, Vector2.One, Color.FromRgba(0x00000030), cornerRadius: 16f).RectTransform;
        // Clips cards that scroll past the viewport's edges.
        viewport.GameObject.AddComponent<RectMask>();
        var content = ScrollViews.Content(viewport, ScrollAxis.Vertical);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.Padding = new RectOffset(16, 16, 16, 16);
        // Heights stay as Card set them. With the spacing, rows repeat every 276 units, and ten
        // cards take 16 + 10 × 260 + 9 × 16 + 16 = 2776.
        layout.ChildControlHeight = false;
        var scroll = ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical);
        var pooled = ScrollViews.Pooled(scroll);
        return (scroll, pooled, content);
    }

    private static RectTransform Card(RectTransform parent, string name, out Image face)
    {
        // Both anchors are the same point, the parent's top left, so SizeDelta is the card's full
        // size and not an offset from a stretched rectangle.
        var root = UIBuilder.Child(name, parent, new Vector2(0f, 1f), new Vector2(0f, 1f));
        root.SizeDelta = new Vector2(CardWidth, CardHeight);
        // Returned to the caller because States recolours this image whenever the card's state
        // changes.
        face = UIBuilder.Panel("Face", root, Vector2.Zero, Vector2.One, CardColor, cornerRadius: 18f);
        MenuArtImage.Add(face, "meta.card", 16f, tinted: true);
        return root;
    }

    /// <summary>
    /// Gives each EncyclopediaQuestViewState value its face colour and claim button visibility. A
    /// state added to the enum needs a Look call here too, or it has no instructions.
    /// </summary>
    private static void States<T>(EncyclopediaQuestView<T> view, Image face, CustomButton claim)
        where T : Game.Quests.QuantityQuest
    {
        view.initialState = EncyclopediaQuestViewState.Empty;
        void Look(EncyclopediaQuestViewState state, Color color, bool claimable)
        {
            // A new list replaces whatever the state held, so each state ends up with exactly
            // these two instructions.
            view.states[state] = new StatefulWidgetInstructionList();
            view.states[state].List.Add(new ImageSetColor { image = face, color = color, duration = 0.15f });
            view.states[state].List.Add(new ObjectSetActive { changeObject = claim.GameObject, isActive = claimable });
        }

        Look(EncyclopediaQuestViewState.Empty, EmptyColor, false);
        Look(EncyclopediaQuestViewState.InProgress, CardColor, false);
        // Only this state shows the claim button; the other three hide it, so moving from
        // Completed to RewardTaken removes it.
        Look(EncyclopediaQuestViewState.Completed, CompletedColor, true);
        Look(EncyclopediaQuestViewState.RewardTaken, TakenColor, false);
    }

    private static EncyclopediaEnemyQuestView EnemyCard(RectTransform parent)
    {
        var root = Card(parent, "EnemyCard", out var face);
        var view = root.GameObject.AddComponent<EncyclopediaEnemyQuestView>();
        var stage = UIBuilder.Panel("Stage", root, new Vector2(0.03f, 0.08f), new Vector2(0.3f, 0.92f), Color.FromRgba(0x1B1440FF), cornerRadius: 14f).RectTransform;
        var picture = UIBuilder.Child("Preview", stage, Vector2.Zero, Vector2.One).GameObject.AddComponent<RawImage>();
        // Lets pointer input pass through the picture instead of being caught by it.
        picture.RaycastTarget = false;
        view.previewRenderer = Renderer(root.GameObject, picture);
        // Placed in the same stage after the picture, so it lies over it. SetupPreview turns it
        // off once a model is shown.
        var loading = UIBuilder.Text("Loading", stage, Vector2.Zero, Vector2.One, 40f, Color.FromRgba(0xB8B0D8FF), "...");
        view.loadingIcon = loading.GameObject;

        view.nameText = UIBuilder.Text("Name", root, new Vector2(0.33f, 0.74f), new Vector2(0.72f, 0.94f), 38f, Color.White);
        view.nameText.Alignment = Alignment.MiddleLeft;
        view.rareBackground = UIBuilder.Panel("Rare", root, new Vector2(0.74f, 0.76f), new Vector2(0.97f, 0.94f), WindowTemplate.Grey, cornerRadius: 12f);
        view.rareText = UIBuilder.Text("RareText", view.rareBackground.RectTransform, Vector2.Zero, Vector2.One, 26f, Color.White);
        view.descriptionText = UIBuilder.Text("Description", root, new Vector2(0.33f, 0.5f), new Vector2(0.97f, 0.72f), 24f, Color.FromRgba(0xD8D8D8FF));
        view.descriptionText.Alignment = Alignment.MiddleLeft;
        view.progressBar = RelicsWindowsLayout.Bar(root, new Vector2(0.33f, 0.32f), new Vector2(0.72f, 0.46f));
        // A child of the bar that fills it, so the count lies on the bar and moves with it.
        view.progressText = UIBuilder.Text("Progress", view.progressBar.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One, 26f, Color.White);
        view.rewardIcon = UIBuilder.Panel("RewardIcon", root, new Vector2(0.76f, 0.3f), new Vector2(0.86f, 0.5f), Color.White);
        view.rewardIcon.RaycastTarget = false;
        view.rewardAmountText = UIBuilder.Text("RewardAmount", root, new Vector2(0.86f, 0.3f), new Vector2(0.98f, 0.5f), 28f, WindowTemplate.Gold);
        var claim = CustomButtons.Text("Claim", root, new Vector2(0.33f, 0.06f), new Vector2(0.72f, 0.28f), WindowTemplate.Green, 30f, ClaimText, cornerRadius: 12f);
        view.takeRewardBtn = claim;
        // The reward point is the claim button's own rectangle, so it follows the button if the
        // layout changes.
        view.rewardPoint = claim.GetComponent<RectTransform>();
        // With the map empty, UpdateInfoView finds no colour and the badge keeps the grey it was
        // built with until entries are added.
        view.TypeColors.Clear();
        // Comes after the face and the claim button exist, because the state instructions hold
        // references to both.
        States(view, face, claim);
        return view;
    }

    private static EncyclopediaSkillQuestView SkillCard(RectTransform parent)
    {
        var root = Card(parent, "SkillCard", out var face);
        var view = root.GameObject.AddComponent<EncyclopediaSkillQuestView>();
        view.icon = UIBuilder.Panel("Icon", root, new Vector2(0.03f, 0.3f), new Vector2(0.22f, 0.92f), Color.White, cornerRadius: 14f);
        view.icon.RaycastTarget = false;
        view.nameText = UIBuilder.Text("Name", root, new Vector2(0.25f, 0.74f), new Vector2(0.97f, 0.94f), 36f, Color.White);
        view.nameText.Alignment = Alignment.MiddleLeft;
        // Leaves room for the level buttons on either side: the previous button ends at 0.32, the
        // text spans 0.33 to 0.86 and the next button starts at 0.88.
        view.descriptionText = UIBuilder.Text("Description", root, new Vector2(0.33f, 0.5f), new Vector2(0.86f, 0.72f), 24f, Color.FromRgba(0xD8D8D8FF));
        view.descriptionText.RichText = true;
        view.previousLevelButton = CustomButtons.Text("PreviousLevel", root, new Vector2(0.25f, 0.5f), new Vector2(0.32f, 0.72f), WindowTemplate.Grey, 36f, "<", cornerRadius: 10f);
        view.nextLevelButton = CustomButtons.Text("NextLevel", root, new Vector2(0.88f, 0.5f), new Vector2(0.96f, 0.72f), WindowTemplate.Grey, 36f, ">", cornerRadius: 10f);
        var levels = new Image[5];
        for (var i = 0; i < levels.Length; i++)
        {
            // Marks are 0.03 wide at steps of 0.04: the first spans 0.03 to 0.06 and the fifth
            // 0.19 to 0.22, ending flush with the icon above. More marks would run past that edge.
            var x = 0.03f + (i * 0.04f);
            levels[i] = UIBuilder.Panel("Level" + i, root, new Vector2(x, 0.12f), new Vector2(x + 0.03f, 0.24f), WindowTemplate.Gold, cornerRadius: 6f);
        }

        view.levelImages = levels;
        view.progressBar = RelicsWindowsLayout.Bar(root, new Vector2(0.25f, 0.32f), new Vector2(0.72f, 0.46f));
        view.progressLabel = UIBuilder.Text("Progress", view.progressBar.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One, 26f, Color.White);
        view.rewardIcon = UIBuilder.Panel("RewardIcon", root, new Vector2(0.76f, 0.3f), new Vector2(0.86f, 0.5f), Color.White);
        view.rewardIcon.RaycastTarget = false;
        view.rewardAmountText = UIBuilder.Text("RewardAmount", root, new Vector2(0.86f, 0.3f), new Vector2(0.98f, 0.5f), 28f, WindowTemplate.Gold);
        var claim = CustomButtons.Text("Claim", root, new Vector2(0.33f, 0.06f), new Vector2(0.72f, 0.28f), WindowTemplate.Green, 30f, ClaimText, cornerRadius: 12f);
        view.takeRewardBtn = claim;
        view.rewardPoint = claim.GetComponent<RectTransform>();
        States(view, face, claim);
        return view;
    }

    private static PreviewRenderer Renderer(GameObject owner, RawImage image)
    {
        // The renderer leaves for its own slot below the scene when it wakes; the card destroys it.
        var holder = new GameObject("EnemyPreview");
        // The owner sits under the inactive template holder, so attaching the holder before adding
        // the component keeps the renderer from waking before its camera and image are set.
        holder.Transform.SetParent(owner.Transform, worldPositionStays: false);
        var renderer = holder.AddComponent<PreviewRenderer>();
        var camera = new GameObject("Camera");
        camera.Transform.SetParent(holder.Transform, worldPositionStays: false);
        renderer.Camera = camera.AddComponent<Camera>();
        // Zero alpha leaves the background of the render transparent, so the stage panel's colour
        // shows around the model.
        renderer.Camera.BackgroundColor = new Color(0, 0, 0, 0);
        // The image stays in the card when the renderer moves away, so this reference is what
        // links the two; SetupPreview enables the image through it.
        renderer.Image = image;
        return renderer;
    }
}
