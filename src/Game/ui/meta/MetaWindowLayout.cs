/*
 * Builds in code the pieces that window templates put together: scrolling lists, a group of reward
 * cells, a progress bar and a titled panel. The methods place their parts by anchors, which are
 * fractions of the parent's size, and hand back the component or rect that the caller goes on
 * with. No state is kept between calls; the only link back to a window is the rect that the panel
 * method stores on it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Components.Animation;
using Game.UI.Progress;
using Game.UI.Rewards;
using Game.UI.Scroll;
using Game.UI.Windows;

namespace Game.UI.Meta;

/// <summary>Parts the meta windows' templates share: scrolling rows, reward cells and bars.</summary>
public static class MetaWindowLayout
{
    public static readonly Color CellColor = Color.FromRgba(0x4A3A8CFF);
    public static readonly Color BarBack = Color.FromRgba(0x1A1238FF);

    /// <summary>A masked viewport scrolling a row of fixed-size children, sized to fit them.</summary>
    public static (ScrollRect Scroll, RectTransform Content) HorizontalScroll(string name, RectTransform parent, Vector2 min, Vector2 max, float spacing = 12f)
    {
        var viewport = ScrollViews.Viewport(name, parent, min, max);
        var content = ScrollViews.Content(viewport, ScrollAxis.Horizontal);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = Alignment.MiddleLeft;
        // The row neither sizes nor stretches its children, so each child must bring its own width
        // and height.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The content grows to the row's preferred width, children plus spacing; that excess over
        // the viewport is what there is to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        return (ScrollViews.Scroll(viewport, content, ScrollAxis.Horizontal), content);
    }

    /// <summary>A masked viewport scrolling a column of children that take its width.</summary>
    public static (ScrollRect Scroll, RectTransform Content) VerticalScroll(string name, RectTransform parent, Vector2 min, Vector2 max, float spacing = 10f)
    {
        var viewport = ScrollViews.Viewport(name, parent, min, max);
        var content = ScrollViews.Content(viewport, ScrollAxis.Vertical);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        // Width comes from the column but height does not, so a child must set its own height.
        column.ChildControlWidth = true;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return (ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical), content);
    }

    /// <summary>A group of reward cells of <paramref name="size"/> laid out by its parent's own layout.</summary>
    public static RewardViewGroup RewardGroup(RectTransform content, RectTransform templateParent, Vector2 size)
    {
        // Only the group component is added here; without a layout component of its own, the
        // content would leave the cells unarranged.
        var group = content.GameObject.AddComponent<RewardViewGroup>();
        group.rewardViewParent = content.Transform;
        group.rewardViewTemplate = RewardCell(templateParent, size);
        return group;
    }

    /// <summary>The hidden template of one reward cell: background, icon and amount, popping in.</summary>
    public static RewardView RewardCell(RectTransform parent, Vector2 size)
    {
        // Both anchors sit on the parent's centre, so the size delta below is the cell's whole
        // size: 120 by 150 gives a cell of exactly that.
        var rect = UIBuilder.Child("RewardView", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = size;
        // The template stays inactive so that it is not drawn itself; a copy has to be activated.
        rect.GameObject.SetActive(false);
        var view = rect.GameObject.AddComponent<RewardView>();
        view.backgroundImage = UIBuilder.Panel("Background", rect, Vector2.Zero, Vector2.One, CellColor, 18f);
        view.backgroundImage.RaycastTarget = false;
        MenuArtImage.Add(view.backgroundImage, "meta.card", 16f, tinted: true);
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.2f, 0.32f), new Vector2(0.8f, 0.9f), Color.White);
        view.iconImage.RaycastTarget = false;
        view.amountLabel = UIBuilder.Text("Amount", rect, new Vector2(0f, 0.02f), new Vector2(1f, 0.32f), 30f, Color.White);
        view.amountLabel.RaycastTarget = false;
        // Scales the cell from 0 to 1 in a quarter of a second, with OutBack carrying it slightly
        // past full size before it settles.
        view.appearanceAnimation.Processor.Set(new ScaleAnimationProcessor
        {
            Target = rect.Transform,
            Parameters = new ScaleAnimationParameters { UseFrom = true, From = 0f, To = 1f, Duration = 0.25f, Ease = Ease.OutBack },
        });
        return view;
    }

    /// <summary>A bar filling from the left over a dark groove.</summary>
    public static ProgressBar Bar(RectTransform parent, Vector2 min, Vector2 max, Color fill)
    {
        var groove = UIBuilder.Panel("Bar", parent, min, max, BarBack, 12f);
        groove.RaycastTarget = false;
        // The inset of 1% at the sides and 12% above and below leaves the groove visible as a rim,
        // and the mask clips the fill to what is inside.
        var mask = UIBuilder.Child("Mask", groove, new Vector2(0.01f, 0.12f), new Vector2(0.99f, 0.88f));
        mask.GameObject.AddComponent<RectMask>();
        var bar = groove.GameObject.AddComponent<ProgressBar>();
        var image = UIBuilder.Panel("Fill", mask, Vector2.Zero, Vector2.One, fill, 10f);
        image.RaycastTarget = false;
        // The fill is handed over before its position is set, and the bar starts at 0.
        bar.topFill = image.RectTransform;
        bar.SetTopFillPosition(0f);
        return bar;
    }

    /// <summary>A window's panel in the menu's look, with its title.</summary>
    public static RectTransform Panel(Window window, RectTransform root, Vector2 min, Vector2 max, string title)
    {
        // Added before the panel, so the shade is drawn behind it and covers the whole root.
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var face = UIBuilder.Panel("Panel", root, min, max, WindowTemplate.PanelColor, 28f);
        MenuArtImage.Add(face, "meta.panel", 20f);
        window.windowRectTransform = face.RectTransform;
        // The title takes the band from 0.9 to 0.98 of the panel's height, so a caller's content
        // should end below 0.9.
        UIBuilder.Text("Title", face.RectTransform, new Vector2(0f, 0.9f), new Vector2(1f, 0.98f), 56f, WindowTemplate.Gold, title);
        return face.RectTransform;
    }
}
