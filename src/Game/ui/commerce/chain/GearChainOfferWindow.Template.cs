using System.Numerics;
using Engine.Localization;
using Game.UI.Windows;

namespace Game.UI.Commerce.Chain;

public sealed partial class GearChainOfferWindow
{
    public static readonly LocalizedString TitleText = new("Offers/GearChainOfferWindow/Title");

    public static GearChainOfferWindow CreateTemplate() => WindowTemplate.Build<GearChainOfferWindow>(static (window, root) =>
    {
        var panel = ChainOfferTemplates.Panel(window, root, TitleText);
        window.stepsParent = ChainOfferTemplates.List("Steps", panel, new Vector2(0.03f, 0.3f), new Vector2(0.97f, 0.87f));
        window.finalStepParent = ChainOfferTemplates.List("FinalStep", panel, new Vector2(0.03f, 0.03f), new Vector2(0.97f, 0.27f));
        window.stepViewTemplate = ChainOfferTemplates.Step<GearChainStepView>(panel, ChainOfferTemplates.StepColor);
    });
}
