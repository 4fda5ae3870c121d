using System;
using Newtonsoft.Json;

namespace Game.Progressions;

/// <summary>
/// Chains progressions between level borders; each segment starts from the value the previous one reached, so the
/// curve has no jump where the kind changes.
/// </summary>
[Serializable]
public class CompositeProgression : IProgression
{
    [JsonProperty("baseValue")]
    private double _baseValue;

    [JsonProperty("borders")]
    private ProgressionBorder[]? _borders;

    public CompositeProgression()
    {
    }

    public CompositeProgression(double baseValue, ProgressionBorder[]? borders)
    {
        _baseValue = baseValue;
        _borders = borders;
    }

    /// <inheritdoc />
    public double GetValue(int level) => GetValue(_baseValue, level);

    /// <inheritdoc />
    public double GetValue(double baseValue, int level)
    {
        if (_borders is null)
        {
            return double.NaN;
        }

        var running = baseValue;
        for (var i = 0; i < _borders.Length; i++)
        {
            var progression = _borders[i].Processor?.Value;
            if (progression is null)
            {
                return double.NaN;
            }

            var offset = i == 0 ? 0 : _borders[i - 1].Value - 1;
            var end = _borders[i].Value - 1;
            if (level < end)
            {
                return progression.GetValue(running, level - offset);
            }

            running = progression.GetValue(running, end - offset);
        }

        return running;
    }
}
