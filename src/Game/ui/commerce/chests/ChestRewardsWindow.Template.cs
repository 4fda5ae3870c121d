/*
 * Builds the template of the chest rewards window from top to bottom: title, chests, reward grid,
 * hint and the bottom strip of buttons. The chests and item views come from ChestArt, and the
 * finished parts are handed to the window through its fields. Several parts share the same place
 * on screen, so the window's code has to decide which of them is active at a time.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Shop;
using Game.UI.Windows;

namespace Game.UI.Commerce.Chests;

public sealed partial class ChestRewardsWindow
{
    /// <summary>
    /// One size for the grid cells, the grid's item template and the floating view, so an item fits
    /// its cell exactly. A row of four takes 4 * 180 + 3 * 20 = 780 units.
    /// </summary>
    public const float ItemSize = 180f;

    public static readonly LocalizedString TitleText = new("Windows/ChestRewards/Title");
    public static readonly LocalizedString SkipText = new("Windows/ChestRewards/Skip");
    public static readonly LocalizedString ClaimText = new("Windows/Rewards/Claim");

    // The chest kinds of the packaged shop, each in its own colour.
    private static readonly (string Id, uint Color)[] _chests =
    [
        ("EquipmentChest_Regular", 0x8A5A2EFF), ("EquipmentChest_Premium", 0x5A3A9CFF), ("EquipmentChest_Plain", 0x7A6A5AFF),
        ("EquipmentChest_Chromatic", 0x2E8A8AFF), ("EquipmentChest_Travel", 0x3A6AB0FF), ("EquipmentChest_TravelExtra", 0x3A6AB0FF),
        ("EquipmentChest_Hunter", 0x4E7A2EFF), ("EquipmentChest_HunterExtra", 0x4E7A2EFF), ("EquipmentChest_Bastion", 0x6A6A7AFF),
        ("EquipmentChest_Blizzard", 0x5A9ACCFF), ("EquipmentChest_Demolition", 0xA0402EFF),
    ];

    public static ChestRewardsWindow CreateTemplate() => WindowTemplate.Build<ChestRewardsWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, Color.FromRgba(0x0B0620E0));
        var panel = UIBuilder.Child("Panel", root, new Vector2(0.02f, 0.08f), new Vector2(0.98f, 0.94f));
        window.windowRectTransform = panel;
        var title = UIBuilder.Text("Title", panel, new Vector2(0.1f, 0.9f), new Vector2(0.9f, 0.99f), 72f, WindowTemplate.Gold, TitleText);
        // ChestRevealWindow scales this to zero as the opening starts and pops it in once the last
        // view is shown.
        window.titleRoot = title.Transform;

        // Taps on the chest hurry the item coming out.
        window.continueButton = CustomButtons.Text("ContinueButton", panel, new Vector2(0.2f, 0.6f), new Vector2(0.8f, 0.9f), Color.Transparent);
        foreach (var (id, color) in _chests)
        {
            // The chests all lie in the same rectangle and start inactive, so the window picks one
            // by its id and activates it. A chest kind that is not in the table has no entry here.
            window.lootBoxAnimators[id] = ChestArt.Chest(id, panel, new Vector2(0.32f, 0.64f), new Vector2(0.68f, 0.86f), Color.FromRgba(color));
        }

        var grid = UIBuilder.Child("Rewards", panel, new Vector2(0.04f, 0.24f), new Vector2(0.96f, 0.6f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(ItemSize, ItemSize);
        layout.Spacing = new Vector2(20f, 20f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        layout.ChildAlignment = Alignment.UpperCenter;
        window.rewardsParent = grid;
        window.gridViewTemplate = ChestArt.ItemView("GridViewTemplate", panel, ItemSize);
        // The template stays hidden; it is a pattern for the grid's views and not a reward itself.
        window.gridViewTemplate.GameObject.SetActive(false);

        // The floating view starts over the chest, larger, and flies into the item's grid place.
        window.s_TierRewardInventoryItemView = ChestArt.ItemView("STierView", panel, ItemSize);
        var floating = window.s_TierRewardInventoryItemView.GetComponent<RectTransform>()!;
        // Both anchors meet in one point, so the view keeps its fixed size and can be moved freely
        // over the panel.
        floating.AnchorMin = floating.AnchorMax = new Vector2(0.5f, 0.62f);
        floating.Transform.LocalScale = new Vector3(1.6f);
        window.s_TierRewardInventoryItemView.GameObject.SetActive(false);

        var hint = UIBuilder.Text("TapToContinue", panel, new Vector2(0f, 0.17f), new Vector2(1f, 0.23f), 34f, Color.FromRgba(0xFFFFFFC0), RewardsWindow.TapToContinueText);
        window.tapToContinueView = hint.GameObject.AddComponent<TapToContinueView>();
        window.tapToContinueView.label = hint;
        // Skip lies inside the strip that AnotherOnePanel covers, so the two are meant for
        // different moments: skip goes away when the reveal finishes.
        window.skipButton = CustomButtons.Text("SkipButton", panel, new Vector2(0.35f, 0.05f), new Vector2(0.65f, 0.14f), WindowTemplate.Grey, 40f, SkipText, cornerRadius: 18f);

        var another = UIBuilder.Child("AnotherOnePanel", panel, new Vector2(0.04f, 0.02f), new Vector2(0.96f, 0.16f));
        window.anotherOnePanel = another.GameObject;
        window.anotherOneButton = ShopSectionTemplates.UniversalButton("AnotherOneButton", another, new Vector2(0f, 0.1f), new Vector2(0.32f, 0.9f), ShopTemplates.CurrencyPriceColor);
        window.anotherOneAdButton = ShopSectionTemplates.UniversalButton("AnotherOneAdButton", another, new Vector2(0.34f, 0.1f), new Vector2(0.66f, 0.9f), ShopTemplates.AdPriceColor);
        // Claim is a child of AnotherOnePanel, so it can be seen only while that panel is active.
        var claim = CustomButtons.Text("ClaimButton", another, new Vector2(0.68f, 0.1f), new Vector2(1f, 0.9f), WindowTemplate.Green, 44f, ClaimText, cornerRadius: 18f);
        // Claim is the only close button, so holding the close buttons back during a reveal leaves
        // no other one to close the window with.
        window.closeButtons = [claim];
    });
}
