/*
 * Lists the drop chances of a chest as a scrolling column of blocks, one per quality.
 * CreateTemplate builds the scroll view and two inactive block templates, one of them for the
 * S-tier group. Each Initialize stores the payload, sets the title, lets Prepare fill in the group
 * and colours, destroys the old blocks and instantiates new ones from the generator's qualities. A
 * block gets its data here through Setup and creates its own item views later, in its Start. The
 * block list and the order of the children under the content are kept in step.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.Scroll;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.LootBoxes;

namespace Game.UI.Commerce.Chests;

/// <summary>A chest's drop chances: one block per quality with its total and each item's chance, S-tier blocks first.</summary>
public sealed class ProbabilityRewardsInChestsWindow : Window, IPayloadWindow<ProbabilityRewardsInChestsWindow.Payload>
{
    /// <summary>
    /// Width of an item cell; the cell is 36 units taller to make room for the chance text.
    /// Initialize derives block heights from this and Columns, so the grid and that formula must
    /// change together.
    /// </summary>
    public const float ItemSize = 130f;
    public const int Columns = 5;

    public static readonly LocalizedString TitleText = new("Windows/DropChances/Title");

    /// <summary>The S-tier group; looked up by <see cref="ChestArt.STierGroupId"/> when not set.</summary>
    public EquipmentQualityGroupConfig? s_qualityGroup;
    public ProbabilityRewardsTierBlock? blockTemplate;
    public ProbabilityRewardsTierBlock? sTierBlockTemplate;
    public RectTransform? parent;
    public Label? titleText;

    /// <summary>The title colour of each quality; filled from the quality ranks when not authored.</summary>
    public Dictionary<EquipmentQualityConfig, Color> qualityTextColors = new();

    /// <summary>
    /// May be null. Initialize then clears the old blocks and stops after setting the title.
    /// </summary>
    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configs = null;

    private readonly List<ProbabilityRewardsTierBlock> _blocks = new();

    public Payload? Shown { get; private set; }

    /// <summary>The blocks in their shown order.</summary>
    public IReadOnlyList<ProbabilityRewardsTierBlock> Blocks => _blocks;

    public static ProbabilityRewardsInChestsWindow CreateTemplate() => WindowTemplate.Build<ProbabilityRewardsInChestsWindow>(static (window, root) =>
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.04f, 0.1f), new Vector2(0.96f, 0.9f));
        window.titleText = UIBuilder.Text("Title", panel, new Vector2(0.05f, 0.92f), new Vector2(0.85f, 0.99f), 52f, WindowTemplate.Gold);
        var viewport = ScrollViews.Viewport("Viewport", panel, new Vector2(0.03f, 0.02f), new Vector2(0.97f, 0.91f));
        var content = ScrollViews.Content(viewport, ScrollAxis.Vertical, "Blocks");
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        // Grows the content with the blocks' preferred heights, which gives the scroll view its
        // range.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical);
        window.parent = content;
        // Both templates hang under the panel rather than the content, so they are neither laid
        // out nor destroyed with the listed blocks.
        window.blockTemplate = Block("BlockTemplate", panel, CommerceTemplates.CellColor);
        window.sTierBlockTemplate = Block("STierBlockTemplate", panel, Color.FromRgba(0x6A2A5AFF));
        window.closeButtons = [CommerceTemplates.Close(panel)];
    });

    public void Initialize(Payload payload)
    {
        Shown = payload ?? throw new ArgumentNullException(nameof(payload));
        if (titleText is not null)
        {
            titleText.Text = payload.TitleValue.Value.Replace("<br>", " ", StringComparison.Ordinal);
        }

        // Has to run before the loop below, which compares against the S-tier group, looks up
        // title colours and instantiates the templates that Prepare completes.
        Prepare();
        foreach (var block in _blocks)
        {
            EngineObject.Destroy(block.GameObject);
        }

        _blocks.Clear();
        // A null generator, or one of another type, also ends here and leaves a titled window
        // without blocks.
        if (payload.RewardGenerator is not EquipmentItemRewardGenerator generator || parent is null || _objectCreator is null)
        {
            return;
        }

        foreach (var quality in generator.GetItemsWithChances())
        {
            // The null check matters when no S-tier group was found: two nulls would compare equal
            // and turn a quality without a group into an S-tier one.
            var sTier = quality.QualityGroup is not null && quality.QualityGroup == s_qualityGroup;
            var template = sTier ? sTierBlockTemplate : blockTemplate;
            if (template is null || quality.Quality is null)
            {
                continue;
            }

            var block = _objectCreator.Instantiate(template, parent.Transform);
            block.GameObject.SetActive(true);
            // The indexer throws for a quality without a colour, so Prepare or the authored table
            // must have supplied one. Setup must precede the block's Start, which creates no items
            // while the block has no data.
            block.Setup(qualityTextColors[quality.Quality], quality);
            // Rounds up to whole rows, with one row as the minimum: 11 items give (11 + 4) / 5 = 3
            // rows and a height of 110 + 3 * 170 = 620, while an empty quality still gets 280.
            var rows = Math.Max(1, (quality.Items.Count + Columns - 1) / Columns);
            block.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 110f + rows * (ItemSize + 40f);
            if (sTier)
            {
                // Sibling order and list order change together. Each S-tier block goes to the very
                // front, so S-tier qualities end up in reverse of the generator's order: A, S1, S2
                // is shown as S2, S1, A.
                block.Transform.SetAsFirstSibling();
                _blocks.Insert(0, block);
            }
            else
            {
                _blocks.Add(block);
            }
        }
    }

    private static ProbabilityRewardsTierBlock Block(string name, RectTransform panel, Color color)
    {
        var face = UIBuilder.Panel(name, panel, Vector2.Zero, Vector2.Zero, color, 20f);
        face.RaycastTarget = false;
        // Initialize sets the preferred height on this element and relies on its being there.
        face.GameObject.AddComponent<LayoutElement>();
        var block = face.GameObject.AddComponent<ProbabilityRewardsTierBlock>();
        block.titleText = UIBuilder.Text("Title", face, new Vector2(0.03f, 1f), new Vector2(0.6f, 1f), 40f, Color.White);
        Pin(block.titleText.GetComponent<RectTransform>()!, 60f, 0f);
        block.descriptionText = UIBuilder.Text("Description", face, new Vector2(0.55f, 1f), new Vector2(0.97f, 1f), 32f, Color.FromRgba(0xFFFFFFD0));
        Pin(block.descriptionText.GetComponent<RectTransform>()!, 60f, 0f);
        var items = UIBuilder.Child("Items", face, new Vector2(0.02f, 0f), new Vector2(0.98f, 1f));
        // Leaves the top 80 units free for the two labels, which end 68 units below the edge.
        items.SizeDelta = new Vector2(0f, -80f);
        items.AnchoredPosition = new Vector2(0f, -40f);
        var grid = items.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(ItemSize, ItemSize + 36f);
        grid.Spacing = new Vector2(16f, 8f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = Alignment.UpperCenter;
        block.parent = items;
        block.itemViewTemplate = ItemView(face);
        face.GameObject.SetActive(false);
        return block;
    }

    // A label of fixed height along the block's top edge.
    private static void Pin(RectTransform rect, float height, float y)
    {
        // With the pivot at the top, the label hangs down from 8 units below the edge; the zero
        // width delta leaves its width to the anchors.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, y - 8f);
    }

    private static ProbabilityInventoryItemView ItemView(Component parent)
    {
        var root = UIBuilder.Child("ItemViewTemplate", parent, Vector2.Zero, Vector2.Zero);
        root.SizeDelta = new Vector2(ItemSize, ItemSize + 36f);
        var view = root.GameObject.AddComponent<ProbabilityInventoryItemView>();
        // The face takes 78% of the 166-unit cell height, about 129.5, so it is nearly square at
        // 130 wide. Its colour is provisional: the block's Start repaints it for the quality.
        var face = UIBuilder.Panel("Face", root, new Vector2(0f, 0.22f), Vector2.One, ChestArt.QualityColors[0], 16f);
        UIBuilder.Panel("Inner", face, new Vector2(0.07f, 0.07f), new Vector2(0.93f, 0.93f), Color.FromRgba(0x1A1238D0), 12f).RaycastTarget = false;
        // Must sit on the same object as the face image, because the block's Start finds the image
        // to tint through this component.
        var picture = face.GameObject.AddComponent<InventoryItemView>();
        picture.iconImage = UIBuilder.Panel("Icon", face, new Vector2(0.15f, 0.15f), new Vector2(0.85f, 0.85f), Color.White);
        picture.iconImage.RaycastTarget = false;
        view.inventoryItemView = picture;
        view.clickButton = face.GameObject.AddComponent<CustomButton>();
        view.probabilityText = UIBuilder.Text("Chance", root, new Vector2(0f, 0f), new Vector2(1f, 0.2f), 28f, Color.White);
        root.GameObject.SetActive(false);
        return view;
    }

    // The quality looks and title colours come from the packaged qualities, once per window object.
    private void Prepare()
    {
        if (_configs is null)
        {
            return;
        }

        // An authored group wins, and a group once found is not looked up again.
        s_qualityGroup ??= _configs.Get<EquipmentQualityGroupConfig>(ChestArt.STierGroupId);
        foreach (var quality in _configs.GetAll<EquipmentQualityConfig>())
        {
            // TryAdd keeps authored colours and makes repeated Initialize calls harmless, as
            // entries already present stay untouched.
            qualityTextColors.TryAdd(quality, ChestArt.ColorOf(quality));
            foreach (var template in new[] { blockTemplate, sTierBlockTemplate })
            {
                template?.itemViewTemplate?.inventoryItemView?.qualityViews.TryAdd(quality, new InventoryItemView.QualityView());
            }
        }
    }

    /// <summary>The window's title and the generator whose chances it lists.</summary>
    public sealed record Payload(LocalizedString TitleValue, IBoxRewardGenerator? RewardGenerator);
}
