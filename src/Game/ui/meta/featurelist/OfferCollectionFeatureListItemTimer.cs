using System;
using Game.Offers;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta.FeatureList;

/// <summary>The nearest end among the collection's offers; a collection with no offer left running counts as untimed.</summary>
public sealed class OfferCollectionFeatureListItemTimer : IFeatureListItemTimer
{
    public OfferCollectionConfig? offerCollection;

    [Inject(Optional = true)]
    private IGeneralOfferManager? _offerManager = null;

    public TimeSpan GetTimeLeft()
    {
        if (offerCollection is null || _offerManager is null)
        {
            return TimeSpan.MaxValue;
        }

        var left = _offerManager.GetMinTimeUntilDeactivated(offerCollection.Offers);
        return left > TimeSpan.Zero ? left : TimeSpan.MaxValue;
    }
}
