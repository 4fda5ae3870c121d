/*
 * Builds four shop sections, and the cards and buttons inside them, as object trees made in code.
 * Register looks up the configs once and stores one build action per address in the template
 * registry; a tree comes into being only when its action is run on a root object. Each build
 * method gets a body and a tab component from ShopTemplates.BuildTab, then fills the component's
 * fields with the parts it creates. Prices, states and most texts are left to those components.
 * The helpers for cells, offer cards and box buttons are shared, so a change to one shows in
 * several sections.
 */
using System;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Offers;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.Rewards;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Veltaro.Configs;
using Veltaro.LootBoxes;

namespace Game.UI.Shop;

/// <summary>The templates of the chapter, relic, equipment chest and special offer sections, drawn as plain panels.</summary>
public static class ShopSectionTemplates
{
    /// <summary>
    /// The four addresses are the keys under which Register stores the build actions, so whoever
    /// asks the registry for a section must use the same text.
    /// </summary>
    public const string ChaptersShopTab = "Shop/ChaptersShopTab";
    public const string RelicsShopTab = "Shop/RelicsShopTab";
    public const string EquipmentChestsShopTab = "Shop/EquipmentChestsShopTab";
    public const string SpecialOffersShopTab = "Shop/SpecialOffersShopTab";
    /// <summary>
    /// The two offer ids are keys into the config provider; both offers appear in the chest section
    /// and in the special offer section.
    /// </summary>
    public const string RelicKeyRingOfferId = "RelicKeyRingOffer";
    public const string SparklingTreasureOfferId = "SparklingTreasureOffer";
    /// <summary>
    /// Goes to every card made by OfferCard, whichever offer it shows.
    /// </summary>
    public const float OfferDiscount = 0.5f;
    /// <summary>
    /// Height of one chest panel. BuildChestsTab derives its total height and all its anchors from
    /// this and OffersRowHeight, so changing either moves everything there.
    /// </summary>
    public const float PanelHeight = 230f;
    public const float OffersRowHeight = 280f;

    public const float ChaptersTabHeight = 420f;
    /// <summary>
    /// Serves as the card's own width and as its minimum and preferred width in the layout, so the
    /// scroll content grows by this much for each chapter.
    /// </summary>
    public const float ChapterCardWidth = 560f;
    public const float RelicsTabHeight = 360f;

    public static readonly LocalizedString ChaptersTitle = new("Shop/Chapters/Title");
    public static readonly LocalizedString ChapterCardTitle = new("Shop/Chapters/CardTitle");
    public static readonly LocalizedString RelicsTitle = new("Shop/Relics/Title");
    public static readonly LocalizedString RelicsGuaranteed = new("Shop/Relics/Guaranteed");
    public static readonly LocalizedString RelicsValuableChance = new("Shop/Relics/ValuableChance");
    public static readonly LocalizedString ChestsTitle = new("Shop/Chests/Title");
    public static readonly LocalizedString SpecialOffersTitle = new("Shop/SpecialOffers/Title");
    public static readonly LocalizedString FreeText = new("Shop/Chests/Free");
    public static readonly LocalizedString AdText = new("Shop/Chests/Ad");
    public static readonly LocalizedString FreeTimeText = new("Shop/Chests/FreeIn");
    public static readonly LocalizedString ChestGuarantees = new("Shop/Chests/Guarantees");

    /// <summary>
    /// Three entries, like HeaderColors, and index 0 of both is used together for the prototype
    /// card. The card receives the arrays themselves, not copies, so changing an element would
    /// affect all holders.
    /// </summary>
    public static readonly Color[] ChessboardColors = [Color.FromRgba(0x2F5FA8FF), Color.FromRgba(0x8A3FA0FF), Color.FromRgba(0x3F8F5AFF)];
    public static readonly Color[] HeaderColors = [Color.FromRgba(0x4C86D9FF), Color.FromRgba(0xB45ACCFF), Color.FromRgba(0x5DB878FF)];

    /// <summary>Registers the section templates on <paramref name="templates"/> unless they are there.</summary>
    public static void Register(TemplateRegistry templates, IConfigProvider? configs = null)
    {
        // The registry is required, but the config provider is not: without it the sections are
        // still registered, only with no offers and no boxes.
        ArgumentNullException.ThrowIfNull(templates);
        // Looked up here and captured by the actions below, so a section built later uses the
        // configs found at registration.
        var chests = configs is not null && configs.TryGet<EquipmentChestsShopConfig>(out var found) ? found : null;
        // A config of another type under this id becomes null through the cast, the same as a
        // missing one, and the card is then built without an offer.
        var keyRing = configs is not null && configs.TryGet(RelicKeyRingOfferId, out var ring) ? ring as OfferConfig : null;
        var treasure = configs is not null && configs.TryGet(SparklingTreasureOfferId, out var sparkle) ? sparkle as OfferConfig : null;
        Add(templates, EquipmentChestsShopTab, root => BuildChestsTab(root, chests, keyRing, treasure));
        Add(templates, SpecialOffersShopTab, root => BuildSpecialOffersTab(root, keyRing, treasure));
        Add(templates, ChaptersShopTab, BuildChaptersTab);
        Add(templates, RelicsShopTab, BuildRelicsTab);
    }

    /// <summary>A reward cell as the section cards show it.</summary>
    public static RewardView RewardCell(RectTransform parent, float width = 90f)
    {
        var rect = UIBuilder.Child("RewardView", parent, Vector2.Zero, Vector2.Zero);
        // Both anchors are the same point, so this size is the whole size; the layout element
        // repeats it for parents that arrange their children.
        rect.SizeDelta = new Vector2(width, width);
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = width;
        var view = rect.GameObject.AddComponent<RewardView>();
        view.backgroundImage = UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, Color.FromRgba(0x4A3A8CFF), 14f);
        // The three graphics take no presses, so a cell does not block what lies beneath it, such
        // as a button or a scroll area.
        view.backgroundImage.RaycastTarget = false;
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.2f, 0.34f), new Vector2(0.8f, 0.9f), Color.White, 20f);
        view.iconImage.RaycastTarget = false;
        // Left empty, as is the icon's picture; the reward view has both in its fields.
        view.amountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0.02f), new Vector2(1f, 0.32f), 22f, Color.White);
        view.amountLabel.RaycastTarget = false;
        return view;
    }

    private static void Add(TemplateRegistry templates, string address, Action<GameObject> build)
    {
        // An address that is already taken keeps its build action, so a template registered
        // earlier wins and calling Register twice does no harm.
        if (!templates.Contains(address))
        {
            templates.Register(address, build);
        }
    }

    /// <summary>A loot-box button: title, price row with icon, remaining uses, and a look that dims when it cannot be used.</summary>
    public static T BoxButton<T>(string name, RectTransform parent, Vector2 min, Vector2 max, Color color, Action<T, CustomButton, Label, Image, Label, Label, ToggleableWidget> bind)
        where T : Component, new()
    {
        // Checked before anything is created, so a missing callback leaves no half-built button
        // under the parent.
        ArgumentNullException.ThrowIfNull(bind);
        var button = CustomButtons.Text(name, parent, min, max, color, 24f, cornerRadius: 14f);
        var title = CustomButtons.Caption(button);
        // The caption is moved into the upper part, from 0.62 to 0.98, to leave the lower half to
        // the price row.
        UIBuilder.Place(title.GetComponent<RectTransform>()!, new Vector2(0f, 0.62f), new Vector2(1f, 0.98f));
        var row = UIBuilder.Child("CostRow", button, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.5f));
        var icon = UIBuilder.Panel("CostIcon", row, new Vector2(0f, 0.1f), new Vector2(0.25f, 0.9f), Color.White);
        // Keeps the icon from taking the press meant for the button under it.
        icon.RaycastTarget = false;
        var cost = UIBuilder.Text("CostLabel", row, new Vector2(0.2f, 0f), new Vector2(1f, 1f), 24f, Color.White);
        var uses = UIBuilder.Text("Uses", button, new Vector2(0.7f, 0.45f), new Vector2(0.98f, 0.65f), 18f, ShopTemplates.Gold);
        // The button's own background, which both states below recolour.
        var image = button.GameObject.GetComponent<Image>()!;
        var widget = button.GameObject.AddComponent<ToggleableWidget>();
        // The button is created in this same colour, so starting as active changes nothing on
        // screen.
        widget.initialState = ToggleableWidgetState.Active;
        widget.states[ToggleableWidgetState.Active] = One(new ImageSetColor { image = image, color = color });
        widget.states[ToggleableWidgetState.Inactive] = One(new ImageSetColor { image = image, color = ShopTemplates.DisabledColor });
        var component = button.GameObject.AddComponent<T>();
        // T is known here only as a Component, so the callback copies the parts into the fields of
        // the actual type. Until it returns, the new component has none of them.
        bind(component, button, title, icon, cost, uses, widget);
        return component;
    }

    private static StatefulWidgetInstructionList One(IStatefulWidgetInstruction instruction)
    {
        // Every call makes a new list, so two states never share one and a later addition to one
        // state does not leak into the other.
        var list = new StatefulWidgetInstructionList();
        list.List.Add(instruction);
        return list;
    }

    /// <summary>
    /// The flag decides three things together: with it the button counts its remaining uses, shows
    /// that label and may hide its price; without it the count label is absent from the component
    /// and switched off.
    /// </summary>
    private static RelicBoxButton RelicButton(string name, RectTransform parent, Vector2 min, Vector2 max, Color color, bool ad) =>
        BoxButton<RelicBoxButton>(name, parent, min, max, color, (b, button, title, icon, cost, uses, widget) =>
        {
            b.button = button;
            b.titleLabel = title;
            b.costIcon = icon;
            b.costLabel = cost;
            b.availableUseLabel = ad ? uses : null;
            // BoxButton creates the label for every button, so it has to be disabled where the
            // component does not manage it.
            uses.Enabled = ad;
            b.toggleableWidget = widget;
            b.hideCostLabelWhenAd = ad;
        });

    private static void BuildRelicsTab(GameObject root)
    {
        var body = ShopTemplates.BuildTab<RelicsShopTab>(root, RelicsTabHeight, out var tab);
        UIBuilder.Text("Title", body, new Vector2(0.05f, 0.86f), new Vector2(0.95f, 0.97f), 40f, ShopTemplates.Gold, RelicsTitle);
        // The tab receives the localized strings next to two labels created without text, since it
        // has to combine them with its own numbers.
        tab.guaranteedLimitString = RelicsGuaranteed;
        tab.valuableChanceString = RelicsValuableChance;
        tab.guaranteedLimitLabel = UIBuilder.Text("GuaranteedLimit", body, new Vector2(0.05f, 0.72f), new Vector2(0.95f, 0.84f), 26f, Color.White);
        tab.valuableChanceLabel = UIBuilder.Text("ValuableChance", body, new Vector2(0.05f, 0.6f), new Vector2(0.95f, 0.72f), 26f, Color.White);
        // The three buttons are each 0.28 wide with gaps of 0.03, starting at 0.05, 0.36 and 0.67,
        // which fills the body up to 0.95.
        tab.adRelicBoxButton = RelicButton("AdRelicBoxButton", body, new Vector2(0.05f, 0.06f), new Vector2(0.33f, 0.56f), ShopTemplates.AdPriceColor, ad: true);
        tab.singleRelicBoxButton = RelicButton("SingleRelicBoxButton", body, new Vector2(0.36f, 0.06f), new Vector2(0.64f, 0.56f), ShopTemplates.CurrencyPriceColor, ad: false);
        tab.multiRelicBoxButton = RelicButton("MultiRelicBoxButton", body, new Vector2(0.67f, 0.06f), new Vector2(0.95f, 0.56f), ShopTemplates.PriceColor, ad: false);
    }

    private static void BuildSpecialOffersTab(GameObject root, OfferConfig? keyRing, OfferConfig? treasure)
    {
        // The 80 extra units make room for the title above the row: of 360 in all, the row takes
        // 0.79, about 284, and a card needs 220.
        var body = ShopTemplates.BuildTab<SpecialOffersShopTab>(root, OffersRowHeight + 80f, out var tab);
        UIBuilder.Text("Title", body, new Vector2(0.05f, 0.84f), new Vector2(0.95f, 0.97f), 40f, ShopTemplates.Gold, SpecialOffersTitle);
        var row = OffersRow(body, new Vector2(0.04f, 0.03f), new Vector2(0.96f, 0.82f));
        tab.body = row;
        // The cards are made even when their config is null, so the tab has two entries in a fixed
        // order, key ring first.
        tab.offers = [OfferCard(row, keyRing), OfferCard(row, treasure)];
    }

    private static RectTransform OffersRow(RectTransform parent, Vector2 min, Vector2 max)
    {
        var row = UIBuilder.Child("Offers", parent, min, max);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        // With expansion off in both directions the cards keep their preferred size and stand
        // centred, instead of being stretched over the row.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>A special-offer card: two reward cells, the old price over the new one, the buy button.</summary>
    public static ShopSpecialOfferView OfferCard(RectTransform parent, OfferConfig? offer)
    {
        var rect = UIBuilder.Child("SpecialOffer", parent, Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(300f, 220f);
        // The row arranges its children by these values, which repeat the size of the rect and
        // have to change with it.
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 300f;
        element.PreferredHeight = 220f;
        var card = rect.GameObject.AddComponent<ShopSpecialOfferView>();
        // Everything visible goes under this face and not directly under the card, so that one
        // switch can hide it all.
        var face = UIBuilder.Panel("Face", rect, Vector2.Zero, Vector2.One, ShopTemplates.CardColor, 16f);
        face.RaycastTarget = false;
        var items = UIBuilder.Child("Items", face, new Vector2(0.04f, 0.42f), new Vector2(0.96f, 0.96f));
        var layout = items.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The number of cells is fixed at two, whatever the offer contains.
        card.offerItems = [RewardCell(items, 100f), RewardCell(items, 100f)];
        card.oldCostText = UIBuilder.Text("OldCost", face, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.42f), 22f, ShopTemplates.DisabledColor);
        card.buyButton = CustomButtons.Text("BuyButton", face, new Vector2(0.15f, 0.04f), new Vector2(0.85f, 0.28f), ShopTemplates.CurrencyPriceColor, 28f, cornerRadius: 12f);
        // The new price is the caption of the buy button itself; the old price is a separate label
        // just above it.
        card.costText = CustomButtons.Caption(card.buyButton);
        card.discountPercent = OfferDiscount;
        card.offerConfig = offer;
        // Sits on the card and not on the face, because the inactive state switches the face off.
        // The card object stays active and keeps its place of 300 by 220 in the row.
        var widget = rect.GameObject.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Active;
        widget.states[ToggleableWidgetState.Active] = One(new ObjectSetActive { changeObject = face.GameObject, isActive = true });
        widget.states[ToggleableWidgetState.Inactive] = One(new ObjectSetActive { changeObject = face.GameObject, isActive = false });
        card.toggleableWidget = widget;
        return card;
    }

    private static void BuildChestsTab(GameObject root, EquipmentChestsShopConfig? chests, OfferConfig? keyRing, OfferConfig? treasure)
    {
        const int Panels = 5;
        // The sum is 80 for the title, five panels of 230 with a gap of 12 each, and 280 for the
        // offers: 80 + 1210 + 280 = 1570.
        var height = 80f + Panels * (PanelHeight + 12f) + OffersRowHeight;
        var body = ShopTemplates.BuildTab<EquipmentChestsShopTab>(root, height, out var tab);
        // Distances from the top are divided by the height to get anchors, so the title lies
        // between 10 and 70 units below the upper edge.
        UIBuilder.Text("Title", body, new Vector2(0.05f, 1f - 70f / height), new Vector2(0.95f, 1f - 10f / height), 40f, ShopTemplates.Gold, ChestsTitle);
        // Lower edge of panel i, counted from the top. For panel 0 that is 80 + 242 = 322 units
        // down, or 1 - 322 / 1570, about 0.795.
        Vector2 Min(int i) => new(0.03f, 1f - (80f + (i + 1) * (PanelHeight + 12f)) / height);
        // Upper edge of panel i, with the gap of 12 left above it. Panel 0 starts 92 units down,
        // at about 0.941, so 322 - 92 leaves exactly the 230 of PanelHeight.
        Vector2 Max(int i) => new(0.97f, 1f - (80f + i * (PanelHeight + 12f) + 12f) / height);
        // Gives null for every id when there is no chest config, and the panels are then built
        // without boxes.
        LootBoxData? Box(string id) => chests?.Find(id);

        var plain = Panel<EquipmentChestsShopPanel>(body, "PlainChestPanel", Min(0), Max(0), "Equipment/Chest/Plain", labels: 2);
        plain.SingleBoxesQueue = Box("EquipmentChest_Plain");

        var chromatic = Panel<ChromaticChestShopPanel>(body, "ChromaticChestPanel", Min(1), Max(1), "Equipment/Chest/Chromatic", labels: 1);
        chromatic.SingleBoxesQueue = Box("EquipmentChest_Chromatic");
        chromatic.multiBoxesQueue = Box("EquipmentChest_Chromatic10");
        // Stands to the right of the Buy1Button that Panel has already placed, at the same height.
        chromatic.buy10Button = UniversalButton("Buy10Button", chromatic.GetComponent<RectTransform>()!, new Vector2(0.76f, 0.08f), new Vector2(0.98f, 0.55f), ShopTemplates.PriceColor);

        var travel = Panel<TravelChestShopPanel>(body, "TravelChestPanel", Min(2), Max(2), "Equipment/Chest/Travel", labels: 2);
        Travel(travel, Box("EquipmentChest_Travel"), Box("EquipmentChest_TravelExtra"));

        var hunter = Panel<HunterChestShopPanel>(body, "HunterChestPanel", Min(3), Max(3), "Equipment/Chest/Hunter", labels: 3);
        // The hunter panel passes as a travel panel, so both get the same free and advert buttons
        // and differ in their boxes and number of description labels.
        Travel(hunter, Box("EquipmentChest_Hunter"), Box("EquipmentChest_HunterExtra"));

        var mythical = Panel<MythicalChestShopPanel>(body, "MythicalChestPanel", Min(4), Max(4), "Equipment/Chest/Mythical", labels: 2);
        var mythicalRect = mythical.GetComponent<RectTransform>()!;
        // The panel starts with the Demolition box as its single box, while the loop below stores
        // the boxes of all three chests for the choice.
        mythical.SingleBoxesQueue = Box("EquipmentChest_Demolition");
        mythical.buy10Button = UniversalButton("Buy10Button", mythicalRect, new Vector2(0.76f, 0.08f), new Vector2(0.98f, 0.55f), ShopTemplates.PriceColor);
        mythical.iconImage = UIBuilder.Panel("Icon", mythicalRect, new Vector2(0.4f, 0.62f), new Vector2(0.48f, 0.95f), Color.White, 8f);
        MenuArtImage.Add(mythical.iconImage, "meta.chest.mythical");
        var chestsRow = new[] { MythicalChestShopPanel.MythicalChest.Bastion, MythicalChestShopPanel.MythicalChest.Demolition, MythicalChestShopPanel.MythicalChest.Blizzard };
        // Each selector is 0.11 wide and 0.12 from the next: 0.52 to 0.63, 0.64 to 0.75, 0.76 to
        // 0.87. A fourth would begin at 0.88 and run into the info button, which starts at 0.9.
        for (var i = 0; i < chestsRow.Length; i++)
        {
            var chest = chestsRow[i];
            var select = CustomButtons.Text(chest + "Button", mythicalRect, new Vector2(0.52f + i * 0.12f, 0.62f), new Vector2(0.63f + i * 0.12f, 0.95f), ShopTemplates.PriceColor, 20f, chest.ToString(), cornerRadius: 10f);
            var image = select.GameObject.GetComponent<Image>()!;
            var widget = select.GameObject.AddComponent<ToggleableWidget>();
            // All selectors start unselected, in the same colour they were created with; marking
            // the chosen one in gold is left to the panel.
            widget.initialState = ToggleableWidgetState.Inactive;
            widget.states[ToggleableWidgetState.Active] = One(new ImageSetColor { image = image, color = ShopTemplates.Gold });
            widget.states[ToggleableWidgetState.Inactive] = One(new ImageSetColor { image = image, color = ShopTemplates.PriceColor });
            // The box ids are put together from the enum name, so Bastion looks up
            // EquipmentChest_Bastion and EquipmentChest_Bastion10. Renaming an enum member changes
            // the ids that are searched for.
            mythical.parametrs[chest] = new MythicalChestShopPanel.MythicalChestParametrs
            {
                MythicalButton = select,
                SingleBoxesQueue = Box("EquipmentChest_" + chest),
                MultiBoxesQueue = Box("EquipmentChest_" + chest + "10"),
            };
        }

        // Despite its name this is the lower corner of the last panel, and only its Y is used: 280
        // / 1570, about 0.178, becomes the upper limit of the offers row, less a small margin.
        var offersMax = Min(Panels - 1);
        var row = OffersRow(body, new Vector2(0.04f, 0.005f), new Vector2(0.96f, offersMax.Y - 0.005f));
        tab.body = body;
        tab.offers = [OfferCard(row, keyRing), OfferCard(row, treasure)];
    }

    private static T Panel<T>(RectTransform parent, string name, Vector2 min, Vector2 max, string title, int labels)
        where T : EquipmentChestsShopPanel, new()
    {
        var rect = UIBuilder.Child(name, parent, min, max);
        UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, ShopTemplates.CardColor, 16f).RaycastTarget = false;
        var panel = rect.GameObject.AddComponent<T>();
        // Set before the title label is made, which reads it back two lines further down.
        panel.TitleValue = new LocalizedString(title);
        panel.DescriptionValues = [ChestGuarantees];
        UIBuilder.Text("Title", rect, new Vector2(0.02f, 0.62f), new Vector2(0.5f, 0.95f), 28f, ShopTemplates.Gold, panel.TitleValue);
        panel.DescriptionTexts = new Label?[labels];
        for (var i = 0; i < labels; i++)
        {
            // Each label is 0.17 high and 0.18 below the one before. Three fit, the last from 0.05
            // to 0.22; a fourth would end below the panel's edge.
            var top = 0.58f - i * 0.18f;
            panel.DescriptionTexts[i] = UIBuilder.Text("Description" + i, rect, new Vector2(0.02f, top - 0.17f), new Vector2(0.5f, top), 18f, Color.White);
        }

        panel.InfoCustomButton = CustomButtons.Text("InfoButton", rect, new Vector2(0.9f, 0.7f), new Vector2(0.98f, 0.95f), ShopTemplates.PriceColor, 26f, "i", cornerRadius: 10f);
        // The place to the right of this button, from 0.76 on, is left free for the second button
        // that each kind of panel may add.
        panel.Buy1Button = UniversalButton("Buy1Button", rect, new Vector2(0.52f, 0.08f), new Vector2(0.74f, 0.55f), ShopTemplates.CurrencyPriceColor);
        return panel;
    }

    private static void Travel(TravelChestShopPanel panel, LootBoxData? single, LootBoxData? extra)
    {
        // Expects a panel made by Panel, whose rect, background and Buy1Button already exist.
        var rect = panel.GetComponent<RectTransform>()!;
        panel.SingleBoxesQueue = single;
        panel.singleBoxesQueueAnotherOne = extra;
        panel.freeTimeValue = FreeTimeText;
        // Has the same rectangle as the Buy1Button from Panel and is added after it, so the two
        // overlap whenever both are active. Moving one means moving the other.
        panel.freeButton = CustomButtons.Text("FreeButton", rect, new Vector2(0.52f, 0.08f), new Vector2(0.74f, 0.55f), ShopTemplates.CurrencyPriceColor, 26f, FreeText, cornerRadius: 14f);
        // The badge reaches past the button's upper right corner, as its anchors go up to 1.02 and
        // 1.05.
        panel.freeButtonNotification = UIBuilder.Panel("Notification", panel.freeButton, new Vector2(0.85f, 0.8f), new Vector2(1.02f, 1.05f), Color.FromRgba(0xE04040FF), 10f);
        panel.freeAdButton = CustomButtons.Text("FreeAdButton", rect, new Vector2(0.76f, 0.08f), new Vector2(0.98f, 0.55f), ShopTemplates.AdPriceColor, 24f, AdText, cornerRadius: 14f);
        var image = panel.freeAdButton.GameObject.GetComponent<Image>()!;
        var widget = panel.freeAdButton.GameObject.AddComponent<ToggleableWidget>();
        widget.initialState = ToggleableWidgetState.Active;
        widget.states[ToggleableWidgetState.Active] = One(new ImageSetColor { image = image, color = ShopTemplates.AdPriceColor });
        widget.states[ToggleableWidgetState.Inactive] = One(new ImageSetColor { image = image, color = ShopTemplates.DisabledColor });
        panel.freeAdToggleableWidget = widget;
        panel.countFreeAdText = UIBuilder.Text("CountFreeAd", panel.freeAdButton, new Vector2(0.7f, 0.7f), new Vector2(1f, 1f), 18f, Color.White);
        // Empty at first; the countdown text it belongs with was given to the panel as
        // freeTimeValue.
        panel.timeText = UIBuilder.Text("Time", rect, new Vector2(0.52f, 0.58f), new Vector2(0.88f, 0.7f), 18f, Color.White);
    }

    /// <summary>A box button: title, price icon and label, greyed while the box cannot be bought.</summary>
    public static UniversalLootBoxButton UniversalButton(string name, RectTransform parent, Vector2 min, Vector2 max, Color color) =>
        BoxButton<UniversalLootBoxButton>(name, parent, min, max, color, (b, button, title, icon, cost, uses, widget) =>
        {
            b.button = button;
            b.titleLabel = title;
            b.costIcon = icon;
            b.costLabel = cost;
            // These boxes have no count of uses, so the label that BoxButton always creates is
            // left out of the component and disabled.
            b.availableUseLabel = null;
            uses.Enabled = false;
            b.toggleableWidget = widget;
        });

    private static void BuildChaptersTab(GameObject root)
    {
        var body = ShopTemplates.BuildTab<ChaptersShopTab>(root, ChaptersTabHeight, out var tab);
        UIBuilder.Text("Title", body, new Vector2(0.05f, 0.88f), new Vector2(0.95f, 0.98f), 40f, ShopTemplates.Gold, ChaptersTitle);

        var viewport = ScrollViews.Viewport("Viewport", body, new Vector2(0.1f, 0.04f), new Vector2(0.9f, 0.86f));
        var content = ScrollViews.Content(viewport, ScrollAxis.Horizontal, "Chapters");
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The layout sets the width of each card from its layout element and, with the forced
        // height, stretches it to the full height of the content.
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = true;
        layout.ChildForceExpandWidth = false;
        // Lets the content become as wide as its cards together, without which there would be
        // nothing to scroll through.
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = ScrollViews.Scroll(viewport, content, ScrollAxis.Horizontal, ScrollMovementType.Elastic);
        // Paging sits on the viewport and works on the scroll made just above, so it has to be
        // created after it.
        var pages = viewport.GameObject.AddComponent<PageScrollView>();
        pages.ScrollRect = scroll;
        tab.chaptersContainer = content;
        tab.pageScrollView = pages;

        tab.previousChapterButton = CustomButtons.Text("PreviousChapterButton", body, new Vector2(0.01f, 0.4f), new Vector2(0.09f, 0.56f), ShopTemplates.PriceColor, 40f, "<", cornerRadius: 12f);
        tab.nextChapterButton = CustomButtons.Text("NextChapterButton", body, new Vector2(0.91f, 0.4f), new Vector2(0.99f, 0.56f), ShopTemplates.PriceColor, 40f, ">", cornerRadius: 12f);
        // The parent is the body and not the scrolled content, which stays empty until the tab
        // adds cards to it.
        tab.chapterOfferViewTemplate = BuildChapterCard(body);
    }

    // The prototype stands outside the paged content, inactive, so it is never a page.
    private static ChapterOfferView BuildChapterCard(RectTransform parent)
    {
        var rect = UIBuilder.Child("ChapterOfferView", parent, Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(ChapterCardWidth, 300f);
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = ChapterCardWidth;
        // Equal to the preferred width, so the layout cannot squeeze a card when space is short.
        element.MinWidth = ChapterCardWidth;
        var card = rect.GameObject.AddComponent<ChapterOfferView>();
        card.background = UIBuilder.Panel("Background", rect, new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.98f), ShopTemplates.CardColor, 18f);
        // Header, board and purchase button share the background without overlapping: 0.8 to 1,
        // 0.3 to 0.78 and 0.04 to 0.26 of its height.
        card.chessboard = UIBuilder.Panel("Chessboard", card.background, new Vector2(0.02f, 0.3f), new Vector2(0.98f, 0.78f), ChessboardColors[0], 12f);
        card.chessboard.RaycastTarget = false;
        card.header = UIBuilder.Panel("Header", card.background, new Vector2(0f, 0.8f), new Vector2(1f, 1f), HeaderColors[0], 18f);
        card.header.RaycastTarget = false;
        card.chessboardColors = ChessboardColors;
        card.headerColors = HeaderColors;
        card.titleLocalization = ChapterCardTitle;
        card.titleLabel = UIBuilder.Text("Title", card.header, new Vector2(0.04f, 0f), new Vector2(0.7f, 1f), 30f, Color.White);
        var sale = UIBuilder.Panel("Sale", card.header, new Vector2(0.74f, 0.1f), new Vector2(0.97f, 0.9f), ShopTemplates.AdPriceColor, 12f);
        card.saleValueLabel = UIBuilder.Text("SaleValue", sale, Vector2.Zero, Vector2.One, 28f, Color.White);
        var rewards = UIBuilder.Child("Rewards", card.chessboard, new Vector2(0.02f, 0.05f), new Vector2(0.98f, 0.95f));
        var row = rewards.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10f;
        row.ChildAlignment = Alignment.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        card.rewardsContainer = rewards;
        // The cell hangs on the card and not in the rewards row, and is switched off, so the row
        // neither shows it nor counts it among the rewards.
        var cell = RewardCell(rect);
        cell.GameObject.SetActive(false);
        card.rewardViewTemplate = cell;
        card.purchaseButton = CustomButtons.Text("PurchaseButton", card.background, new Vector2(0.25f, 0.04f), new Vector2(0.75f, 0.26f), ShopTemplates.CurrencyPriceColor, 30f, cornerRadius: 14f);
        card.costLabel = CustomButtons.Caption(card.purchaseButton);
        // Switched off last, once all fields are set. A card made from this prototype has to be
        // activated before it can be seen.
        rect.GameObject.SetActive(false);
        return card;
    }
}
