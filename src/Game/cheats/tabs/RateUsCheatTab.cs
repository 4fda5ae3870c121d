/*
 * Passes straight through to the rating manager: the option reads and writes its HTTPS switch, and
 * the two buttons open the HTTPS or market target directly, whatever the switch says.
 */
using Game.RateUs;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Switches and opens the rating targets.</summary>
public sealed class RateUsCheatTab : CheatTab
{
    [Inject]
    private IRateUsManager _rateUsManager = null!;

    public override string Name => "RateUs";

    public override void Initialize()
    {
        AddOption("Use HTTPS", () => _rateUsManager.UsingHttps, _rateUsManager.SetUseHttps);
        AddButton("Open HTTPS", _rateUsManager.OpenHttps);
        AddButton("Open Market", _rateUsManager.OpenMarket);
    }
}
