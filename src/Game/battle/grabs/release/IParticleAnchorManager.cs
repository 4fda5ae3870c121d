using Engine.Core;
using Veltaro.Currency;

namespace Game.Grabs;

/// <summary>The screen anchors that currency particles fly to, registered by the battle's currency views.</summary>
public interface IParticleAnchorManager
{
    /// <summary>The anchor registered for <paramref name="currency"/>, or null.</summary>
    Transform? GetAnchor(CurrencyConfig currency);
}
