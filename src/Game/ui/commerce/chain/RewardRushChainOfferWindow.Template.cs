using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Windows;

namespace Game.UI.Commerce.Chain;

public sealed partial class RewardRushChainOfferWindow
{
    public static readonly LocalizedString TitleText = new("Offers/RewardRushChainOfferWindow/Title");

    public static RewardRushChainOfferWindow CreateTemplate() => WindowTemplate.Build<RewardRushChainOfferWindow>(static (window, root) =>
    {
        var panel = ChainOfferTemplates.Panel(window, root, TitleText);
        var viewport = UIBuilder.Child("Viewport", panel, new Vector2(0.03f, 0.03f), new Vector2(0.97f, 0.87f));
        viewport.GameObject.AddComponent<RectMask>();
        viewport.GameObject.AddComponent<Image>().Color = Color.Transparent;
        var content = ChainOfferTemplates.List("Steps", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Viewport, scroll.Horizontal) = (content, viewport, false);
        scroll.MovementType = ScrollMovementType.Clamped;
        window.scrollView = scroll;
        window.stepsParent = content;
        window.stepViewTemplate = ChainOfferTemplates.Step<ChainOfferStepView>(panel, ChainOfferTemplates.StepColor);
    });
}
