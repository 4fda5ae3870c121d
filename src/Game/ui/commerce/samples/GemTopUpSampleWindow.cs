using Game.UI.Commerce.Currency;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.UI.Commerce.Samples;

/// <summary>The gem top-up for a price of 1000 gems with 100 in the wallet: the three packs.</summary>
public sealed class GemTopUpSampleWindow : ShopWindowSampleWindow
{
    public static GemTopUpSampleWindow CreateTemplate() => WindowTemplate.Build<GemTopUpSampleWindow>(static (window, _) => window.CloseOthersOnOpen = true);

    protected override void Show() =>
        WindowManager.Open<GemTopUpWindow, GemTopUpWindow.Payload>(new GemTopUpWindow.Payload(Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems"), 900, 1000));
}
