/*
 * Registers build callbacks for the shop's cards and tabs in a template registry, and each
 * callback fills an empty GameObject with panels, labels and wired components. Register is the
 * entry point: it pairs addresses with builders through Add, then hands the same registry to
 * ShopSectionTemplates. Tabs start from BuildTab, which makes the common frame, and hang their
 * titles, buttons and grids on the rect it returns. Cards come from BuildCard, whose flags pick
 * the variant, except the daily set card, which BuildSetCard makes. The class keeps no mutable
 * state; sizes, colours and texts are shared constants, and positions are fractions of the parent
 * rect.
 */
using System;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Progress;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.UI.Shop;

/// <summary>
/// Builds the shop's card and tab templates in code under their addresses, drawn as plain panels until the shop has
/// art of its own (card frames, price plates, the advertisement badge).
/// </summary>
public static class ShopTemplates
{
    public const string CurrencyOfferView = "Shop/CurrencyOfferView";
    public const string PackOfferView = "Shop/PackOfferView";
    public const string RelicOfferView = "Shop/RelicOfferView";
    public const string EquipmentOfferView = "Shop/EquipmentOfferView";
    public const string DailyShopTab = "Shop/DailyShopTab";
    public const string DailySetShopTab = "Shop/DailySetShopTab";
    public const string CoinsShopTab = "Shop/CoinsShopTab";
    public const string DiamondsShopTab = "Shop/DiamondsShopTab";
    public const string SkipTicketsShopTab = "Shop/SkipTicketsShopTab";
    public const string SkipTicketOfferView = "Shop/SkipTicketOfferView";
    /// <summary>
    /// Config id that Register looks up to find the currency shown by the counter on the skip
    /// ticket tab.
    /// </summary>
    public const string SkipTicketCurrencyId = "Currency_SkipTicket";

    /// <summary>
    /// Grid uses this size for its cells, so three columns with two 12-unit gaps take 3 * 160 + 2 *
    /// 12 = 504 units of width.
    /// </summary>
    public const float CardWidth = 160f;
    public const float CardHeight = 210f;
    /// <summary>
    /// The daily grid gets 73% of this height, 467.2 units. Two card rows need 2 * 210 + 12 = 432
    /// and fit; a third would need 654.
    /// </summary>
    public const float DailyTabHeight = 640f;
    /// <summary>
    /// The pack grids get 76% of this height, 243.2 units, which holds one row of 210-unit cards
    /// but not two.
    /// </summary>
    public const float PackTabHeight = 320f;
    /// <summary>
    /// The set grid gets 81% of this height, 307.8 units, enough for one row of 290-unit set cards.
    /// Change this and SetCardHeight together.
    /// </summary>
    public const float DailySetTabHeight = 380f;
    public const float SetCardHeight = 290f;
    /// <summary>
    /// Number of reward cells built into the set card. The cells are made once with the template,
    /// so this is also the length of the content's rewardViews array.
    /// </summary>
    public const int SetRewardCells = 3;

    public static readonly LocalizedString DailyTitle = new("Shop/Daily/Title");
    public static readonly LocalizedString DailySetTitle = new("Shop/DailySet/Title");
    public static readonly LocalizedString DailySetLeftText = new("Shop/DailySet/Left");
    public static readonly LocalizedString CoinsTitle = new("Shop/Coins/Title");
    public static readonly LocalizedString DiamondsTitle = new("Shop/Diamonds/Title");
    public static readonly LocalizedString SkipTicketsTitle = new("Shop/SkipTickets/Title");
    public static readonly LocalizedString SoldText = new("Shop/Sold");
    public static readonly LocalizedString AdRefreshText = new("Shop/Daily/RefreshAd");
    public static readonly LocalizedString PaidRefreshText = new("Shop/Daily/RefreshPaid");

    /// <summary>
    /// Colours are written as red, green, blue, alpha, two hex digits each, so a trailing FF is
    /// fully opaque.
    /// </summary>
    public static readonly Color TabColor = Color.FromRgba(0x241A4EFF);
    public static readonly Color CardColor = Color.FromRgba(0x3A2A7AFF);
    public static readonly Color Gold = Color.FromRgba(0xFFC940FF);
    public static readonly Color PriceColor = Color.FromRgba(0x2E6FB8FF);
    public static readonly Color CurrencyPriceColor = Color.FromRgba(0x3FA34DFF);
    public static readonly Color AdPriceColor = Color.FromRgba(0xD9822BFF);
    /// <summary>
    /// Shared by the inactive refresh buttons and by the price plates' disabled colour, so a change
    /// here reaches both.
    /// </summary>
    public static readonly Color DisabledColor = Color.FromRgba(0x5A5670FF);
    /// <summary>
    /// Alpha C0 is 192 of 255, about 75%, so a sold card still shows dimly through the shade.
    /// </summary>
    public static readonly Color SoldShade = Color.FromRgba(0x0B0620C0);

    /// <summary>Registers every shop template on <paramref name="templates"/> unless it is there; the ticket counter needs <paramref name="configs"/>.</summary>
    public static void Register(TemplateRegistry templates, IConfigProvider? configs = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // One builder serves the five plain card kinds. The type argument picks the validator
        // component and at most one flag is true per call, which BuildCard relies on when it
        // places parts.
        Add(templates, CurrencyOfferView, root => BuildCard<CurrencyShopOfferViewValidator>(root, equipment: false, relic: false, pack: false));
        Add(templates, PackOfferView, root => BuildCard<PackShopOfferViewValidator>(root, equipment: false, relic: false, pack: true));
        Add(templates, RelicOfferView, root => BuildCard<RelicShopOfferViewValidator>(root, equipment: false, relic: true, pack: false));
        Add(templates, EquipmentOfferView, root => BuildCard<EquipmentShopOfferViewValidator>(root, equipment: true, relic: false, pack: false));
        Add(templates, DailyShopTab, BuildDailyTab);
        Add(templates, DailySetShopTab, BuildDailySetTab);
        Add(templates, SkipTicketOfferView, root => BuildCard<SkipTicketShopOfferViewValidator>(root, equipment: false, relic: false, pack: false, tickets: true));
        // The result is null when there are no configs, the id is missing, or the entry is not a
        // CurrencyConfig; the tab is then built without its counter. The lookup runs once, here,
        // and the callback keeps the result. A later Register call with configs does not add the
        // counter, because Add leaves the address as it is.
        var ticket = configs is not null && configs.TryGet(SkipTicketCurrencyId, out var found) ? found as CurrencyConfig : null;
        Add(templates, SkipTicketsShopTab, root => BuildSkipTicketsTab(root, ticket));
        // CoinsShopTab means two things on this line: the first argument is the address constant,
        // while the type argument is the tab class. The setter lambda is passed in because
        // BuildPackTab knows its tab only as a ShopTab and leaves the grid field to the caller.
        Add(templates, CoinsShopTab, static root => BuildPackTab<CoinsShopTab>(root, CoinsTitle, static (tab, grid) => tab.offerViewsParent = grid));
        Add(templates, DiamondsShopTab, static root => BuildPackTab<DiamondsShopTab>(root, DiamondsTitle, static (tab, grid) => tab.offerViewsParent = grid));
        ShopSectionTemplates.Register(templates, configs);
    }

    /// <summary>A currency pack card under <paramref name="parent"/>, inactive, for windows that copy it.</summary>
    public static ShopOfferView CurrencyCard(Component parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new GameObject("OfferViewTemplate");
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Built directly instead of through the registry, so this copy keeps the code-drawn look
        // even if another template is registered under the currency card's address.
        BuildCard<CurrencyShopOfferViewValidator>(node, equipment: false, relic: false, pack: false);
        node.SetActive(false);
        // Cannot be null here, since BuildCard has just added a ShopOfferView to this node.
        return node.GetComponent<ShopOfferView>()!;
    }

    /// <summary>
    /// The first registration of an address wins. A template registered before this class runs is
    /// kept, and calling Register twice does not register an address again.
    /// </summary>
    private static void Add(TemplateRegistry templates, string address, Action<GameObject> build)
    {
        if (!templates.Contains(address))
        {
            templates.Register(address, build);
        }
    }

    /// <summary>The parts every tab shares: the fade, the sliding root and the highlight frame.</summary>
    public static RectTransform BuildTab<TTab>(GameObject root, float height, out TTab tab)
        where TTab : ShopTab, new()
    {
        var rect = root.AddComponent<RectTransform>();
        // Only the height is set; a zero width delta adds nothing to the width given by the
        // anchors or the parent layout.
        rect.SizeDelta = new Vector2(0f, height);
        var element = root.AddComponent<LayoutElement>();
        // Preferred and minimum height are equal, so a parent layout group that runs short of room
        // has no slack to squeeze the tab.
        element.PreferredHeight = height;
        element.MinHeight = height;
        tab = root.AddComponent<TTab>();
        tab.canvasGroup = root.AddComponent<CanvasGroup>();
        // Content sits on this inner rect, not on the root, so sliding it leaves the root's place
        // in the parent layout unchanged.
        var animation = UIBuilder.Child("AnimationRoot", rect, Vector2.Zero, Vector2.One);
        tab.animationRoot = animation.Transform;
        UIBuilder.Panel("Background", animation, new Vector2(0.02f, 0.01f), new Vector2(0.98f, 0.99f), TabColor, cornerRadius: 20f).RaycastTarget = false;
        // White with alpha 0, so the highlight is invisible until something raises its alpha. It
        // is created before the callers add their content.
        var highlight = UIBuilder.Panel("Highlight", animation, new Vector2(0.02f, 0.01f), new Vector2(0.98f, 0.99f), new Color(255, 255, 255, 0), cornerRadius: 20f);
        highlight.RaycastTarget = false;
        tab.highlightImage = highlight;
        // Callers must parent their content to this rect; anything put straight on the root would
        // stay behind when the tab slides.
        return animation;
    }

    private static void BuildPackTab<TTab>(GameObject root, LocalizedString title, Action<TTab, RectTransform> setGrid)
        where TTab : ShopTab, new()
    {
        var body = BuildTab<TTab>(root, PackTabHeight, out var tab);
        UIBuilder.Text("Title", body, new Vector2(0.05f, 0.82f), new Vector2(0.95f, 0.96f), 40f, Gold, title);
        setGrid(tab, Grid(body, new Vector2(0.04f, 0.04f), new Vector2(0.96f, 0.8f)));
    }

    /// <summary>
    /// The cell size is fixed, so the layout sets the size of the cards rather than the cards' own
    /// rects. Width needed is columns * 160 + (columns - 1) * 12: 160 for one column, 332 for two,
    /// 504 for three.
    /// </summary>
    private static RectTransform Grid(RectTransform body, Vector2 min, Vector2 max, int columns = 3)
    {
        var grid = UIBuilder.Child("Offers", body, min, max);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(CardWidth, CardHeight);
        layout.Spacing = new Vector2(12f, 12f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = Alignment.UpperCenter;
        return grid;
    }

    private static void BuildDailyTab(GameObject root)
    {
        var body = BuildTab<DailyShopTab>(root, DailyTabHeight, out var tab);
        UIBuilder.Text("Title", body, new Vector2(0.05f, 0.9f), new Vector2(0.6f, 0.98f), 40f, Gold, DailyTitle);
        var timerBox = UIBuilder.Child("Timer", body, new Vector2(0.6f, 0.9f), new Vector2(0.95f, 0.98f));
        tab.timeUntilRefreshLabel = UIBuilder.Text("TimeUntilRefresh", timerBox, Vector2.Zero, Vector2.One, 30f, Color.White);

        tab.offerViewsParent = Grid(body, new Vector2(0.04f, 0.16f), new Vector2(0.96f, 0.89f));

        tab.adRefreshButton = CustomButtons.Text("AdRefreshButton", body, new Vector2(0.06f, 0.03f), new Vector2(0.48f, 0.13f), AdPriceColor, 28f, cornerRadius: 16f);
        // The button arrives with its own caption, which is narrowed to the left 80% to leave room
        // for the counter at the right end.
        var adCaption = CustomButtons.Caption(tab.adRefreshButton);
        adCaption.Text = AdRefreshText;
        UIBuilder.Place(adCaption.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(0.8f, 1f));
        tab.adRefreshButtonCounterLabel = UIBuilder.Text("Counter", tab.adRefreshButton, new Vector2(0.78f, 0f), new Vector2(1f, 1f), 28f, Color.White);
        // The active colour repeats the one the button was created with, so going inactive and
        // back restores its first look.
        tab.adRefreshButtonActivation = Toggle(tab.adRefreshButton.GameObject, AdPriceColor);

        tab.paidRefreshButton = CustomButtons.Text("PaidRefreshButton", body, new Vector2(0.52f, 0.03f), new Vector2(0.94f, 0.13f), CurrencyPriceColor, 24f, cornerRadius: 16f);
        var paidCaption = CustomButtons.Caption(tab.paidRefreshButton);
        paidCaption.Text = PaidRefreshText;
        // The caption keeps to the upper half because the price icon and price label take the
        // lower half.
        UIBuilder.Place(paidCaption.GetComponent<RectTransform>()!, new Vector2(0f, 0.5f), new Vector2(0.8f, 1f));
        tab.paidRefreshButtonPriceIcon = UIBuilder.Panel("PriceIcon", tab.paidRefreshButton, new Vector2(0.1f, 0.08f), new Vector2(0.24f, 0.48f), Color.White);
        // Without a sprite the panel would show as a plain white square, so the image component
        // stays off until other code enables it.
        tab.paidRefreshButtonPriceIcon.Enabled = false;
        tab.paidRefreshButtonPriceLabel = UIBuilder.Text("PriceLabel", tab.paidRefreshButton, new Vector2(0.24f, 0f), new Vector2(0.8f, 0.5f), 26f, Color.White);
        tab.paidRefreshButtonCounterLabel = UIBuilder.Text("Counter", tab.paidRefreshButton, new Vector2(0.78f, 0f), new Vector2(1f, 1f), 28f, Color.White);
        tab.paidRefreshButtonActivation = Toggle(tab.paidRefreshButton.GameObject, CurrencyPriceColor);
    }

    private static void BuildDailySetTab(GameObject root)
    {
        var body = BuildTab<DailySetShopTab>(root, DailySetTabHeight, out var tab);
        UIBuilder.Text("Title", body, new Vector2(0.05f, 0.86f), new Vector2(0.6f, 0.97f), 40f, Gold, DailySetTitle);
        var timerBox = UIBuilder.Child("Timer", body, new Vector2(0.6f, 0.86f), new Vector2(0.95f, 0.97f));
        tab.timeUntilRefreshLabel = UIBuilder.Text("TimeUntilRefresh", timerBox, Vector2.Zero, Vector2.One, 30f, Color.White);
        var grid = Grid(body, new Vector2(0.04f, 0.03f), new Vector2(0.96f, 0.84f));
        // Grid has set the ordinary 210-unit cell height; set cards are taller, so it is replaced
        // before any card is placed.
        grid.GameObject.GetComponent<GridLayoutGroup>()!.CellSize = new Vector2(CardWidth, SetCardHeight);
        tab.offerViewsParent = grid;
        // Parented to the tab body because a child of the grid would sit among the offers.
        tab.offerViewTemplate = BuildSetCard(body);
    }

    // The one card every set is shown on; the prototype stays inactive outside the grid.
    private static ShopOfferView BuildSetCard(RectTransform parent)
    {
        // Both anchors are the same point, so the size comes wholly from SizeDelta: 160 by 290,
        // the same as the grid cell.
        var rect = UIBuilder.Child("SetOfferView", parent, Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(CardWidth, SetCardHeight);
        var root = rect.GameObject;
        var view = root.AddComponent<ShopOfferView>();
        root.AddComponent<SetShopOfferViewValidator>();
        view.canvasGroup = root.AddComponent<CanvasGroup>();
        var body = UIBuilder.Child("AnimationRoot", rect, Vector2.Zero, Vector2.One);
        view.animationRoot = body.Transform;
        var face = UIBuilder.Panel("Face", body, Vector2.Zero, Vector2.One, CardColor, cornerRadius: 16f);
        view.button = face.GameObject.AddComponent<CustomButton>();
        root.AddComponent<CommonShopOfferViewTitle>().TitleLabel = UIBuilder.Text("Title", face, new Vector2(0.04f, 0.86f), new Vector2(0.96f, 0.98f), 22f, Color.White);

        var content = root.AddComponent<SetShopOfferViewContent>();
        content.valueText = UIBuilder.Text("Value", face, new Vector2(0.04f, 0.76f), new Vector2(0.96f, 0.86f), 26f, Gold);
        var cells = UIBuilder.Child("Rewards", face, new Vector2(0.04f, 0.38f), new Vector2(0.96f, 0.76f));
        var row = cells.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4f;
        row.ChildAlignment = Alignment.MiddleCenter;
        // With expansion off, the cells stay together in the centre, 4 units apart, instead of
        // spreading across the row.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        content.rewardViews = new RewardView?[SetRewardCells];
        // The row is 92% of 160, or 147.2 units wide. Three 46-unit cells with two 4-unit gaps
        // take 146, so raising SetRewardCells also calls for smaller cells.
        for (var i = 0; i < SetRewardCells; i++)
        {
            var cell = ShopSectionTemplates.RewardCell(cells, 46f);
            cell.amountLabel!.FontSize = 15f;
            content.rewardViews[i] = cell;
        }

        var ribbon = UIBuilder.Panel("Ribbon", face, new Vector2(0f, 0.27f), new Vector2(1f, 0.37f), PriceColor);
        ribbon.RaycastTarget = false;
        content.ribbon = ribbon.GameObject;
        // Covers the same area as the ribbon but is its sibling, not its child, so switching the
        // ribbon object off does not hide this text.
        content.countBuyText = UIBuilder.Text("CountBuy", face, new Vector2(0.04f, 0.27f), new Vector2(0.96f, 0.37f), 20f, Color.White, DailySetLeftText);

        var plate = UIBuilder.Panel("PricePlate", face, new Vector2(0.06f, 0.04f), new Vector2(0.94f, 0.24f), PriceColor, cornerRadius: 12f);
        plate.RaycastTarget = false;
        content.priceBg = plate;
        // The content component gets its own copies of the palette; the plate itself starts in the
        // first of these colours.
        content.IapPriceColor = PriceColor;
        content.AdPriceColor = AdPriceColor;
        content.DisabledPriceColor = DisabledColor;
        content.costIcon = UIBuilder.Panel("CostIcon", plate, new Vector2(0.06f, 0.12f), new Vector2(0.3f, 0.88f), Color.White);
        content.costIcon.RaycastTarget = false;
        content.costLabel = UIBuilder.Text("CostLabel", plate, new Vector2(0.1f, 0f), new Vector2(0.94f, 1f), 26f, Color.White);

        // Anchors above 1 let the badge overhang the card's corner, by 3.2 units to the right and
        // 11.6 above on a 160 by 290 card.
        var notifier = UIBuilder.Panel("Notifier", face, new Vector2(0.84f, 0.9f), new Vector2(1.02f, 1.04f), AdPriceColor, cornerRadius: 12f);
        notifier.RaycastTarget = false;
        notifier.GameObject.SetActive(false);
        content.notifier = notifier.GameObject;

        // Bought out for the day: a shade with "Sold" over the card.
        var sold = UIBuilder.Panel("Sold", body, Vector2.Zero, Vector2.One, SoldShade, cornerRadius: 16f);
        sold.RaycastTarget = false;
        UIBuilder.Text("Label", sold, new Vector2(0f, 0.4f), new Vector2(1f, 0.6f), 34f, Gold, SoldText);
        sold.GameObject.SetActive(false);
        var activation = root.AddComponent<ToggleableWidget>();
        // Matches the shade being switched off just above, so the card looks the same before and
        // after the widget first applies its state.
        activation.initialState = ToggleableWidgetState.Active;
        activation.states[ToggleableWidgetState.Active] = One(new ObjectSetActive { changeObject = sold.GameObject, isActive = false });
        // Inactive means sold out: the shade is turned on and the card's other parts are left as
        // they are.
        activation.states[ToggleableWidgetState.Inactive] = One(new ObjectSetActive { changeObject = sold.GameObject, isActive = true });
        view.activation = activation;
        root.SetActive(false);
        return view;
    }

    private static void BuildSkipTicketsTab(GameObject root, CurrencyConfig? ticket)
    {
        var body = BuildTab<SkipTicketsShopTab>(root, PackTabHeight, out var tab);
        UIBuilder.Text("Title", body, new Vector2(0.05f, 0.82f), new Vector2(0.6f, 0.96f), 40f, Gold, SkipTicketsTitle);
        // Without a ticket config counterView is left unassigned, so code that uses the tab has to
        // allow for that.
        if (ticket is not null)
        {
            tab.counterView = CurrencyView.Create<SkipTicketCurrencyView>(body, new Vector2(0.62f, 0.83f), new Vector2(0.95f, 0.95f), ticket, meta: true);

            // The counter is a long strip: the icon keeps near its square shape at its left end.
            UIBuilder.Place(tab.counterView.iconImage!.RectTransform, new Vector2(0.02f, 0.05f), new Vector2(0.13f, 0.95f));
        }

        // The ordinary packs get a holder of their own, so they can be hidden as a group through
        // packsRoot while the premium offer stays.
        var packs = UIBuilder.Child("Packs", body, new Vector2(0.04f, 0.04f), new Vector2(0.68f, 0.8f));
        tab.packsRoot = packs.GameObject;
        tab.packOffersParent = Grid(packs, Vector2.Zero, Vector2.One, columns: 2);
        // This column is 28% of the tab's width, so a 160-unit card fits only when the tab is at
        // least about 572 units wide.
        tab.premiumOfferParent = Grid(body, new Vector2(0.68f, 0.04f), new Vector2(0.96f, 0.8f), columns: 1);
    }

    /// <summary>
    /// Builds one card on an empty root. The flags are meant to be exclusive, and the callers set
    /// one at most: relic is tested before tickets for the amount part, and pack before tickets for
    /// the bonus part. With no flag set the result is the plain currency card.
    /// </summary>
    private static void BuildCard<TValidator>(GameObject root, bool equipment, bool relic, bool pack, bool tickets = false)
        where TValidator : ShopOfferViewValidator, new()
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CardWidth, CardHeight);
        var view = root.AddComponent<ShopOfferView>();
        root.AddComponent<TValidator>();
        view.canvasGroup = root.AddComponent<CanvasGroup>();
        var body = UIBuilder.Child("AnimationRoot", rect, Vector2.Zero, Vector2.One);
        view.animationRoot = body.Transform;
        var face = UIBuilder.Panel("Face", body, Vector2.Zero, Vector2.One, CardColor, cornerRadius: 16f);
        // The button sits on the face panel, so parts laid over it, such as the icon and the price
        // plate, turn RaycastTarget off to let taps through.
        view.button = face.GameObject.AddComponent<CustomButton>();

        var title = root.AddComponent<CommonShopOfferViewTitle>();
        // A pack's bonus badge takes the card's top, so its title and picture sit lower.
        var badged = pack || tickets;
        // The bonus badge starts at 0.85 of the height, so a badged title ends at 0.84 and its
        // picture at 0.7. Other cards let the title run from 0.8 to 0.97.
        title.TitleLabel = badged
            ? UIBuilder.Text("Title", face, new Vector2(0.04f, 0.7f), new Vector2(0.96f, 0.84f), 24f, Color.White)
            : UIBuilder.Text("Title", face, new Vector2(0.04f, 0.8f), new Vector2(0.96f, 0.97f), 24f, Color.White);
        if (equipment)
        {
            // Equipment cards carry both title components, and both point at the one label.
            root.AddComponent<EquipmentShopOfferViewTitle>().TitleLabel = title.TitleLabel;
        }

        var icon = root.AddComponent<CommonShopOfferViewIcon>();
        // A relic's card keeps its picture above the copies' progress track.
        icon.IconImage = relic
            ? UIBuilder.Panel("Icon", face, new Vector2(0.3f, 0.51f), new Vector2(0.7f, 0.79f), Color.White)
            : badged
                ? UIBuilder.Panel("Icon", face, new Vector2(0.3f, 0.4f), new Vector2(0.7f, 0.7f), Color.White)
                : UIBuilder.Panel("Icon", face, new Vector2(0.25f, 0.4f), new Vector2(0.75f, 0.78f), Color.White);
        icon.IconImage.RaycastTarget = false;

        // One label is made for all card kinds; the branches below differ in which amount
        // component receives it.
        var amountLabel = UIBuilder.Text("Amount", face, new Vector2(0.04f, 0.26f), new Vector2(0.96f, 0.4f), 30f, Gold);
        if (relic)
        {
            root.AddComponent<RelicShopOfferViewAmount>().AmountLabel = amountLabel;
            var progress = root.AddComponent<RelicShopOfferViewProgress>();
            var track = UIBuilder.Panel("Progress", face, new Vector2(0.08f, 0.4f), new Vector2(0.92f, 0.5f), SoldShade, cornerRadius: 6f);
            track.RaycastTarget = false;
            var fillHolder = UIBuilder.Child("Fill", track, Vector2.Zero, Vector2.One);
            // The mask clips the fill to the track, so a fill that lies partly outside the holder
            // shows only the part within it.
            fillHolder.GameObject.AddComponent<RectMask>();
            var bar = fillHolder.GameObject.AddComponent<ProgressBar>();
            bar.topFill = UIBuilder.Panel("Value", fillHolder, Vector2.Zero, Vector2.One, CurrencyPriceColor).RectTransform;
            bar.topFill.GameObject.GetComponent<Image>()!.RaycastTarget = false;
            // The fill panel is created across the whole holder, so the position is set to 0
            // before any progress is known. topFill has to be assigned first, as this call works
            // on it.
            bar.SetTopFillPosition(0f);
            progress.ProgressBar = bar;
            // A child of the track rather than of the masked holder, and created after the fill,
            // so the text is neither clipped nor covered by it.
            progress.ProgressLabel = UIBuilder.Text("ProgressLabel", track, Vector2.Zero, Vector2.One, 16f, Color.White);
        }
        else if (tickets)
        {
            root.AddComponent<SkipTicketShopOfferViewAmount>().AmountLabel = amountLabel;
            // Lets markup tags in the ticket amount act as formatting; this is the only card kind
            // that turns it on here.
            amountLabel.RichText = true;
        }
        else
        {
            root.AddComponent<CommonShopOfferViewAmount>().AmountLabel = amountLabel;
        }

        var plate = UIBuilder.Panel("PricePlate", face, new Vector2(0.06f, 0.04f), new Vector2(0.94f, 0.24f), PriceColor, cornerRadius: 12f);
        plate.RaycastTarget = false;
        var background = root.AddComponent<CommonShopOfferViewPriceBgSprite>();
        background.Image = plate;
        background.BaseColor = PriceColor;
        background.SpecialColor = CurrencyPriceColor;
        background.AdColor = AdPriceColor;
        background.DisableAdColor = DisabledColor;
        var cost = root.AddComponent<CommonShopOfferViewCost>();
        cost.CostIcon = UIBuilder.Panel("CostIcon", plate, new Vector2(0.06f, 0.12f), new Vector2(0.3f, 0.88f), Color.White);
        cost.CostIcon.RaycastTarget = false;
        // The price keeps to one line: instead of wrapping, a long one shrinks from size 26 down
        // to 14 at the least.
        cost.CostLabel = UIBuilder.Text("CostLabel", plate, new Vector2(0.1f, 0f), new Vector2(0.94f, 1f), 26f, Color.White);
        (cost.CostLabel.WordWrap, cost.CostLabel.AutoSize, cost.CostLabel.FontSizeMin, cost.CostLabel.FontSizeMax) = (false, true, 14f, 26f);

        if (pack || tickets)
        {
            // The cast gives both branches the common type BonusBadge; with var, the compiler
            // could not find one from two sibling classes.
            var bonus = (pack ? (BonusBadge)root.AddComponent<PackShopOfferViewBonus>() : root.AddComponent<SkipTicketPackShopOfferViewBonus>());
            var badge = UIBuilder.Panel("Bonus", face, new Vector2(0.16f, 0.85f), new Vector2(0.84f, 1.01f), AdPriceColor, cornerRadius: 10f);
            bonus.Root = badge.GameObject;
            bonus.IconImage = UIBuilder.Panel("Icon", badge, new Vector2(0.02f, 0.1f), new Vector2(0.26f, 0.9f), Color.White);
            bonus.AmountLabel = UIBuilder.Text("Amount", badge, new Vector2(0.2f, 0f), new Vector2(1f, 1f), 20f, Color.White);
            // Hidden at first, so an offer without a bonus shows no empty badge.
            badge.GameObject.SetActive(false);
        }

        // The exact opposite of the bonus condition above, so a card has either the bonus badge or
        // the notifiers at its top, never both.
        if (!pack && !tickets)
        {
            // Daily cards: a corner badge for a free offer or one a rewarded action can take now.
            var prototype = UIBuilder.Panel("NotifierPrototype", face, new Vector2(0.84f, 0.86f), new Vector2(1.02f, 1.04f), AdPriceColor, cornerRadius: 12f);
            prototype.RaycastTarget = false;
            prototype.GameObject.SetActive(false);
            var free = root.AddComponent<CommonShopOfferViewFreeNotifier>();
            // Both notifiers use the same inactive prototype and the same parent, so a change to
            // the prototype's look or corner position affects the free and the advertisement badge
            // alike.
            free.NotifierTemplate = prototype.GameObject;
            free.NotifierParent = face.Transform;
            var ad = root.AddComponent<CommonShopOfferViewAdNotifier>();
            ad.NotifierTemplate = prototype.GameObject;
            ad.NotifierParent = face.Transform;
        }

        // Bought: a shade with "Sold" over the card.
        var sold = UIBuilder.Panel("Sold", body, Vector2.Zero, Vector2.One, SoldShade, cornerRadius: 16f);
        // The shade hangs on the animation body, beside the face, so it moves with the card and
        // covers the badges too. It takes no pointer hits itself.
        sold.RaycastTarget = false;
        UIBuilder.Text("Label", sold, new Vector2(0f, 0.4f), new Vector2(1f, 0.6f), 34f, Gold, SoldText);
        sold.GameObject.SetActive(false);
        var activation = root.AddComponent<ToggleableWidget>();
        activation.initialState = ToggleableWidgetState.Active;
        // Each state sets the shade explicitly, so the card can go from sold back to available
        // without being rebuilt.
        activation.states[ToggleableWidgetState.Active] = One(new ObjectSetActive { changeObject = sold.GameObject, isActive = false });
        activation.states[ToggleableWidgetState.Inactive] = One(new ObjectSetActive { changeObject = sold.GameObject, isActive = true });
        view.activation = activation;
    }

    /// <summary>
    /// Tints a button by state. The target must already have an Image, since the instructions keep
    /// a reference to it. Only the colour changes; whether the button reacts to taps is not touched
    /// here.
    /// </summary>
    private static ToggleableWidget Toggle(GameObject target, Color active)
    {
        var image = target.GetComponent<Image>()!;
        var widget = target.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Active;
        widget.states[ToggleableWidgetState.Active] = One(new ImageSetColor { image = image, color = active });
        widget.states[ToggleableWidgetState.Inactive] = One(new ImageSetColor { image = image, color = DisabledColor });
        return widget;
    }

    /// <summary>
    /// Wraps a single instruction in the list type a widget state expects. Each call makes a new
    /// list, so adding to one state's list later does not alter another's.
    /// </summary>
    private static StatefulWidgetInstructionList One(IStatefulWidgetInstruction instruction)
    {
        var list = new StatefulWidgetInstructionList();
        list.List.Add(instruction);
        return list;
    }
}
