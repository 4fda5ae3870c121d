/*
 * Builds the window's template: a titled panel whose viewport scrolls vertically over a single
 * list of steps. The final step shares that list, so the window needs only one parent for its step
 * views.
 */
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.UI.Scroll;
using Game.UI.Windows;

namespace Game.UI.Commerce.Chain;

public sealed partial class RewardRushChainOfferWindow
{
    public static readonly LocalizedString TitleText = new("Offers/RewardRushChainOfferWindow/Title");

    public static RewardRushChainOfferWindow CreateTemplate() => WindowTemplate.Build<RewardRushChainOfferWindow>(static (window, root) =>
    {
        var panel = ChainOfferTemplates.Panel(window, root, TitleText);
        var viewport = ScrollViews.Viewport("Viewport", panel, new Vector2(0.03f, 0.03f), new Vector2(0.97f, 0.87f));
        var content = ChainOfferTemplates.List("Steps", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f));
        // Anchored and pivoted at the viewport's top edge, the content grows downwards as the
        // fitter matches its height to the steps.
        content.Pivot = new Vector2(0.5f, 1f);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        window.scrollView = ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical);
        window.stepsParent = content;
        window.stepViewTemplate = ChainOfferTemplates.Step<ChainOfferStepView>(panel, ChainOfferTemplates.StepColor);
    });
}
