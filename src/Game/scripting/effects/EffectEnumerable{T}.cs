using System;
using System.Collections;
using System.Collections.Generic;

namespace Game.Effects;

/// <summary>
/// The active effects of one class, walked in the manager's order without allocating: a <c>foreach</c> over it
/// uses the struct enumerator. A manager without its own set hands over any sequence instead.
/// </summary>
public readonly struct EffectEnumerable<T> : IEnumerable<T>
    where T : class, IEffect
{
    private readonly HashSet<IEffect>? _set;
    private readonly IEnumerable<T>? _sequence;

    public EffectEnumerable(HashSet<IEffect> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        _set = set;
        _sequence = null;
    }

    public EffectEnumerable(IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        _set = null;
        _sequence = sequence;
    }

    public Enumerator GetEnumerator() => new(_set, _sequence);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Breaks, as the set's own enumerator does, when an effect of the class is applied or cancelled during the walk.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly bool _hasSet;
        private readonly IEnumerator<T>? _sequence;
        private HashSet<IEffect>.Enumerator _set;
        private T? _current;

        internal Enumerator(HashSet<IEffect>? set, IEnumerable<T>? sequence)
        {
            _hasSet = set is not null;
            _set = set is not null ? set.GetEnumerator() : default;
            _sequence = sequence?.GetEnumerator();
            _current = null;
        }

        public readonly T Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_hasSet)
            {
                while (_set.MoveNext())
                {
                    if (_set.Current is T typed)
                    {
                        _current = typed;
                        return true;
                    }
                }
            }
            else if (_sequence is not null && _sequence.MoveNext())
            {
                _current = _sequence.Current;
                return true;
            }

            _current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
            if (_hasSet)
            {
                _set.Dispose();
            }

            _sequence?.Dispose();
        }
    }
}
