using System.Threading.Tasks;
using Engine.Logging;
using Game.Offers;
using Veltaro.Configs;
using Veltaro.Initialization;

namespace Game.UI.Windows.Offers;

/// <summary>
/// Gives each offer record read from text the window template its <see cref="OfferConfig.WindowName"/> names, before
/// the offer manager creates the offers, so that an offer's queued show opens that window.
/// </summary>
public sealed class OfferWindows(IConfigProvider configProvider, IGameWindowManager windowManager) : IInitializableAsync
{
    public Task Initialize()
    {
        if (!configProvider.TryGet<GeneralOfferManagerConfig>(out var config) || config is null)
        {
            return Task.CompletedTask;
        }

        foreach (var offer in config.OfferConfigs)
        {
            Bind(offer);
        }

        foreach (var collection in config.OfferCollectionConfigs)
        {
            foreach (var offer in collection?.Offers ?? [])
            {
                Bind(offer);
            }
        }

        return Task.CompletedTask;
    }

    private void Bind(OfferConfig? offer)
    {
        if (offer is null || offer.Window is not null || string.IsNullOrEmpty(offer.WindowName))
        {
            return;
        }

        // Only offer windows: a record naming any other window would open it with a payload it cannot read.
        var type = windowManager.Config.FindType(offer.WindowName);
        if (type is null || !(typeof(OfferWindow).IsAssignableFrom(type) || type == typeof(BundleOfferWindow)))
        {
            EngineLog.Warning("[Offers] " + offer.Id.Value + ": no offer window named " + offer.WindowName);
            return;
        }

        offer.Window = windowManager.Config.GetWindowTemplate(type);
    }
}
