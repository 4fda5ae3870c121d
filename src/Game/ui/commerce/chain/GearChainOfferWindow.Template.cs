/*
 * Builds the window's template: a masked area for the list of steps and, beneath it, a separate
 * strip for the final step, which therefore stays in view however the list moves.
 */
using System.Numerics;
using Engine.Localization;
using Engine.UI;
using Game.UI.Windows;

namespace Game.UI.Commerce.Chain;

public sealed partial class GearChainOfferWindow
{
    public static readonly LocalizedString TitleText = new("Offers/GearChainOfferWindow/Title");

    public static GearChainOfferWindow CreateTemplate() => WindowTemplate.Build<GearChainOfferWindow>(static (window, root) =>
    {
        var panel = ChainOfferTemplates.Panel(window, root, TitleText);
        var viewport = UIBuilder.Child("Viewport", panel, new Vector2(0.03f, 0.22f), new Vector2(0.97f, 0.87f));
        // The mask cuts off a claimed step as it slides up past the viewport's top edge.
        viewport.GameObject.AddComponent<RectMask>();
        window.stepsParent = ChainOfferTemplates.List("Steps", viewport, Vector2.Zero, Vector2.One);
        window.finalStepParent = ChainOfferTemplates.List("FinalStep", panel, new Vector2(0.03f, 0.03f), new Vector2(0.97f, 0.2f));
        window.stepViewTemplate = ChainOfferTemplates.Step<GearChainStepView>(panel, ChainOfferTemplates.StepColor);
    });
}
