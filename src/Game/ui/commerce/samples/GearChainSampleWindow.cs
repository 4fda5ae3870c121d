using System.Linq;
using Game.Meta.Offers.Chain;
using Game.Offers;
using Game.UI.Commerce.Chain;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;

namespace Game.UI.Commerce.Samples;

/// <summary>The gear chain with its first step claimed, sliding away slowly enough to be seen.</summary>
public sealed class GearChainSampleWindow : ShopWindowSampleWindow
{
    public const float SlowSlide = 20f;
    public const float ClaimDelay = 1.5f;

    public static GearChainSampleWindow CreateTemplate() => WindowTemplate.Build<GearChainSampleWindow>(static (window, _) => window.CloseOthersOnOpen = true);

    protected override void Show()
    {
        var offers = Container.Resolve<IGeneralOfferManager>();
        var config = Container.Resolve<IConfigProvider>().Get<GeneralOfferManagerConfig>().OfferConfigs.OfType<ChainOfferConfig>().First(c => c.Id.Value == "Offer_GearChain");
        offers.GetOffer(config).ForceActivate(new Placement("sample", "sample"));
        var windows = WindowManager;

        // Claimed once the window is up; the call is not tied to this window, which has closed by then.
        Engine.Tweening.TweenRunner.ForHost(GameObject.Host).DelayedCall(ClaimDelay, () =>
        {
            if (windows.TryGetWindow<GearChainOfferWindow>(out var window) && window!.ChainOffer is { CompletedSteps: 0 } chain)
            {
                window.slideDuration = SlowSlide;
                offers.Purchase(config, chain.Steps[0], new Placement(window.analyticsPlacement, chain.Steps[0].Placement ?? string.Empty));
            }
        }, ignoreTimeScale: true);
    }
}
