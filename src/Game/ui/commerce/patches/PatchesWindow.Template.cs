/*
 * Builds the patches window in code: the fixed frame, the scrolling column, the claim-all button
 * and the hidden templates that cards and bonus rows are cloned from. CreateTemplate assigns what
 * it builds to the window's public fields, and Initialize in the other half of the class reads
 * them, so a field left unset here means a missing piece there. Column gives the card list and the
 * bonus list the same vertical layout, and BundleBonusRow wires up one complete row for the bundle
 * bonuses. Positions are anchor pairs, given as fractions of the parent from its lower left
 * corner.
 */
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Patches;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.Rewards;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Commerce.Patches;

public sealed partial class PatchesWindow
{
    public static readonly LocalizedString TitleText = new("Windows/Patches/Title");
    public static readonly LocalizedString ClaimAllText = new("Windows/Patches/ClaimAll");
    public static readonly LocalizedString ClaimText = new("Windows/Patches/Claim");
    public static readonly LocalizedString LastsText = new("Windows/Patches/Lasts");
    public static readonly LocalizedString DaysLeftText = new("Windows/Patches/DaysLeft");
    /// <summary>
    /// This text and DailyText also caption the two reward amounts in SpeedPatchPopupWindow, so a
    /// changed key changes both windows.
    /// </summary>
    public static readonly LocalizedString NowText = new("Windows/Patches/Now");
    public static readonly LocalizedString DailyText = new("Windows/Patches/Daily");
    public static readonly LocalizedString InAllText = new("Windows/Patches/InAll");
    public static readonly LocalizedString EnergyText = new("Windows/Patches/Energy");
    public static readonly LocalizedString NextClaimText = new("Windows/Patches/NextClaim");
    public static readonly LocalizedString ClaimedText = new("Windows/Patches/Claimed");
    public static readonly LocalizedString ForeverText = new("Windows/Patches/Forever");
    public static readonly LocalizedString BonusTitleText = new("Windows/Patches/BundleBonus/Title");
    public static readonly LocalizedString BonusProgressText = new("Windows/Patches/BundleBonus/Progress");
    public static readonly LocalizedString BonusLockedText = new("Windows/Patches/BundleBonus/Locked");

    public const float CardHeight = 300f;

    internal static readonly Color CardColor = Color.FromRgba(0x3A2A7AFF);
    internal static readonly Color ReadyColor = Color.FromRgba(0x2F6A3AFF);
    /// <summary>
    /// Also the colour of the purchase button in SpeedPatchPopupWindow.
    /// </summary>
    internal static readonly Color Blue = Color.FromRgba(0x3A6AD8FF);

    public static PatchesWindow CreateTemplate() => WindowTemplate.Build<PatchesWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var face = UIBuilder.Panel("Panel", root, new Vector2(0.03f, 0.08f), new Vector2(0.97f, 0.92f), WindowTemplate.PanelColor, 28f);
        MenuArtImage.Add(face, "meta.panel", 16f);
        var panel = face.RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.93f), new Vector2(1f, 0.99f), 60f, WindowTemplate.Gold, TitleText);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.87f, 0.93f), new Vector2(0.97f, 0.99f), WindowTemplate.Grey, 44f, "X", cornerRadius: 14f);
        window.closeButtons = [close];

        var viewport = ScrollViews.Viewport("Viewport", panel, new Vector2(0.03f, 0.12f), new Vector2(0.97f, 0.92f));
        var content = ScrollViews.Content(viewport, ScrollAxis.Vertical);
        Column(content.GameObject, 18f);
        // Lets the content grow to the summed height of its children. Without it the height would
        // not follow the number of cards, and the scroll range would be wrong.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        window.scrollView = ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical, ScrollMovementType.Elastic);
        window.content = content;

        // The bonus list is itself a child of the scrolled column and is created before any card
        // exists, which is why BuildBundleBonuses moves it to the end once the cards are in.
        var bonuses = UIBuilder.Child("BundleBonuses", content, Vector2.Zero, Vector2.One);
        Column(bonuses.GameObject, 18f);
        window.bundleBonusContent = bonuses;

        var claimAll = CustomButtons.Text("ClaimAllButton", panel, new Vector2(0.25f, 0.025f), new Vector2(0.75f, 0.1f), WindowTemplate.Green, 48f, ClaimAllText, cornerRadius: 18f);
        var claimFace = claimAll.GameObject.GetComponent<Image>()!;
        var toggle = claimAll.GameObject.AddComponent<ToggleableWidget>();
        // Starts grey, and stays so until Initialize has asked the manager whether anything can be
        // claimed.
        toggle.initialState = ToggleableWidgetState.Inactive;
        toggle.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = claimFace, color = WindowTemplate.Green, duration = 0.15f });
        toggle.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = claimFace, color = WindowTemplate.Grey, duration = 0.15f });
        window.claimAllButton = claimAll;
        window.claimAllToggleableWidget = toggle;

        var templates = UIBuilder.Child("Templates", panel, Vector2.Zero, Vector2.One);
        // The inactive holder keeps the templates out of sight. Clones are parented to the content
        // or the bonus list instead, so they can be shown.
        templates.GameObject.SetActive(false);
        // The key must be the exact class of the config, since Initialize looks it up with
        // GetType(): a subclass of VipPatchConfig would find no entry and get no card. A new patch
        // kind therefore needs its own line here.
        window.cardTemplates[typeof(VipPatchConfig)] = PatchCards.Vip(templates);
        window.cardTemplates[typeof(MonthlyKeyPatchConfig)] = PatchCards.MonthlyKey(templates);
        window.cardTemplates[typeof(DiamondPatchConfig)] = PatchCards.Diamond(templates);
        window.cardTemplates[typeof(DailyGiftsPatchConfig)] = PatchCards.DailyGifts(templates);
        window.cardTemplates[typeof(AdFreePermanentPatchConfig)] = PatchCards.AdFree(templates);
        window.bundleBonusTemplate = BundleBonusRow(templates);
    });

    internal static void Column(GameObject target, float spacing)
    {
        var layout = target.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        // Controlling the height without forcing it to expand gives each child its preferred
        // height, so a bonus row gets its 230 and spare room stays empty. The width is controlled
        // and expanded, so children fill the column.
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = true;
    }

    private static PatchBundleBonusView BundleBonusRow(RectTransform parent)
    {
        // Both vertical anchors are 0, so the row has no height of its own from them; the
        // LayoutElement below supplies it to the column's layout.
        var face = UIBuilder.Panel("BundleBonus", parent, Vector2.Zero, new Vector2(1f, 0f), CardColor, 22f);
        MenuArtImage.Add(face, "meta.card", 14f, tinted: true);
        var rect = face.RectTransform;
        face.GameObject.AddComponent<LayoutElement>().PreferredHeight = 230f;
        var row = face.GameObject.AddComponent<PatchBundleBonusView>();
        row.fadeGroup = face.GameObject.AddComponent<CanvasGroup>();
        row.animationRoot = face.Transform;
        UIBuilder.Text("Title", rect, new Vector2(0.04f, 0.78f), new Vector2(0.96f, 0.96f), 40f, WindowTemplate.Gold, BonusTitleText);
        row.progressText = UIBuilder.Text("Progress", rect, new Vector2(0.04f, 0.6f), new Vector2(0.6f, 0.78f), 34f, Color.White);
        row.progressFormat = BonusProgressText;

        var rewards = UIBuilder.Child("Rewards", rect, new Vector2(0.04f, 0.06f), new Vector2(0.6f, 0.58f));
        var grid = rewards.GameObject.AddComponent<GridLayoutGroup>();
        // Three tiles in a line take 3 * 110 + 2 * 10 = 350 units of width.
        grid.CellSize = new Vector2(110f, 110f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.ChildAlignment = Alignment.MiddleLeft;
        var group = rewards.GameObject.AddComponent<RewardViewGroup>();
        group.rewardViewParent = rewards.Transform;
        // The tile template is given the row as its parent, not the grid, so that it does not take
        // up a cell among the real rewards.
        group.rewardViewTemplate = PatchCards.RewardTile(rect);
        row.rewardViewGroup = group;

        // The locked text, the claim button and the claimed text overlap on the right side of the
        // row. Each is handed over as the root of one state, and they are readable only while a
        // single one is shown.
        var inactive = UIBuilder.Text("Locked", rect, new Vector2(0.62f, 0.2f), new Vector2(0.96f, 0.6f), 30f, Color.FromRgba(0xC8C0E8FF), BonusLockedText);
        row.inactiveRoot = inactive.GameObject;
        var ready = CustomButtons.Text("ClaimButton", rect, new Vector2(0.64f, 0.18f), new Vector2(0.96f, 0.5f), WindowTemplate.Green, 40f, ClaimText, cornerRadius: 16f);
        row.readyToClaimRoot = ready.GameObject;
        row.claimButton = ready;
        var cooldown = UIBuilder.Text("Claimed", rect, new Vector2(0.62f, 0.2f), new Vector2(0.96f, 0.6f), 32f, WindowTemplate.Gold, ClaimedText);
        row.cooldownRoot = cooldown.GameObject;
        return row;
    }
}
