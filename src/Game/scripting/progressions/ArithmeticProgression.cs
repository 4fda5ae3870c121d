/*
 * Computes a level directly as base plus delta times level, without stepping through earlier
 * levels: base 10 and delta 2 give 16 at level 3.
 */
using System;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Progressions;

/// <summary>Grows by <c>delta</c> per level.</summary>
[Serializable]
[TypeAlias("Progression.Arithmetic", 49)]
public class ArithmeticProgression : IProgression
{
    /// <summary>
    /// Used only by the overload without a base; CompositeProgression passes its running value
    /// instead.
    /// </summary>
    [JsonProperty("BaseValue")]
    private double _baseValue;

    [JsonProperty("Delta")]
    private double _delta;

    public ArithmeticProgression()
    {
    }

    public ArithmeticProgression(double baseValue, double delta)
    {
        _baseValue = baseValue;
        _delta = delta;
    }

    /// <inheritdoc />
    public double GetValue(int level) => GetValue(_baseValue, level);

    /// <inheritdoc />
    public double GetValue(double baseValue, int level) => baseValue + (_delta * level);
}
