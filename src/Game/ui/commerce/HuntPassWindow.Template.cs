/*
 * Builds the hunt pass window's object tree and hands its parts to the fields that the window's
 * other half fills with data. Header, purchase button, list and infinite reward are made once.
 * Rows and bars exist here only as inactive templates, from RowTemplate and BarTemplate, which
 * CreateRewardsView copies for each level. RowTemplate uses Cell twice, for the free and the paid
 * side. Several sizes and child positions made here are relied on by that copying code, so the two
 * must change together.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Progress;
using Game.UI.Scroll;
using Game.UI.Windows;

namespace Game.UI.Commerce;

public sealed partial class HuntPassWindow
{
    public static readonly LocalizedString TitleText = new("Windows/HuntPass/Title");
    public static readonly LocalizedString PremiumText = new("Windows/HuntPass/Premium");
    public static readonly LocalizedString FreeText = new("Windows/HuntPass/Free");
    public static readonly LocalizedString ClaimText = new("Windows/HuntPass/Claim");

    public static HuntPassWindow CreateTemplate() => WindowTemplate.Build<HuntPassWindow>(static (window, root) =>
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.03f, 0.04f), new Vector2(0.97f, 0.96f));
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.93f), new Vector2(1f, 0.99f), 60f, WindowTemplate.Gold, TitleText);
        window.refreshLabel = UIBuilder.Text("Refresh", panel, new Vector2(0f, 0.895f), new Vector2(1f, 0.93f), 32f, Color.White);

        window.currentIndexLabel = Badge("Current", panel, new Vector2(0.04f, 0.83f), new Vector2(0.16f, 0.89f));
        window.headerProgressBar = CommerceTemplates.Bar("HeaderBar", panel, new Vector2(0.18f, 0.845f), new Vector2(0.82f, 0.875f), WindowTemplate.Gold);
        // Parented to the bar and stretched over it, so the numbers lie on top of the fill.
        window.progressLabel = UIBuilder.Text("Progress", window.headerProgressBar, Vector2.Zero, Vector2.One, 28f, Color.White);
        window.nextIndexLabel = Badge("Next", panel, new Vector2(0.84f, 0.83f), new Vector2(0.96f, 0.89f));

        var premium = CustomButtons.Text("PremiumPassButton", panel, new Vector2(0.52f, 0.77f), new Vector2(0.96f, 0.825f), WindowTemplate.Green, 34f, PremiumText, cornerRadius: 16f);
        // Narrows the caption to the left 62 percent of the button, to make room for the price
        // label that starts at 0.6.
        CustomButtons.Caption(premium).RectTransform.AnchorMax = new Vector2(0.62f, 1f);
        // Initialize looks for a ToggleableWidget on this button's object, and UpdateBuyPassButton
        // switches it off once the pass is bought.
        CommerceTemplates.Activation(premium, WindowTemplate.Green);
        window.premiumPassButton = premium;
        window.premiumPassPriceLabel = UIBuilder.Text("Price", premium, new Vector2(0.6f, 0f), new Vector2(1f, 1f), 32f, WindowTemplate.Gold);
        UIBuilder.Text("FreeColumn", panel, new Vector2(0.04f, 0.74f), new Vector2(0.42f, 0.77f), 32f, Color.White, FreeText);
        UIBuilder.Text("PaidColumn", panel, new Vector2(0.58f, 0.74f), new Vector2(0.96f, 0.77f), 32f, WindowTemplate.Gold, PremiumText);

        // The list: the bars' strip behind the rows, kept at the rows' position as the list scrolls.
        var viewport = UIBuilder.Child("Viewport", panel, new Vector2(0.03f, 0.2f), new Vector2(0.97f, 0.74f));
        // Clips rows and bars to the list's area, as both strips grow far taller than the
        // viewport.
        viewport.GameObject.AddComponent<RectMask>();
        // Created before the rows' strip, so it is the earlier sibling and draws behind it.
        var bars = CommerceTemplates.TopStrip("Bars", viewport);
        var content = CommerceTemplates.TopStrip("Rows", viewport);
        // Only the rows' strip is scrolled. The bars' strip gets its position from
        // HandleScrollValueChanged.
        var (scroll, selector) = CommerceTemplates.VerticalScroll(viewport, content);
        window.scrollRect = scroll;
        window.selectHelper = selector;
        window.rewardsScrollContainer = content;
        window.progressScrollContainer = bars;
        // The templates hang on the panel and not on the strips, so they neither scroll nor count
        // among the list's children.
        window.rewardTemplate = RowTemplate(panel);
        // Passes the window's row height as it stands at build time, 190 by default. A height
        // changed later would reach the rows through PlaceRow but not the offset stored in this
        // template.
        window.progressBarTemplate = BarTemplate(panel, window.rowHeight);

        // The infinite reward after the last level.
        var infinite = UIBuilder.Panel("Infinite", panel, new Vector2(0.04f, 0.075f), new Vector2(0.96f, 0.19f), CommerceTemplates.CellColor, 20f);
        // The sprite is replaced in UpdateInfiniteRewardView when the reward has an icon.
        window.infiniteRewardImage = UIBuilder.Panel("InfiniteIcon", infinite, new Vector2(0.02f, 0.1f), new Vector2(0.16f, 0.9f), Color.White, 30f);
        window.infiniteDescriptionLabel = UIBuilder.Text("InfiniteDescription", infinite, new Vector2(0.18f, 0.55f), new Vector2(0.7f, 0.95f), 28f, Color.White);
        window.infiniteProgressBar = CommerceTemplates.Bar("InfiniteBar", infinite, new Vector2(0.18f, 0.12f), new Vector2(0.7f, 0.45f), WindowTemplate.Gold);
        window.infiniteProgressLabel = UIBuilder.Text("InfiniteProgress", window.infiniteProgressBar, Vector2.Zero, Vector2.One, 26f, Color.White);
        window.claimInfiniteRewardButton = CustomButtons.Text("ClaimInfinite", infinite, new Vector2(0.73f, 0.15f), new Vector2(0.98f, 0.85f), WindowTemplate.Green, 32f, ClaimText, cornerRadius: 16f);
        // Stored as a plain object because the window only switches it on and off, together with
        // the claim button.
        window.infinityRewardNotification = CommerceTemplates.Mark("InfiniteNotice", infinite, new Vector2(0.93f, 0.7f), new Vector2(0.99f, 1f), CommerceTemplates.Notice).GameObject;

        var close = CustomButtons.Text("Close", panel, new Vector2(0.35f, 0.012f), new Vector2(0.65f, 0.062f), WindowTemplate.Grey, 36f, "OK", cornerRadius: 16f);
        window.closeButtons = [close, CommerceTemplates.Close(panel)];
    });

    /// <summary>
    /// Returns only the label, since the window changes the number and leaves the gold badge behind
    /// it alone.
    /// </summary>
    private static Label Badge(string name, RectTransform panel, Vector2 min, Vector2 max)
    {
        var badge = UIBuilder.Panel(name + "Badge", panel, min, max, WindowTemplate.Gold, 40f);
        return UIBuilder.Text(name + "Index", badge, Vector2.Zero, Vector2.One, 40f, Color.Black);
    }

    private static HuntPassRewardView RowTemplate(RectTransform parent)
    {
        var rect = UIBuilder.Child("RowTemplate", parent, Vector2.Zero, new Vector2(1f, 0.1f));
        // Inactive so that the template itself does not show; CreateRewardsView activates each
        // copy.
        rect.GameObject.SetActive(false);
        var row = rect.GameObject.AddComponent<HuntPassRewardView>();
        rect.GameObject.AddComponent<ScrollClickedObjectHelper>();
        (row.freeRewardCanvas, row.freeRewardIcon, row.freeRewardAmountLabel, row.freeLockIcon, row.freeClaimedIcon, row.freeClaimButton, row.freeCanClaim, row.freeCanClaimNotification) =
            Cell("Free", rect, new Vector2(0.02f, 0.08f), new Vector2(0.4f, 0.92f), CommerceTemplates.CellColor);
        (row.paidRewardCanvas, row.paidRewardIcon, row.paidRewardAmountLabel, row.paidLockIcon, row.paidClaimedIcon, row.paidClaimButton, row.paidCanClaim, row.paidCanClaimNotification) =
            Cell("Paid", rect, new Vector2(0.6f, 0.08f), new Vector2(0.98f, 0.92f), Color.FromRgba(0x6A4A20FF));
        row.rewardIndexIcon = UIBuilder.Panel("IndexIcon", rect, new Vector2(0.44f, 0.3f), new Vector2(0.56f, 0.7f), WindowTemplate.Gold, 40f);
        // A child of the index icon, so it moves and hides with it.
        row.rewardIndexLabel = UIBuilder.Text("Index", row.rewardIndexIcon, Vector2.Zero, Vector2.One, 40f, Color.Black);
        row.completeRewardIndexColor = Color.Black;
        row.lockedRewardIndexColor = Color.FromRgba(0x5A4A20FF);
        return row;
    }

    /// <summary>
    /// Builds one reward cell and returns its parts as a tuple. Four of the eight are plain game
    /// objects, in the order lock, claimed mark, claim glow, notice. The compiler cannot tell them
    /// apart, so a change of order here must be repeated in both assignments in RowTemplate.
    /// </summary>
    private static (CanvasGroup, Image, Label, Engine.Core.GameObject, Engine.Core.GameObject, CustomButton, Engine.Core.GameObject, Engine.Core.GameObject) Cell(string name, RectTransform row, Vector2 min, Vector2 max, Color color)
    {
        // The whole cell is the claim button, so a tap anywhere on it counts.
        var button = CustomButtons.Text(name + "Cell", row, min, max, color, 20f, cornerRadius: 18f);
        var canvas = button.GameObject.AddComponent<CanvasGroup>();
        // Anchors outside 0 to 1 let the glow stick out past the cell, by 3 percent at the sides
        // and 5 percent above and below.
        var glow = CommerceTemplates.Mark(name + "CanClaim", button, new Vector2(-0.03f, -0.05f), new Vector2(1.03f, 1.05f), WindowTemplate.Gold.WithAlpha(110));
        // Moved behind the button's other children, so the glow does not cover the icon or the
        // amount.
        glow.Transform.SetAsFirstSibling();
        var icon = UIBuilder.Panel(name + "Icon", button, new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.92f), Color.White, 30f);
        // Leaves the pointer to the button beneath the icon.
        icon.RaycastTarget = false;
        var amount = UIBuilder.Text(name + "Amount", button, new Vector2(0f, 0.02f), new Vector2(1f, 0.32f), 32f, Color.White);
        var lockIcon = CommerceTemplates.Mark(name + "Lock", button, new Vector2(0.02f, 0.6f), new Vector2(0.24f, 0.98f), Color.FromRgba(0x20182EFF));
        UIBuilder.Text("LockGlyph", lockIcon, Vector2.Zero, Vector2.One, 28f, Color.White, "L");
        var claimed = CommerceTemplates.Mark(name + "Claimed", button, new Vector2(0.7f, 0.6f), new Vector2(0.96f, 0.98f), WindowTemplate.Green);
        UIBuilder.Text("ClaimedGlyph", claimed, Vector2.Zero, Vector2.One, 32f, Color.White, "V");
        var notice = CommerceTemplates.Mark(name + "Notice", button, new Vector2(0.86f, 0.8f), new Vector2(0.99f, 1f), CommerceTemplates.Notice);
        return (canvas, icon, amount, lockIcon.GameObject, claimed.GameObject, button, glow.GameObject, notice.GameObject);
    }

    /// <summary>
    /// Builds the bar that joins one row to the row above it. The back panel must stay the slot's
    /// first child, because CreateRewardsView resizes child 0 for the first level.
    /// </summary>
    private static ProgressBar BarTemplate(RectTransform parent, float rowHeight)
    {
        var slot = UIBuilder.Child("BarTemplate", parent, Vector2.Zero, new Vector2(1f, 0.1f));
        slot.GameObject.SetActive(false);

        // The bar reaches from this row's middle up to the previous row's middle and fills downward.
        var back = UIBuilder.Panel("Back", slot, new Vector2(0.485f, 0.5f), new Vector2(0.515f, 1.5f), CommerceTemplates.BarBack, 8f);
        back.RaycastTarget = false;
        // With the pivot at the bottom edge, a change of height moves only the top, so the first
        // level's shorter bar still starts at its row's middle.
        back.RectTransform.Pivot = new Vector2(0.5f, 0f);
        // Masks the fill, so that any part of it outside the back panel stays hidden.
        back.GameObject.AddComponent<RectMask>();
        var fill = UIBuilder.Panel("Fill", back, Vector2.Zero, Vector2.One, WindowTemplate.Gold, 8f);
        fill.RaycastTarget = false;
        var holder = slot.GameObject.AddComponent<ProgressBar>();
        holder.Axis = ProgressBarAxis.Vertical;
        holder.topFill = fill.RectTransform;
        // Twice the bar's height: the back spans one row, so 190 gives 380. CreateRewardsView
        // keeps the same ratio for the first bar, 350 for a height of 175.
        holder.offset = 2f * rowHeight;
        return holder;
    }
}
