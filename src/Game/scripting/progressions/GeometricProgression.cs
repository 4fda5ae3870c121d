/*
 * Computes a level directly as the base times delta to the power of level: base 10 and delta 2
 * give 80 at level 3, and level 0 gives the base.
 */
using System;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Game.Progressions;

/// <summary>Multiplies by <c>delta</c> per level.</summary>
[Serializable]
[TypeAlias("Progression.Geometric", 51)]
public class GeometricProgression : IProgression
{
    [JsonProperty("BaseValue")]
    private double _baseValue;

    /// <summary>
    /// A factor, not an increment: 1 keeps the value flat, 1.5 adds half per level.
    /// </summary>
    [JsonProperty("Delta")]
    private double _delta;

    public GeometricProgression()
    {
    }

    public GeometricProgression(double baseValue, double delta)
    {
        _baseValue = baseValue;
        _delta = delta;
    }

    /// <inheritdoc />
    public double GetValue(int level) => GetValue(_baseValue, level);

    /// <inheritdoc />
    public double GetValue(double baseValue, int level) => baseValue * Math.Pow(_delta, level);
}
