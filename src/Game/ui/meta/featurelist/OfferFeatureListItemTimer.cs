/*
 * Asks the offer manager for the offer's remaining time, and reports the entry as untimed while
 * the offer or the manager is missing.
 */
using System;
using Game.Offers;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta.FeatureList;

/// <summary>The offer's time until it ends.</summary>
public sealed class OfferFeatureListItemTimer : IFeatureListItemTimer
{
    public OfferConfig? offer;

    [Inject(Optional = true)]
    private IGeneralOfferManager? _offerManager = null;

    public TimeSpan GetTimeLeft() => offer is null || _offerManager is null ? TimeSpan.MaxValue : _offerManager.GetTimeUntilDeactivated(offer);
}
