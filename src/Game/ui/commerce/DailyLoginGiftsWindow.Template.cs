/*
 * Builds the whole object tree of the daily login gifts window in code and stores the parts in the
 * window's public fields, which its other half reads at run time. CreateTemplate lays out the
 * panel, the tabs, the pages and the close buttons, and calls BuildDay for each day cell of each
 * page. Nothing here knows the rewards: SetupItems later fills or hides the cells, and ActiveBlock
 * picks the page on show. The link between the two halves is array order, so blocks must stay in
 * page order and items in day order across the pages.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;

namespace Game.UI.Commerce;

public sealed partial class DailyLoginGiftsWindow
{
    /// <summary>The pages the template builds; a cycle of up to this many weeks has a page per week.</summary>
    public const int TemplatePages = 2;

    /// <summary>
    /// Serves both as the face panel's first colour and as the claim widget's inactive colour, so a
    /// cell looks the same before and after its first state change.
    /// </summary>
    private static readonly Color _dayFace = Color.FromRgba(0x4B3C96FF);
    private static readonly Color _dayReady = Color.FromRgba(0x3FA34DFF);

    /// <summary>
    /// The lambda is static and captures nothing, so all it builds must reach the window through
    /// the parameter. A field left unset here keeps its default, an empty array or null, and the
    /// window then skips that part.
    /// </summary>
    public static DailyLoginGiftsWindow CreateTemplate() => WindowTemplate.Build<DailyLoginGiftsWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var face = UIBuilder.Panel("Panel", root, new Vector2(0.04f, 0.2f), new Vector2(0.96f, 0.8f), WindowTemplate.PanelColor, 28f);
        MenuArtImage.Add(face, "meta.panel", 20f);
        var panel = face.RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.89f), new Vector2(1f, 0.98f), 56f, WindowTemplate.Gold, TitleText);

        var blocks = new DailyLoginGiftsBlock[TemplatePages];
        // One flat array for all pages, 2 * 7 = 14 cells. SetupItems uses the position in it as
        // the day's index in the reward data, so the order is part of the contract.
        var items = new DailyGiftItemView[TemplatePages * DaysPerPage];
        for (var k = 0; k < TemplatePages; k++)
        {
            // Tabs are 0.2 wide and start 0.22 apart: the first spans 0.06 to 0.26, the second
            // 0.28 to 0.48.
            var x = 0.06f + (k * 0.22f);
            var tab = CustomButtons.Text("Tab" + (k + 1), panel, new Vector2(x, 0.8f), new Vector2(x + 0.2f, 0.87f), WindowTemplate.Grey, 32f, (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), cornerRadius: 14f);
            // The state actions below recolour this image, so the button's own object must carry
            // an Image.
            var tabFace = tab.GameObject.GetComponent<Image>()!;
            var tabLook = tab.GameObject.AddComponent<ToggleableWidget>();
            // Each tab starts unselected; ActiveBlock switches on the one whose page it opens.
            tabLook.initialState = ToggleableWidgetState.Inactive;
            tabLook.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = tabFace, color = WindowTemplate.Gold, duration = 0.15f });
            // Both states need their colour, because leaving a page must undo the gold that
            // selecting it applied.
            tabLook.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = tabFace, color = WindowTemplate.Grey, duration = 0.15f });
            var page = UIBuilder.Child("Page" + (k + 1), panel, new Vector2(0.03f, 0.16f), new Vector2(0.97f, 0.78f));
            // Ties a page to its tab under one index, which SubscribeButtons captures and passes
            // to ActiveBlock on a tap.
            blocks[k] = new DailyLoginGiftsBlock { Block = page.GameObject, ToggleableWidget = tabLook, CustomButton = tab };
            for (var d = 0; d < DaysPerPage; d++)
            {
                // The second page's third day (k = 1, d = 2) lands at 1 * 7 + 2 = 9, the tenth day
                // of the cycle.
                items[(k * DaysPerPage) + d] = BuildDay(page, d);
            }
        }

        window.dailyLoginGiftsBlocks = blocks;
        window.dailyGiftItemViews = items;
        window.collectedText = UIBuilder.Text("Collected", panel, new Vector2(0.05f, 0.09f), new Vector2(0.95f, 0.15f), 36f, Color.White);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.015f), new Vector2(0.7f, 0.085f), WindowTemplate.Green, 40f, "OK", cornerRadius: 16f);
        var cross = CustomButtons.Text("CrossButton", panel, new Vector2(0.87f, 0.9f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 40f, "X");
        window.closeButtons = [close, cross];
    });

    // Four days on the top row and three under them, the week's last day the widest.
    private static DailyGiftItemView BuildDay(RectTransform page, int day)
    {
        // Day 5 takes the second branch and spans 0.25 to 0.5 on the lower row; day 6 takes the
        // last and spans 0.5 to 1, twice the usual width. The rows end at 0.48 and start at 0.52,
        // which leaves a gap between them.
        var (min, max) = day < 4
            ? (new Vector2(day * 0.25f, 0.52f), new Vector2((day + 1) * 0.25f, 1f))
            : day < 6
                ? (new Vector2((day - 4) * 0.25f, 0f), new Vector2((day - 3) * 0.25f, 0.48f))
                : (new Vector2(0.5f, 0f), new Vector2(1f, 0.48f));
        var cell = UIBuilder.Child("Day" + (day + 1), page, min, max);
        // The face is inset within the cell, so neighbouring cells do not touch.
        var faceImage = UIBuilder.Panel("Face", cell, new Vector2(0.04f, 0.03f), new Vector2(0.96f, 0.97f), _dayFace, 18f);
        MenuArtImage.Add(faceImage, "meta.card", 16f, tinted: true);
        var face = faceImage.RectTransform;
        var view = cell.GameObject.AddComponent<DailyGiftItemView>();
        view.dailyGiftButtom = faceImage.GameObject.AddComponent<CustomButton>();
        // The press animation scales the face, not the cell, so the cell keeps its layout size
        // while everything parented to the face shrinks with it.
        view.dailyGiftButtom.DownAnimation.Processor.Set(new Components.Animation.ScaleAnimationProcessor { Parameters = CustomButtons.Press, Target = faceImage.Transform });
        view.dailyGiftButtom.UpAnimation.Processor.Set(new Components.Animation.ScaleAnimationProcessor { Parameters = CustomButtons.Release, Target = faceImage.Transform });

        var block = cell.GameObject.AddComponent<DailyGiftRewardBlockView>();
        block.dayText = UIBuilder.Text("Day", face, new Vector2(0f, 0.8f), new Vector2(1f, 0.97f), 26f, WindowTemplate.Gold);
        block.rewardIconImage = UIBuilder.Panel("Icon", face, new Vector2(0.25f, 0.34f), new Vector2(0.75f, 0.78f), Color.White);
        // The icon lies over the face that holds the button, so it must not catch the pointer
        // itself.
        block.rewardIconImage.RaycastTarget = false;
        block.rewardText = UIBuilder.Text("Amount", face, new Vector2(0f, 0.17f), new Vector2(1f, 0.35f), 30f, Color.White);
        view.generalRewardBlockView = block;
        view.timeText = UIBuilder.Text("Time", face, new Vector2(0f, 0.01f), new Vector2(1f, 0.17f), 18f, Color.FromRgba(0xC8C0F0FF));

        var claim = cell.GameObject.AddComponent<ToggleableWidget>();
        claim.initialState = ToggleableWidgetState.Inactive;
        claim.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = faceImage, color = _dayReady, duration = 0.2f });
        claim.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = faceImage, color = _dayFace, duration = 0.2f });
        view.rewardClaimWidget = claim;

        var taken = UIBuilder.Panel("Taken", face, Vector2.Zero, Vector2.One, Color.FromRgba(0x0B062090), 18f);
        taken.RaycastTarget = false;
        var tick = UIBuilder.Panel("Tick", taken, new Vector2(0.28f, 0.3f), new Vector2(0.72f, 0.74f), Color.FromRgba(0x7CE06AFF), 30f);
        tick.RaycastTarget = false;
        MenuArtImage.Add(tick, "meta.tick");
        // Hidden at first, to match the received widget's inactive initial state.
        taken.GameObject.SetActive(false);
        // The cell already carries the claim widget, so this second one gets an object of its own.
        // It sits beside the overlay and not on it, so switching the overlay off does not switch
        // off the widget that controls it.
        var received = UIBuilder.Child("Received", cell, Vector2.Zero, Vector2.One).GameObject.AddComponent<ToggleableWidget>();
        received.initialState = ToggleableWidgetState.Inactive;
        received.states[ToggleableWidgetState.Active].List.Add(new ObjectSetActive { changeObject = taken.GameObject, isActive = true });
        received.states[ToggleableWidgetState.Inactive].List.Add(new ObjectSetActive { changeObject = taken.GameObject, isActive = false });
        view.rewardReceivedWidget = received;

        // The claim's flourish: a copy of the reward that tilts and fades out.
        var flourish = UIBuilder.Child("ClaimAnimation", face, new Vector2(0.25f, 0.34f), new Vector2(0.75f, 0.78f));
        // A group on the parent lets the glow fade together with whatever else is put under it.
        view.animFadeGroup = flourish.GameObject.AddComponent<CanvasGroup>();
        UIBuilder.Panel("Glow", flourish, Vector2.Zero, Vector2.One, Color.FromRgba(0xFFE68CC0), 30f).RaycastTarget = false;
        flourish.GameObject.SetActive(false);
        return view;
    }
}
