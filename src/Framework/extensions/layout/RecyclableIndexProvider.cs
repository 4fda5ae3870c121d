using System.Collections.Generic;

namespace Game.Utility;

/// <summary>Hands out small indexes, reusing released ones before making new ones (the first is 0).</summary>
public sealed class RecyclableIndexProvider
{
    private readonly HashSet<int> _releasedIndexes = new();
    private int _lastTakenIndex = -1;

    /// <summary>A released index when there is one, else the next new one.</summary>
    public int Get()
    {
        foreach (var index in _releasedIndexes)
        {
            _releasedIndexes.Remove(index);
            return index;
        }

        return ++_lastTakenIndex;
    }

    /// <summary>Makes an index available again; releasing it twice changes nothing more.</summary>
    public void Release(int index) => _releasedIndexes.Add(index);
}
