/*
 * Builds the advertisement rows: both debugger buttons call the AppLovin adapter directly, while
 * the test advertisements and the switch go through the ad manager.
 */
using Veltaro.Ads;
using Veltaro.Ads.Applovin;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>The mediation network's debug screens, test advertisements and the switch that turns advertisements off.</summary>
public sealed class AdCheatTab : CheatTab
{
    [Inject]
    private AppLovinAdapter _appLovinAdapter = null!;

    [Inject]
    private IAdManager _adManager = null!;

    public override string Name => "Ad";

    public override void Initialize()
    {
        AddButton("Show Mediation Debugger", _appLovinAdapter.ShowMediationDebugger);
        AddButton("Show Creative Debugger", _appLovinAdapter.ShowCreativeDebugger);
        AddButton("Show Reward Ad", () => _adManager.ShowRewarded("test"));
        AddButton("Show Interstitial Ad", () => _adManager.ShowInterstitial(new Placement("test", Placement.ImplicitReason)));
        // Reads and writes the manager's own property, so the tab holds no second copy that could
        // drift from it.
        AddOption("Disable ads", () => _adManager.DisableAds, value => _adManager.DisableAds = value);
    }
}
