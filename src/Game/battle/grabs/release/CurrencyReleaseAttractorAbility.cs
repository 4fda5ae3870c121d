using Engine.Core;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Grabs;

/// <summary>Flies to the anchor of a currency's counter, when one is registered.</summary>
public class CurrencyReleaseAttractorAbility : ReleaseAttractorAbility
{
    [Inject(Optional = true)]
    private IParticleAnchorManager? _anchors = null;

    public CurrencyConfig? CurrencyConfig;

    public override Transform? GetAttractor() =>
        CurrencyConfig is not null && _anchors is not null && _anchors.TryGetParticleAnchor(CurrencyConfig, out var anchor) && anchor is { IsDestroyed: false } ? anchor : null;
}
