using System.Collections.Generic;
using Engine.Core;

namespace Game.Enemies;

/// <summary>Hands out its values in random order without repeating one until all were handed out.</summary>
public sealed class FreeValueProvider<TValue>
{
    private readonly List<TValue> _initialValues = new();
    private readonly List<TValue> _freeValues = new();

    /// <summary>Makes <paramref name="values"/> the initial values and resets.</summary>
    public void Setup(IEnumerable<TValue> values)
    {
        _initialValues.Clear();
        _initialValues.AddRange(values);
        Reset();
    }

    public void Reset()
    {
        _freeValues.Clear();
        _freeValues.AddRange(_initialValues);
    }

    /// <summary>A random free value, refilling from the initial values once all were used; the default with no values at all.</summary>
    public TValue? Provide(RandomSource random)
    {
        if (_freeValues.Count == 0)
        {
            Reset();
        }

        if (_freeValues.Count == 0)
        {
            return default;
        }

        var index = random.Range(0, _freeValues.Count);
        var value = _freeValues[index];
        _freeValues.RemoveAt(index);
        return value;
    }
}
