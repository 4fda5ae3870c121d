using System;
using Veltaro.Configs;

namespace Game.Progressions;

/// <summary>Explicit values per level; levels past the end keep the last value.</summary>
[Serializable]
[TypeAlias("Progression.Array", 50)]
public class ArrayProgression : IProgression
{
    public ArrayProgression()
    {
    }

    public ArrayProgression(double[] values)
    {
        Values = values;
    }

    /// <summary>The value of each level; must not be empty.</summary>
    public double[] Values { get; set; } = Array.Empty<double>();

    /// <inheritdoc />
    public double GetValue(int level) => Values[Math.Min(level, Values.Length - 1)];

    /// <inheritdoc />
    public double GetValue(double baseValue, int level) => GetValue(level);
}
