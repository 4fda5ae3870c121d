/*
 * Creates the menu's pages, footer and highlight under a canvas in code and hands them over wired
 * to one MenuPagesController. Build makes the pages and their footer buttons in one loop, so a
 * page's place in the controller's list equals its button's index and the index constants. Only
 * then does it fill the battle and upgrades pages, which it fetches back from that list by index
 * and casts. Colours given here show until MenuArtImage lays a picture over them, and stay if the
 * art sheet is missing. Nothing is opened here; that is left to the controller's StartOpenPage.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Levels;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.UI.Meta;

/// <summary>
/// Builds the menu's page strip into the meta group's template: one screen-wide page per footer button, the footer
/// along the bottom edge and the select panel under the chosen button.
/// </summary>
public static class MenuPagesTemplate
{
    /// <summary>The battle page's place in the strip: the menu opens on it after launch and after a run.</summary>
    public const int BattlePageIndex = 2;

    /// <summary>The tag of the battle page's start button.</summary>
    public const string StartButtonTag = "Tag_BattleStartButton";

    /// <summary>The shop page's place.</summary>
    public const int ShopPageIndex = 0;

    /// <summary>The inventory page's place.</summary>
    public const int InventoryPageIndex = 1;

    /// <summary>The meta upgrades page's place.</summary>
    public const int UpgradesPageIndex = 3;

    /// <summary>The events page's place, where the events return to.</summary>
    public const int EventsPageIndex = 4;

    /// <summary>The footer's top edge, as a fraction of the screen's height.</summary>
    public const float FooterTop = 0.055f;

    /// <summary>
    /// The length sets how many pages and buttons are built and how wide a button is, and the order
    /// has to match the page index constants. A new entry needs an icon at the same place in
    /// _footerIcons, or FooterButton fails on the index.
    /// </summary>
    public static readonly LocalizedString[] FooterTexts =
    [
        new("Menu/Page/Shop"),
        new("Menu/Page/Camp"),
        new("Menu/Page/Battle"),
        new("Menu/Page/Upgrades"),
        new("Menu/Page/Events"),
    ];

    public static readonly LocalizedString CompletedText = new("Menu/Chapter/Completed");
    public static readonly LocalizedString HardModeText = new("Menu/HardMode");
    public static readonly LocalizedString StageRewardsText = new("Windows/StageRewards/Open");
    public static readonly LocalizedString SelectLevelText = new("Menu/SelectLevel");
    public static readonly LocalizedString PlayText = new("Menu/Play");

    private static readonly string[] _footerIcons = ["meta.icon.shop", "meta.icon.camp", "meta.icon.battle", "meta.icon.upgrades", "meta.icon.events"];

    private static readonly Color _footerColor = Color.FromRgba(0x161033FF);
    private static readonly Color _selectColor = Color.FromRgba(0x5B3FB8FF);

    /// <summary>
    /// Adds the strip to <paramref name="canvas"/>. The battle page shows the coins, gems and energy, the others coins
    /// and gems.
    /// </summary>
    public static MenuPagesController Build(Canvas canvas, IConfigProvider? configs)
    {
        var viewport = UIBuilder.Child("Pages", canvas, Vector2.Zero, Vector2.One);
        var footer = UIBuilder.Panel("Footer", canvas, Vector2.Zero, new Vector2(1f, FooterTop), _footerColor);
        MenuArtImage.Add(footer, "meta.footer");
        // Anchored to the whole of its parent, so it fills the footer at first and shrinks to a
        // single button's slot once it is moved under one.
        var select = UIBuilder.Panel("SelectPanel", footer.RectTransform, Vector2.Zero, Vector2.One, _selectColor);
        MenuArtImage.Add(select, "meta.select", 16f);
        // The panel is moved into the selected button's slot, where it must not catch the clicks
        // meant for the button.
        select.RaycastTarget = false;

        var controller = canvas.GameObject.AddComponent<MenuPagesController>();
        controller.parent = viewport;
        controller.selectPanel = select.RectTransform;
        var wide = Currencies(configs, "Coins", "Gems", "Energy");
        var narrow = Currencies(configs, "Coins", "Gems");
        for (var i = 0; i < FooterTexts.Length; i++)
        {
            var rect = UIBuilder.Child("Page" + i, viewport, Vector2.Zero, Vector2.One);
            // MenuPage looks for a canvas on its own object in Awake and switches pages on and off
            // through it. It is therefore added before the page component; without it a hidden
            // page would stay visible.
            rect.GameObject.AddComponent<Canvas>();
            // An index without a constant of its own falls through to a DummyPage, so a longer
            // FooterTexts still gets a page for each button.
            MenuPage page = i switch
            {
                ShopPageIndex => ShopPage.Add(rect),
                InventoryPageIndex => Inventory.MetaInventoryPageTemplate.Add(rect, configs),
                BattlePageIndex => rect.GameObject.AddComponent<BattlePage>(),
                EventsPageIndex => Events.EventsPage.AddTo(rect),
                UpgradesPageIndex => rect.GameObject.AddComponent<MetaUpgradesWindow>(),
                _ => rect.GameObject.AddComponent<DummyPage>(),
            };
            // Copied into the page's own list, so changing one page's counters leaves the other
            // pages alone.
            page.activeCurrencyCounters.AddRange(i == BattlePageIndex ? wide : narrow);
            page.PageButton = FooterButton(footer, i);
            controller.pages.Add(page);
        }

        // The casts rely on the switch above putting these page types at these indexes.
        // BuildBattle has to run before Tag, because it creates the start button that gets the
        // tag.
        BuildBattle((BattlePage)controller.pages[BattlePageIndex]);
        Tag(((BattlePage)controller.pages[BattlePageIndex]).startButton, configs, StartButtonTag);
        FeatureList.FeatureColumnTemplate.Build(controller.pages[BattlePageIndex], configs);
        MenuWindowButtonsTemplate.Build(controller.pages[BattlePageIndex]);
        MetaUpgradesPageTemplate.Build((MetaUpgradesWindow)controller.pages[UpgradesPageIndex], configs);

        // The panel starts under the battle button; the strip moves it when it opens.
        select.Transform.SetParent(controller.pages[BattlePageIndex].PageButton!.SelectParent, worldPositionStays: false);
        return controller;
    }

    // Scripted steps (the tutorials) find the element by its authored tag.
    private static void Tag(Engine.Core.Component? element, IConfigProvider? configs, string tagId)
    {
        // Without configs, or when the identifier is unknown or names another kind of record, the
        // element is left untagged and no error is raised.
        if (element is not null && configs is not null && configs.TryGet(tagId, out var config) && config is Game.Tagging.TagConfig tag)
        {
            element.GameObject.AddComponent<Game.Tagging.TagComponent>().tags = [tag];
        }
    }

    private static void BuildBattle(BattlePage page)
    {
        // The background: a two-colour gradient under the chapter's picture.
        page.gradientTop = UIBuilder.Panel("GradientTop", page, new Vector2(0f, 0.5f), Vector2.One, Color.FromRgba(0x2A1E5AFF));
        page.gradientBottom = UIBuilder.Panel("GradientBottom", page, Vector2.Zero, new Vector2(1f, 0.5f), Color.FromRgba(0x140E30FF));
        // The backdrop layers ignore the pointer, so they cannot take clicks from the controls on
        // the page.
        page.gradientTop.RaycastTarget = page.gradientBottom.RaycastTarget = false;
        page.backgroundImage = UIBuilder.Panel("Background", page, new Vector2(0f, 0.055f), new Vector2(1f, 0.93f), Color.FromRgba(0x22174AFF));
        page.backgroundImage.RaycastTarget = false;

        page.chapterView = ChapterViewTemplate.Build("Chapter", page, new Vector2(0.2f, 0.38f), new Vector2(0.8f, 0.8f));
        // Anchors above 1 put the text outside the card: it takes a strip over the top edge, 8% of
        // the card's height.
        var completed = UIBuilder.Text("Completed", page.chapterView.Rect, new Vector2(0f, 1f), new Vector2(1f, 1.08f), 32f, Color.FromRgba(0x7CFC8AFF), CompletedText);
        completed.GameObject.SetActive(false);
        page.completedText = completed.GameObject;

        // The medal row under the card: one authored medal, copied for more.
        var medals = UIBuilder.Child("Medals", page, new Vector2(0.25f, 0.248f), new Vector2(0.75f, 0.29f));
        var row = medals.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12f;
        row.ChildAlignment = Alignment.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = true;
        var progress = medals.GameObject.AddComponent<ChapterMedalProgressView>();
        var medal = UIBuilder.Panel("Medal", medals, Vector2.Zero, new Vector2(0f, 1f), Color.White, cornerRadius: 20f);
        medal.RectTransform.SizeDelta = new Vector2(76f, 0f);
        // The row controls its children's widths, so this value is what sizes a medal. Three
        // medals take 3 * 76 plus two gaps of 12, which is 252, centred in the row.
        medal.GameObject.AddComponent<LayoutElement>().PreferredWidth = 76f;
        // Tinted, because the lit and unlit states differ only in the image's colour; otherwise
        // the loaded picture would reset it to white and an unlit medal would look lit.
        MenuArtImage.Add(medal, "meta.medal", tinted: true);
        var lit = medal.GameObject.AddComponent<ToggleableWidget>();
        lit.initialState = ToggleableWidgetState.Inactive;
        lit.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = medal, color = Color.White });
        lit.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = medal, color = Color.FromRgba(0x4A4560FF) });
        progress.medals.Add(lit);
        page.medalRewardsButton = medals.GameObject.AddComponent<CustomButton>();
        medals.GameObject.SetActive(false);
        page.chapterMedalProgress = progress;

        page.selectLevelButton = CustomButtons.Text("SelectLevel", page, new Vector2(0.04f, 0.85f), new Vector2(0.42f, 0.91f), Color.FromRgba(0x3A2A7AFF), 32f, SelectLevelText);
        MenuArtImage.Add(page.selectLevelButton, "meta.button.blue", 16f);

        var hard = CustomButtons.Text("HardMode", page, new Vector2(0.58f, 0.85f), new Vector2(0.96f, 0.91f), Color.FromRgba(0x4A4560FF), 32f, HardModeText);
        var hardFace = hard.GameObject.GetComponent<Image>()!;
        // Tinted for the same reason as the medal: the toggle's two states are told apart by the
        // colour of this face.
        MenuArtImage.Add(hard, "meta.button.red", 16f, tinted: true);
        var toggle = hard.GameObject.AddComponent<ToggleableWidget>();
        toggle.initialState = ToggleableWidgetState.Inactive;
        toggle.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = hardFace, color = Color.White, duration = 0.15f });
        toggle.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = hardFace, color = Color.FromRgba(0x8A8599FF), duration = 0.15f });
        page.hardModeToggle = toggle;
        page.hardModeButton = hard;

        var stageRewards = CustomButtons.Text("StageRewards", page, new Vector2(0.02f, 0.3f), new Vector2(0.19f, 0.36f), Color.FromRgba(0x3A2A7AFF), 28f, StageRewardsText);
        MenuArtImage.Add(stageRewards, "meta.button.blue", 16f);
        page.stageRewardsButton = stageRewards;

        // The start button runs the start-level instruction; the page only shows the price.
        var start = CustomButtons.Text("StartButton", page, new Vector2(0.2f, 0.125f), new Vector2(0.8f, 0.24f), Color.FromRgba(0x3FA34DFF), 64f, PlayText);
        MenuArtImage.Add(start, "meta.button.green", 16f);
        var caption = CustomButtons.Caption(start);
        // The caption is moved to the upper 60% of the button to make room for the price icon and
        // label below it.
        UIBuilder.Place(caption.RectTransform, new Vector2(0f, 0.4f), Vector2.One);
        start.ClickInstructions.Add(new StartLevelInstructionData());
        page.startButton = start;
        page.startButtonIcon = UIBuilder.Panel("PriceIcon", start, new Vector2(0.36f, 0.08f), new Vector2(0.46f, 0.42f), Color.White);
        // A press on the icon has to reach the start button behind it.
        page.startButtonIcon.RaycastTarget = false;
        MenuArtImage.Add(page.startButtonIcon, "meta.icon.energy");
        page.startButtonLabel = UIBuilder.Text("Price", start, new Vector2(0.47f, 0.04f), new Vector2(0.8f, 0.45f), 38f, Color.White);
        page.startButtonLabel.Alignment = Alignment.MiddleLeft;
    }

    private static MenuPageButton FooterButton(Image footer, int index)
    {
        // Equal shares of the footer: with five texts a share is 0.2, so index 2 spans 0.4 to 0.6.
        var width = 1f / FooterTexts.Length;
        var slot = UIBuilder.Child("Button" + index, footer.RectTransform, new Vector2(index * width, 0f), new Vector2((index + 1) * width, 1f));
        // Created ahead of the icon and label, so the select panel that is parented to it comes
        // before them in the slot.
        var spot = UIBuilder.Child("SelectParent", slot, Vector2.Zero, Vector2.One);
        var face = slot.GameObject.AddComponent<Image>();
        // Invisible, but it covers the whole slot and so makes all of it clickable, not just the
        // icon or the text.
        face.Color = Color.Transparent;
        var button = slot.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // Transparent until its picture arrives: MenuArtImage then sets the colour to white.
        // Without the sheet only the label shows, rather than a blank square.
        var icon = UIBuilder.Panel("Icon", slot, new Vector2(0.3f, 0.38f), new Vector2(0.7f, 0.98f), Color.Transparent);
        icon.RaycastTarget = false;
        MenuArtImage.Add(icon, _footerIcons[index]);
        var label = UIBuilder.Text("Label", slot, new Vector2(0f, 0f), new Vector2(1f, 0.4f), 24f, Color.White, FooterTexts[index]);
        var widget = slot.GameObject.AddComponent<MenuPageButton>();
        widget.states[MetaFooterButtonState.Normal].List.Add(new LabelSetColor { label = label, color = Color.FromRgba(0xB8B0D8FF), duration = 0.15f });
        widget.states[MetaFooterButtonState.Normal].List.Add(new TransformSetLocalScale { target = icon.Transform, value = new Vector3(0.85f), duration = 0.15f });
        widget.states[MetaFooterButtonState.Selected].List.Add(new LabelSetColor { label = label, color = Color.White, duration = 0.15f });
        widget.states[MetaFooterButtonState.Selected].List.Add(new TransformSetLocalScale { target = icon.Transform, value = new Vector3(1.1f), duration = 0.15f });
        widget.button = button;
        widget.SelectParent = spot.Transform;
        return widget;
    }

    /// <summary>
    /// Keeps the order of the identifiers and skips those that are missing or are not currencies.
    /// If "Energy" is absent, the battle page shows just coins and gems; with no configs the list
    /// is empty.
    /// </summary>
    private static List<CurrencyConfig> Currencies(IConfigProvider? configs, params string[] ids)
    {
        var list = new List<CurrencyConfig>();
        foreach (var id in ids)
        {
            if (configs is not null && configs.TryGet(id, out var config) && config is CurrencyConfig currency)
            {
                list.Add(currency);
            }
        }

        return list;
    }
}
