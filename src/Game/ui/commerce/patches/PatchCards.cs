/*
 * Builds the cards of the patches window and the reward cell of its bundle rows. Each card method
 * calls Card for the shared frame, builds an inactive, a ready-to-claim and a cooldown view in the
 * body it hands back, and stores the three on the card. The private helpers place parts by
 * fractions of the state view, so their rectangles depend on one another and moving one can make
 * it cover its neighbour. No patch data is read here: labels that depend on it are created without
 * text and handed to fields of the state views.
 */
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Meta;
using Game.UI.Rewards;
using Game.UI.Windows;
using Korvel.StableRef;

namespace Game.UI.Commerce.Patches;

/// <summary>The card templates of the patches window, one per patch kind, each with its three state views.</summary>
public static class PatchCards
{
    public static readonly LocalizedString VipTitle = new("Windows/Patches/Vip/Title");
    public static readonly LocalizedString VipDescription = new("Windows/Patches/Vip/Description");
    public static readonly LocalizedString VipSpeed = new("Windows/Patches/Vip/Speed");
    public static readonly LocalizedString VipGems = new("Windows/Patches/Vip/Gems");
    public static readonly LocalizedString VipCoins = new("Windows/Patches/Vip/Coins");
    public static readonly LocalizedString VipCoinsReady = new("Windows/Patches/Vip/CoinsReady");
    public static readonly LocalizedString MonthlyKeyTitle = new("Windows/Patches/MonthlyKey/Title");
    public static readonly LocalizedString MonthlyKeyDescription = new("Windows/Patches/MonthlyKey/Description");
    public static readonly LocalizedString DiamondTitle = new("Windows/Patches/Diamond/Title");
    public static readonly LocalizedString DiamondDescription = new("Windows/Patches/Diamond/Description");
    public static readonly LocalizedString DailyGiftsTitle = new("Windows/Patches/DailyGifts/Title");
    public static readonly LocalizedString DailyGiftsDescription = new("Windows/Patches/DailyGifts/Description");
    public static readonly LocalizedString AdFreeTitle = new("Windows/Patches/AdFree/Title");
    public static readonly LocalizedString AdFreeDescription = new("Windows/Patches/AdFree/Description");

    /// <summary>
    /// Shared by the description line and the small captions, which sets them apart from the white
    /// values.
    /// </summary>
    private static readonly Color _caption = Color.FromRgba(0xC8C0E8FF);

    /// <summary>
    /// Unlike the other cards, which use fixed value columns, this one lists its benefits as lines,
    /// each pairing a text format with an optional source for its number.
    /// </summary>
    public static PatchView Vip(RectTransform parent)
    {
        var card = Card(parent, "VipPatch", VipTitle, VipDescription, Color.FromRgba(0xE8B23AFF), "VIP", out var body);

        var inactive = State<VipPatchInactiveStateView>(body, "Inactive");
        // The speed line has a format but no source set here. The coins line turns
        // MultiplyByPendingClaims off, so before the purchase it stands for a single claim.
        FillVip(inactive, PatchesWindow.LastsText, new PatchBenefitLine { Format = VipSpeed }, Line(VipGems, new PurchaseRewardBenefitSource()), Line(VipCoins, new ClaimRewardBenefitSource { MultiplyByPendingClaims = false }));
        // The out argument is the view's own field, so the button and its price label are both
        // assigned by this one call.
        inactive.actionButton = PriceButton(inactive, out inactive.costText);

        var ready = State<VipPatchReadyToClaimStateView>(body, "ReadyToClaim");
        // The gems line is left out, since it shows the purchase reward and the patch is already
        // bought. The coins line uses its own text and leaves MultiplyByPendingClaims at its
        // default, unlike the same line in the other two states.
        FillVip(ready, PatchesWindow.DaysLeftText, new PatchBenefitLine { Format = VipSpeed }, Line(VipCoinsReady, new ClaimRewardBenefitSource()));
        ready.actionButton = ClaimButton(ready);

        var cooldown = State<VipPatchCooldownStateView>(body, "Cooldown");
        FillVip(cooldown, PatchesWindow.DaysLeftText, new PatchBenefitLine { Format = VipSpeed }, Line(VipCoins, new ClaimRewardBenefitSource { MultiplyByPendingClaims = false }));
        cooldown.actionButton = ClaimButton(cooldown);
        // The timer and its caption lie over almost the same area as the claim button. They take
        // no raycasts, so they do not keep a tap from the button under them.
        cooldown.claimTimer = Timer(cooldown);

        (card.inactiveState, card.readyToClaimState, card.cooldownState) = (inactive, ready, cooldown);
        return card;
    }

    /// <summary>
    /// Before the purchase there are three columns: the reward now, the daily one and the total.
    /// The bought states drop the first, so the daily value moves from column 1 to column 0 and the
    /// total from 2 to 1.
    /// </summary>
    public static PatchView MonthlyKey(RectTransform parent)
    {
        var card = Card(parent, "MonthlyKeyPatch", MonthlyKeyTitle, MonthlyKeyDescription, Color.FromRgba(0x5AB0E8FF), "KEY", out var body);

        var inactive = State<MonthlyKeyPatchInactiveState>(body, "Inactive");
        inactive.descriptionText = Description(inactive);
        inactive.descriptionTextLocalization = PatchesWindow.LastsText;
        inactive.itemPurchaseRewardCountText = Value(inactive, 0, PatchesWindow.NowText);
        inactive.itemClaimRewardCountText = Value(inactive, 1, PatchesWindow.DailyText);
        inactive.itemClaimRewardRemainedCountText = Value(inactive, 2, PatchesWindow.InAllText);
        inactive.purchaseButton = PriceButton(inactive, out inactive.costText);

        var ready = State<MonthlyKeyPatchReadyToClaimState>(body, "ReadyToClaim");
        ready.descriptionText = Description(ready);
        ready.descriptionTextLocalization = PatchesWindow.DaysLeftText;
        ready.itemClaimRewardCountText = Value(ready, 0, PatchesWindow.DailyText);
        ready.itemClaimRewardRemainedCountText = Value(ready, 1, PatchesWindow.InAllText);
        ready.claimButton = ClaimButton(ready);

        var cooldown = State<MonthlyKeyPatchCooldownState>(body, "Cooldown");
        cooldown.descriptionText = Description(cooldown);
        cooldown.descriptionTextLocalization = PatchesWindow.DaysLeftText;
        cooldown.itemClaimRewardCountText = Value(cooldown, 0, PatchesWindow.DailyText);
        cooldown.itemClaimRewardRemainedCountText = Value(cooldown, 1, PatchesWindow.InAllText);
        // This state has a plain text where the ready state has its button, so there is nothing to
        // press until the state changes.
        Claimed(cooldown);

        (card.inactiveState, card.readyToClaimState, card.cooldownState) = (inactive, ready, cooldown);
        return card;
    }

    /// <summary>
    /// Laid out like the monthly key card, but the last column holds the energy reward instead of a
    /// total. Here too the bought states lose the purchase column and the others move one place
    /// left.
    /// </summary>
    public static PatchView Diamond(RectTransform parent)
    {
        var card = Card(parent, "DiamondPatch", DiamondTitle, DiamondDescription, Color.FromRgba(0x9A6AF0FF), "GEM", out var body);

        var inactive = State<DiamondPatchInactiveStateView>(body, "Inactive");
        inactive.descriptionText = Description(inactive);
        inactive.descriptionTextLocalization = PatchesWindow.LastsText;
        inactive.itemPurchaseRewardCountTexts = Value(inactive, 0, PatchesWindow.NowText);
        inactive.itemRewardCountText = Value(inactive, 1, PatchesWindow.DailyText);
        inactive.energyRewardCountText = Value(inactive, 2, PatchesWindow.EnergyText);
        inactive.purchaseButton = PriceButton(inactive, out inactive.costText);

        var ready = State<DiamondPatchReadyToClaimStateView>(body, "ReadyToClaim");
        ready.descriptionText = Description(ready);
        ready.descriptionTextLocalization = PatchesWindow.DaysLeftText;
        ready.itemRewardCountText = Value(ready, 0, PatchesWindow.DailyText);
        ready.energyRewardCountText = Value(ready, 1, PatchesWindow.EnergyText);
        ready.claimButton = ClaimButton(ready);

        var cooldown = State<DiamondPatchCooldownStateView>(body, "Cooldown");
        cooldown.descriptionText = Description(cooldown);
        cooldown.descriptionTextLocalization = PatchesWindow.DaysLeftText;
        cooldown.itemRewardCountText = Value(cooldown, 0, PatchesWindow.DailyText);
        cooldown.energyRewardCountText = Value(cooldown, 1, PatchesWindow.EnergyText);
        Claimed(cooldown);

        (card.inactiveState, card.readyToClaimState, card.cooldownState) = (inactive, ready, cooldown);
        return card;
    }

    /// <summary>
    /// The inactive state has only a text, with no price or button. The other two show the reward
    /// tile, which needs a separate instance in each because every state view has its own objects.
    /// </summary>
    public static PatchView DailyGifts(RectTransform parent)
    {
        var card = Card(parent, "DailyGiftsPatch", DailyGiftsTitle, DailyGiftsDescription, Color.FromRgba(0xE86A8AFF), "GIFT", out var body);
        var inactive = State<DailyGiftsPatchInactiveStateView>(body, "Inactive");
        UIBuilder.Text("Text", inactive, new Vector2(0f, 0.3f), new Vector2(1f, 0.9f), 32f, Color.White, DailyGiftsDescription).WordWrap = true;

        var ready = State<DailyGiftsPatchReadyToClaimStateView>(body, "ReadyToClaim");
        ready.dailyOfferItemView = Tile(ready);
        ready.claimButton = ClaimButton(ready);

        var cooldown = State<DailyGiftsPatchCooldownStateView>(body, "Cooldown");
        cooldown.dailyOfferItemView = Tile(cooldown);
        Claimed(cooldown);

        (card.inactiveState, card.readyToClaimState, card.cooldownState) = (inactive, ready, cooldown);
        return card;
    }

    public static PatchView AdFree(RectTransform parent)
    {
        var card = Card(parent, "AdFreePatch", AdFreeTitle, AdFreeDescription, Color.FromRgba(0x4AC080FF), "AD", out var body);
        var inactive = State<AdFreePermanentPatchInactiveStateView>(body, "Inactive");
        UIBuilder.Text("Text", inactive, new Vector2(0f, 0.66f), new Vector2(1f, 0.98f), 30f, Color.White, AdFreeDescription);
        inactive.diamondPurchaseRewardCountText = Value(inactive, 0, PatchesWindow.NowText);
        inactive.purchaseButton = PriceButton(inactive, out inactive.costText);

        // Ready and cooldown show the same text and have no claim button, so the card of a bought
        // patch looks the same in either state.
        var ready = State<AdFreePermanentPatchReadyToClaimStateView>(body, "ReadyToClaim");
        UIBuilder.Text("Forever", ready, new Vector2(0f, 0.3f), new Vector2(1f, 0.7f), 36f, WindowTemplate.Gold, PatchesWindow.ForeverText);
        var cooldown = State<AdFreePermanentPatchCooldownStateView>(body, "Cooldown");
        UIBuilder.Text("Forever", cooldown, new Vector2(0f, 0.3f), new Vector2(1f, 0.7f), 36f, WindowTemplate.Gold, PatchesWindow.ForeverText);

        (card.inactiveState, card.readyToClaimState, card.cooldownState) = (inactive, ready, cooldown);
        return card;
    }

    /// <summary>A reward cell of the bundle bonus rows.</summary>
    public static RewardView RewardTile(RectTransform parent)
    {
        var rect = UIBuilder.Child("RewardView", parent, Vector2.Zero, new Vector2(0.2f, 0.3f));
        // The cell is returned inactive, so whoever uses it has to activate it before it can be
        // seen.
        rect.GameObject.SetActive(false);
        var view = rect.GameObject.AddComponent<RewardView>();
        view.backgroundImage = UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, Color.FromRgba(0x4A3A8CFF), 16f);
        view.backgroundImage.RaycastTarget = false;
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.2f, 0.34f), new Vector2(0.8f, 0.9f), Color.White, 30f);
        view.iconImage.RaycastTarget = false;
        view.amountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0.02f), new Vector2(1f, 0.32f), 28f, Color.White);
        view.amountLabel.RaycastTarget = false;
        // UseFrom makes the cell start at scale 0 whatever its current scale is, then grow to 1 in
        // a quarter of a second with a slight overshoot.
        view.appearanceAnimation.Processor.Set(new ScaleAnimationProcessor
        {
            Target = rect.Transform,
            Parameters = new ScaleAnimationParameters { UseFrom = true, From = 0f, To = 1f, Duration = 0.25f, Ease = Ease.OutBack },
        });
        return view;
    }

    /// <summary>
    /// Returns the card with its state fields still unset; the caller must build the views inside
    /// body and assign all three.
    /// </summary>
    private static PatchView Card(RectTransform parent, string name, LocalizedString title, LocalizedString description, Color iconColor, string glyph, out RectTransform body)
    {
        // The anchors span the parent's width but have no height. The height comes from
        // PreferredHeight below, so the parent has to be a layout that applies it, or the card
        // collapses to a line.
        var face = UIBuilder.Panel(name, parent, Vector2.Zero, new Vector2(1f, 0f), PatchesWindow.CardColor, 22f);
        MenuArtImage.Add(face, "meta.card", 14f, tinted: true);
        face.GameObject.AddComponent<LayoutElement>().PreferredHeight = PatchesWindow.CardHeight;
        var rect = face.RectTransform;
        var card = face.GameObject.AddComponent<PatchView>();
        // The group and the animation root are on the card's outermost object, so an entrance
        // fades and scales the frame, badge and states together.
        card.fadeGroup = face.GameObject.AddComponent<CanvasGroup>();
        card.animationRoot = face.Transform;
        // Only stored on the card, not drawn here. The daily gifts and ad-free cards add the same
        // text to their inactive view themselves.
        card.description = description;

        UIBuilder.Text("Title", rect, new Vector2(0.24f, 0.8f), new Vector2(0.97f, 0.97f), 42f, WindowTemplate.Gold, title).Alignment = Alignment.MiddleLeft;
        var badge = UIBuilder.Panel("Icon", rect, new Vector2(0.03f, 0.3f), new Vector2(0.21f, 0.9f), iconColor, 60f);
        badge.RaycastTarget = false;
        UIBuilder.Text("Glyph", badge.RectTransform, Vector2.Zero, Vector2.One, 40f, Color.White, glyph).RaycastTarget = false;
        // The body starts right of the badge, which ends at 0.21, and stops at 0.8, where the
        // title begins. Positions inside the state views are fractions of this area, not of the
        // card.
        body = UIBuilder.Child("States", rect, new Vector2(0.24f, 0.05f), new Vector2(0.97f, 0.8f));
        return card;
    }

    /// <summary>
    /// Each state fills the whole body, so the three lie on top of each other and only one should
    /// be active at a time. All start inactive, which also means that a component search below them
    /// has to include inactive objects.
    /// </summary>
    private static T State<T>(RectTransform body, string name)
        where T : PatchStateView, new()
    {
        var rect = UIBuilder.Child(name, body, Vector2.Zero, Vector2.One);
        var view = rect.GameObject.AddComponent<T>();
        rect.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Creates just the empty label for the top strip; each caller also sets
    /// descriptionTextLocalization, with the full duration before the purchase and the days left
    /// after it.
    /// </summary>
    private static Label Description(PatchStateView view)
    {
        var label = UIBuilder.Text("Description", view.GameObject.GetComponent<RectTransform>()!, new Vector2(0f, 0.78f), new Vector2(1f, 1f), 30f, _caption);
        label.Alignment = Alignment.MiddleLeft;
        return label;
    }

    // A number under its caption, in one of three columns left of the button.
    private static Label Value(PatchStateView view, int column, LocalizedString caption)
    {
        var rect = view.GameObject.GetComponent<RectTransform>()!;
        // Column 0 covers 0 to 0.22 and column 2 covers 0.44 to 0.66, just short of the button at
        // 0.68. A column 3 would start at 0.66 and run under the button.
        var x = column * 0.22f;
        UIBuilder.Text("Caption" + column, rect, new Vector2(x, 0.46f), new Vector2(x + 0.22f, 0.72f), 26f, _caption, caption).RaycastTarget = false;
        var value = UIBuilder.Text("Value" + column, rect, new Vector2(x, 0.08f), new Vector2(x + 0.22f, 0.46f), 44f, Color.White);
        value.RaycastTarget = false;
        return value;
    }

    /// <summary>
    /// No text is passed for the button, so its label is found among the children and handed out
    /// for the price to be written later.
    /// </summary>
    private static CustomButton PriceButton(PatchStateView view, out Label? costText)
    {
        var button = CustomButtons.Text("PurchaseButton", view.GameObject.GetComponent<RectTransform>()!, new Vector2(0.68f, 0.08f), new Vector2(1f, 0.62f), PatchesWindow.Blue, 40f, cornerRadius: 18f);
        MenuArtImage.Add(button, "meta.button.blue", 12f);
        // Built under a state view that is still inactive.
        costText = button.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        return button;
    }

    /// <summary>
    /// Uses the same rectangle as the price button and the claimed text, so the control keeps its
    /// place when the card changes state.
    /// </summary>
    private static CustomButton ClaimButton(PatchStateView view)
    {
        var button = CustomButtons.Text("ClaimButton", view.GameObject.GetComponent<RectTransform>()!, new Vector2(0.68f, 0.08f), new Vector2(1f, 0.62f), WindowTemplate.Green, 40f, PatchesWindow.ClaimText, cornerRadius: 18f);
        MenuArtImage.Add(button, "meta.button.green", 12f);
        return button;
    }

    private static void Claimed(PatchStateView view) =>
        UIBuilder.Text("Claimed", view.GameObject.GetComponent<RectTransform>()!, new Vector2(0.68f, 0.08f), new Vector2(1f, 0.62f), 30f, WindowTemplate.Gold, PatchesWindow.ClaimedText).RaycastTarget = false;

    private static PatchRefreshTimerView Timer(PatchStateView view)
    {
        var rect = view.GameObject.GetComponent<RectTransform>()!;
        UIBuilder.Text("NextClaim", rect, new Vector2(0.66f, 0.4f), new Vector2(1f, 0.62f), 26f, _caption, PatchesWindow.NextClaimText).RaycastTarget = false;
        var label = UIBuilder.Text("Timer", rect, new Vector2(0.66f, 0.08f), new Vector2(1f, 0.4f), 36f, WindowTemplate.Gold);
        label.RaycastTarget = false;
        // The component sits on the label's own object and drives that label, so hiding the state
        // view hides both.
        var timer = label.GameObject.AddComponent<PatchRefreshTimerView>();
        timer.timeUntilRefreshLabel = label;
        return timer;
    }

    /// <summary>
    /// Fills the description and the benefit list of any of the three VIP states. The list ends at
    /// 0.66 of the width to leave room for the button.
    /// </summary>
    private static void FillVip(VipPatchStateView view, LocalizedString days, params PatchBenefitLine[] lines)
    {
        view.descriptionText = Description(view);
        view.descriptionTextLocalization = days;
        var rect = view.GameObject.GetComponent<RectTransform>()!;
        var list = UIBuilder.Child("Benefits", rect, new Vector2(0f, 0.04f), new Vector2(0.66f, 0.76f));
        var benefits = list.GameObject.AddComponent<PatchBenefitsView>();
        // Always a third of the height, however many lines there are. Three lines fill the list
        // and two leave the bottom third empty; a fourth would be placed below it.
        var step = 1f / 3f;
        for (var i = 0; i < lines.Length; i++)
        {
            var top = 1f - (i * step);
            var label = UIBuilder.Text("Line" + i, list, new Vector2(0f, top - step), new Vector2(1f, top), 30f, Color.White);
            label.Alignment = Alignment.MiddleLeft;
            label.RaycastTarget = false;
            // The label goes in before the line is added to the list. Callers create new lines for
            // each state, so one state's label never replaces another's.
            lines[i].Label = label;
            benefits.lines.Add(lines[i]);
        }

        view.benefits = benefits;
    }

    /// <summary>
    /// For lines whose number comes from a source, which is wrapped in the reference type the line
    /// stores; a line with text alone is created directly.
    /// </summary>
    private static PatchBenefitLine Line(LocalizedString format, IPatchBenefitSource source) =>
        new() { Format = format, Source = new StableRef<IPatchBenefitSource>(source) };

    private static DailyOfferItemView Tile(PatchStateView view)
    {
        var rect = view.GameObject.GetComponent<RectTransform>()!;
        var back = UIBuilder.Panel("Tile", rect, new Vector2(0.05f, 0.06f), new Vector2(0.4f, 0.94f), Color.FromRgba(0x4A3A8CFF), 18f);
        back.RaycastTarget = false;
        var tile = back.GameObject.AddComponent<DailyOfferItemView>();
        // The panel itself serves as the tile's background, so DailyOfferItemView.Setup replaces
        // the sprite on this same image, with null when the reward has no background.
        tile.backGroundImage = back;
        tile.itemImage = UIBuilder.Panel("Item", back.RectTransform, new Vector2(0.2f, 0.34f), new Vector2(0.8f, 0.9f), Color.White, 30f);
        tile.itemImage.RaycastTarget = false;
        // Left empty; Setup writes the "x" and the amount.
        tile.amountText = UIBuilder.Text("Amount", back.RectTransform, new Vector2(0f, 0.02f), new Vector2(1f, 0.32f), 32f, Color.White);
        return tile;
    }
}
