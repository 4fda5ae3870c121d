/*
 * Builds the lucky-ball window's object tree in code and stores the pieces in the window's public
 * fields. CreateTemplate lays out the goal track, the board with its slots, the templates and the
 * buttons, with small helpers for the repeated shapes. Pin rows and goals are not made here: their
 * templates stay inactive, and Initialize later copies and activates them to suit the config. The
 * slots are made here, for a fixed count and row depth, so they have to agree with the grid that
 * BuildBoard lays out.
 */
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Components;
using Game.UI.Meta;
using Game.UI.Scroll;
using Game.UI.Windows;

namespace Game.UI.Commerce;

public sealed partial class LuckyBallWindow
{
    public static readonly LocalizedString TitleText = new("Windows/LuckyBall/Title");
    public static readonly LocalizedString ThrowText = new("Windows/LuckyBall/Throw");
    public static readonly LocalizedString ClaimText = new("Windows/LuckyBall/Claim");

    /// <summary>The slots under a board of the default grid: its last row's pins and one.</summary>
    public const int SlotCount = 8;

    /// <summary>The distance between two pin rows.</summary>
    public float rowSpacing = 92f;

    /// <summary>The distance between two pins of a row.</summary>
    public float pinSpacing = 104f;

    /// <summary>
    /// The spacing fields are read while the template is built, so the slots keep the values of
    /// that moment. BuildBoard reads the same fields again in Initialize; changing them on a built
    /// window would move the pins but leave the slots behind.
    /// </summary>
    public static LuckyBallWindow CreateTemplate() => WindowTemplate.Build<LuckyBallWindow>(static (window, root) =>
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.03f, 0.04f), new Vector2(0.97f, 0.96f));
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.93f), new Vector2(1f, 0.99f), 60f, WindowTemplate.Gold, TitleText);
        var refresh = UIBuilder.Child("RefreshContainer", panel, new Vector2(0f, 0.9f), new Vector2(1f, 0.93f));
        window.nextUpdateTimeLabel = UIBuilder.Text("Refresh", refresh, Vector2.Zero, Vector2.One, 32f, Color.White);

        // The goal track: the bars scroll, the plates follow them.
        var goals = UIBuilder.Panel("Goals", panel, new Vector2(0.03f, 0.77f), new Vector2(0.97f, 0.89f), CommerceTemplates.BarBack.WithAlpha(140), 18f).RectTransform;
        // The mask clips both strips to this panel, since BuildGoals widens them to fit the goals
        // and they can grow past its edges.
        goals.GameObject.AddComponent<RectMask>();
        var bars = LeftStrip("Bars", goals);
        var plates = LeftStrip("Plates", goals);
        // Only the bars are the scroll content. OnLateUpdate copies their position to the plates,
        // so both strips need the same anchors, pivot and width to stay aligned.
        window.goalsScrollRect = ScrollViews.Scroll(goals, bars, ScrollAxis.Horizontal);
        window.rewardProgressBarContainer = bars;
        window.rewardContainer = plates;
        var barTemplate = CommerceTemplates.Bar("GoalBar", panel, new Vector2(0f, 0f), new Vector2(0.1f, 0.01f), WindowTemplate.Gold);
        var barRect = barTemplate.GameObject.GetComponent<RectTransform>()!;
        // These anchors replace the ones given at creation. The bar takes the middle 16% of the
        // strip's height (0.42 to 0.58); with both X anchors at 0, SizeDelta.X is its plain width.
        barRect.AnchorMin = new Vector2(0f, 0.42f);
        barRect.AnchorMax = new Vector2(0f, 0.58f);
        barRect.SizeDelta = new Vector2(window.goalWidth, 0f);
        barTemplate.GameObject.SetActive(false);
        window.rewardProgressBarTemplate = barTemplate;
        window.rewardPlateViewTemplate = PlateTemplate(panel);

        // The board: pin rows from the top, the slots under the last row, the balls above everything.
        var board = UIBuilder.Panel("Board", panel, new Vector2(0.03f, 0.22f), new Vector2(0.97f, 0.76f), Color.FromRgba(0x1E1542FF), 24f).RectTransform;
        MenuArtImage.Add(board.GameObject.GetComponent<Image>()!, "meta.lucky.board", 24f, tinted: true);
        // Row 0 hangs 110 below the board's top edge. The same -110 starts the slotsTop sum below,
        // so the two must change together.
        var pins = TopCentre("Pins", board, -110f);
        window.pinsGroup = pins;
        // An empty parent for one pin row. BuildBoard copies it per row and shifts it down, which
        // lets the pins in it sit at a Y of 0.
        var line = TopCentre("PinLineTemplate", panel, 0f);
        line.GameObject.SetActive(false);
        window.pinLineTemplate = line;
        var pin = UIBuilder.Panel("Pin", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.FromRgba(0xD8D2F0FF), 14f);
        pin.RectTransform.SizeDelta = new Vector2(28f, 28f);
        pin.RaycastTarget = false;
        MenuArtImage.Add(pin, "meta.lucky.pin");
        pin.GameObject.SetActive(false);
        window.pinTemplate = pin;

        // Allows for seven rows: the last lies six spacings below the first, and the slots 70
        // below that. With a spacing of 92 this gives -110 - 552 - 70 = -732.
        var slotsTop = -110f - (6 * window.rowSpacing) - 70f;
        window.rewardsPoints = new RectTransform[SlotCount];
        window.slotLabels = new Label[SlotCount];
        for (var s = 0; s < SlotCount; s++)
        {
            // Centres the slots on the board. With eight slots 104 apart, slot 0 lies at -364,
            // slot 3 at -52, slot 4 at 52 and slot 7 at 364.
            var x = (s - ((SlotCount - 1) / 2f)) * window.pinSpacing;
            var name = s.ToString(CultureInfo.InvariantCulture);
            var slot = UIBuilder.Panel("Slot" + name, board, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Color.FromRgba(0x3A2C78FF), 12f);
            slot.RaycastTarget = false;
            slot.RectTransform.SizeDelta = new Vector2(window.pinSpacing - 10f, 120f);
            slot.RectTransform.AnchoredPosition = new Vector2(x, slotsTop - 30f);
            MenuArtImage.Add(slot, "meta.lucky.slot", 12f, tinted: true);
            // The landing point is a separate object of no size, 30 above the slot panel's
            // anchored position. SlotPoint reads its world position as the end of a ball's drop.
            var point = TopCentre("SlotPoint" + name, board, slotsTop);
            point.AnchoredPosition = new Vector2(x, slotsTop);
            window.rewardsPoints[s] = point;
            var label = UIBuilder.Text("SlotLabel" + name, board, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), 34f, WindowTemplate.Gold);
            label.RectTransform.SizeDelta = new Vector2(window.pinSpacing, 50f);
            label.RectTransform.AnchoredPosition = new Vector2(x, slotsTop - 60f);
            window.slotLabels[s] = label;
        }

        // Takes the pin touches and slot shines. The balls and slot lights are parented to the
        // spawn point, created after this container.
        window.ballsContainer = UIBuilder.Child("Effects", board, Vector2.Zero, Vector2.One);
        window.ballSpawnPoint = TopCentre("BallSpawnPoint", board, -30f);

        var ball = UIBuilder.Panel("Ball", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.FromRgba(0xFF5A8CFF), 22f);
        ball.RectTransform.SizeDelta = new Vector2(44f, 44f);
        ball.RaycastTarget = false;
        MenuArtImage.Add(ball, "meta.lucky.ball");
        ball.GameObject.SetActive(false);
        window.ballTemplate = ball;

        var touch = UIBuilder.Panel("TouchPinEffect", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Color.White.WithAlpha(200), 24f);
        touch.RectTransform.SizeDelta = new Vector2(48f, 48f);
        touch.RaycastTarget = false;
        MenuArtImage.Add(touch, "meta.lucky.touch");
        // SpawnPinEffect fades the whole copy through its group's alpha instead of through the
        // image's colour.
        touch.GameObject.AddComponent<CanvasGroup>();
        window.touchPinEffect = touch.GameObject.AddComponent<FadeGroup>();
        touch.GameObject.SetActive(false);
        // The light is one slot wide (104). The shine is 1.4 times that, about 146, so it spills
        // over the neighbouring slots.
        window.slotLightEffect = Effect("SlotLightEffect", panel, new Vector2(window.pinSpacing, 150f), WindowTemplate.Gold, "meta.lucky.light");
        window.slotBackShineEffect = Effect("SlotBackShineEffect", panel, new Vector2(window.pinSpacing * 1.4f, 90f), Color.White, "meta.lucky.shine");

        var spawn = CustomButtons.Text("SpawnButton", panel, new Vector2(0.2f, 0.08f), new Vector2(0.62f, 0.19f), WindowTemplate.Green, 44f, ThrowText, cornerRadius: 20f);
        MenuArtImage.Add(spawn, "meta.button.green", 16f);
        window.spawnButton = spawn;
        var claim = CustomButtons.Text("ClaimButton", panel, new Vector2(0.65f, 0.09f), new Vector2(0.95f, 0.18f), WindowTemplate.Gold, 36f, ClaimText, Color.Black, 20f);
        window.claimRewardButton = claim;
        var close = CustomButtons.Text("Close", panel, new Vector2(0.35f, 0.012f), new Vector2(0.65f, 0.062f), WindowTemplate.Grey, 36f, "OK", cornerRadius: 16f);
        // The window gets two ways to close: the OK button and the panel's own close button.
        window.closeButtons = [close, CommerceTemplates.Close(panel)];
    });

    /// <summary>
    /// Makes a full-height strip of zero width, pinned to the viewport's left edge. Because the
    /// pivot is on the left, the width set in BuildGoals extends it to the right, and X positions
    /// inside count from the first goal.
    /// </summary>
    private static RectTransform LeftStrip(string name, RectTransform viewport)
    {
        var strip = UIBuilder.Child(name, viewport, new Vector2(0f, 0f), new Vector2(0f, 1f));
        strip.Pivot = new Vector2(0f, 0.5f);
        strip.SizeDelta = Vector2.Zero;
        strip.AnchoredPosition = Vector2.Zero;
        return strip;
    }

    /// <summary>
    /// Makes a point of no size at the parent's top centre. Negative y goes down, so -110 means 110
    /// below the top edge.
    /// </summary>
    private static RectTransform TopCentre(string name, RectTransform parent, float y)
    {
        var rect = UIBuilder.Child(name, parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(0f, y);
        return rect;
    }

    /// <summary>
    /// Makes an inactive image for SpawnSlotEffect to copy. It ignores raycasts, so a copy lying
    /// over the window takes no touches.
    /// </summary>
    private static Image Effect(string name, RectTransform parent, Vector2 size, Color color, string sprite)
    {
        var effect = UIBuilder.Panel(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), color, 20f);
        effect.RectTransform.SizeDelta = size;
        effect.RaycastTarget = false;
        MenuArtImage.Add(effect, sprite, tinted: true);
        effect.GameObject.SetActive(false);
        return effect;
    }

    /// <summary>
    /// Builds the inactive goal plate that BuildGoals copies. Its root has no width of its own:
    /// both X anchors are 0, and Place sets the width and position of the copy. The children are
    /// anchored by fractions, so they stretch with it.
    /// </summary>
    private static RewardPlateUI PlateTemplate(RectTransform parent)
    {
        var rect = UIBuilder.Child("PlateTemplate", parent, new Vector2(0f, 0.08f), new Vector2(0f, 0.92f));
        rect.GameObject.SetActive(false);
        var plate = rect.GameObject.AddComponent<RewardPlateUI>();
        // The anchors reach 8% past the plate on all sides, and the shine is created before the
        // background, so it shows as a rim around it.
        plate.shineBack = UIBuilder.Panel("Shine", rect, new Vector2(-0.08f, -0.08f), new Vector2(1.08f, 1.08f), WindowTemplate.Gold.WithAlpha(150), 24f);
        plate.shineBack.RaycastTarget = false;
        plate.rewardBackground = UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, CommerceTemplates.CellColor, 20f);
        plate.rewardBackground.RaycastTarget = false;
        MenuArtImage.Add(plate.rewardBackground, "meta.lucky.plate", 16f, tinted: true);
        plate.rewardIcon = UIBuilder.Panel("Icon", rect, new Vector2(0.25f, 0.35f), new Vector2(0.75f, 0.85f), Color.White, 30f);
        plate.rewardIcon.RaycastTarget = false;
        plate.rewardAmountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0.15f), new Vector2(1f, 0.4f), 28f, Color.White);
        plate.pointsGoalLabel = UIBuilder.Text("Goal", rect, new Vector2(0f, -0.02f), new Vector2(1f, 0.18f), 26f, WindowTemplate.Gold);
        // The lock and the claimed mark share one corner and would overlap if shown together;
        // UpdateRewardsView gives the plate a single state.
        plate.lockIcon = CommerceTemplates.Mark("Lock", rect, new Vector2(0.7f, 0.72f), new Vector2(0.98f, 0.98f), Color.FromRgba(0x20182EFF));
        plate.claimedIcon = CommerceTemplates.Mark("Claimed", rect, new Vector2(0.7f, 0.72f), new Vector2(0.98f, 0.98f), WindowTemplate.Green);
        return plate;
    }
}
