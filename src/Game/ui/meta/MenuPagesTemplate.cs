using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.StatefulWidgets;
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

    /// <summary>The meta upgrades page's place.</summary>
    public const int UpgradesPageIndex = 3;

    /// <summary>The events page's place, where the events return to.</summary>
    public const int EventsPageIndex = 4;

    /// <summary>The footer's top edge, as a fraction of the screen's height.</summary>
    public const float FooterTop = 0.055f;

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

    private static readonly Color _footerColor = Color.FromRgba(0x161033FF);
    private static readonly Color _selectColor = Color.FromRgba(0x5B3FB8FF);

    /// <summary>
    /// Adds the strip to <paramref name="canvas"/>; <paramref name="battleContent"/> (the menu screen's own children)
    /// moves onto the battle page. The battle page shows the coins, gems and energy, the others coins and gems.
    /// </summary>
    public static MenuPagesController Build(Canvas canvas, IReadOnlyList<Transform> battleContent, IConfigProvider? configs)
    {
        var viewport = UIBuilder.Child("Pages", canvas, Vector2.Zero, Vector2.One);
        var footer = UIBuilder.Panel("Footer", canvas, Vector2.Zero, new Vector2(1f, FooterTop), _footerColor);
        var select = UIBuilder.Panel("SelectPanel", footer.RectTransform, Vector2.Zero, Vector2.One, _selectColor);
        select.RaycastTarget = false;

        var controller = canvas.GameObject.AddComponent<MenuPagesController>();
        controller.parent = viewport;
        controller.selectPanel = select.RectTransform;
        var wide = Currencies(configs, "Coins", "Gems", "Energy");
        var narrow = Currencies(configs, "Coins", "Gems");
        for (var i = 0; i < FooterTexts.Length; i++)
        {
            var rect = UIBuilder.Child("Page" + i, viewport, Vector2.Zero, Vector2.One);
            rect.GameObject.AddComponent<Canvas>();
            MenuPage page = i switch
            {
                1 => rect.GameObject.AddComponent<CampPage>(),
                BattlePageIndex => rect.GameObject.AddComponent<BattlePage>(),
                UpgradesPageIndex => rect.GameObject.AddComponent<MetaUpgradesWindow>(),
                _ => rect.GameObject.AddComponent<DummyPage>(),
            };
            page.activeCurrencyCounters.AddRange(i == BattlePageIndex ? wide : narrow);
            page.PageButton = FooterButton(footer, i);
            controller.pages.Add(page);
        }

        var battle = (BattlePage)controller.pages[BattlePageIndex];
        foreach (var child in battleContent)
        {
            // The screen's pieces span fractions of the screen, and the page spans all of it: they keep their anchors.
            var rect = child.GameObject.GetComponent<RectTransform>();
            var (min, max) = rect is null ? (Vector2.Zero, Vector2.One) : (rect.AnchorMin, rect.AnchorMax);
            child.SetParent(battle.Transform, worldPositionStays: false);
            if (rect is not null)
            {
                UIBuilder.Place(rect, min, max);
            }
        }

        BuildBattle(battle);
        MetaUpgradesPageTemplate.Build((MetaUpgradesWindow)controller.pages[UpgradesPageIndex], configs);

        // The panel starts under the battle button; the strip moves it when it opens.
        select.Transform.SetParent(controller.pages[BattlePageIndex].PageButton!.SelectParent, worldPositionStays: false);
        return controller;
    }

    private static void BuildBattle(BattlePage page)
    {
        var card = UIBuilder.Panel("ChapterCard", page, new Vector2(0.2f, 0.32f), new Vector2(0.8f, 0.44f), Color.FromRgba(0x3A2A7AFF), cornerRadius: 24f);
        page.chapterCard = card.RectTransform;
        page.numberLabel = UIBuilder.Text("Number", card, new Vector2(0f, 0.55f), new Vector2(1f, 1f), 56f, Color.FromRgba(0xFFC940FF));
        page.titleLabel = UIBuilder.Text("Title", card, new Vector2(0f, 0f), new Vector2(1f, 0.55f), 44f, Color.White);
        var completed = UIBuilder.Text("Completed", card, new Vector2(0.7f, 0.7f), new Vector2(1f, 1f), 28f, Color.FromRgba(0x7CFC8AFF), CompletedText);
        completed.GameObject.SetActive(false);
        page.completedText = completed.GameObject;
        page.startButton = page.Transform.Find("PlayButton")?.GameObject.GetComponent<Button>();
        page.startButtonLabel = UIBuilder.Text("Price", page, new Vector2(0.25f, 0.16f), new Vector2(0.75f, 0.2f), 40f, Color.White);
        var hard = UIBuilder.TextButton("HardMode", page, new Vector2(0.62f, 0.45f), new Vector2(0.8f, 0.5f), Color.FromRgba(0x7A1F2BFF), 32f, HardModeText);
        var toggle = hard.GameObject.AddComponent<ToggleableWidget>();
        toggle.initialState = ToggleableWidgetState.Inactive;
        page.hardModeToggle = toggle;
        page.hardModeButton = hard;
    }

    private static MenuPageButton FooterButton(Image footer, int index)
    {
        var width = 1f / FooterTexts.Length;
        var slot = UIBuilder.Child("Button" + index, footer.RectTransform, new Vector2(index * width, 0f), new Vector2((index + 1) * width, 1f));
        var spot = UIBuilder.Child("SelectParent", slot, Vector2.Zero, Vector2.One);
        var face = slot.GameObject.AddComponent<Image>();
        face.Color = Color.Transparent;
        var button = slot.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        UIBuilder.Text("Label", slot, Vector2.Zero, Vector2.One, 36f, Color.White, FooterTexts[index]);
        var widget = slot.GameObject.AddComponent<MenuPageButton>();
        widget.button = button;
        widget.SelectParent = spot.Transform;
        return widget;
    }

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
