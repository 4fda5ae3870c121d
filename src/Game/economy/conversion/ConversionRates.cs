using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Meta.Convertion;

/// <summary>The rates of one source by target.</summary>
public sealed class ConversionRates
{
    public Dictionary<Config, float> Rates { get; } = new();
}
