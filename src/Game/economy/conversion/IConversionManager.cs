using Veltaro.Configs;

namespace Game.Meta.Convertion;

/// <summary>At what rate one currency (or other config) converts into another.</summary>
public interface IConversionManager
{
    /// <summary>Whether the table has a rate from <paramref name="from"/> to <paramref name="to"/>.</summary>
    bool CanConvert(Config from, Config to);

    /// <summary>How much of <paramref name="to"/> one unit of <paramref name="from"/> buys, or -1 when there is no rate.</summary>
    float GetConversionRate(Config from, Config to);
}
