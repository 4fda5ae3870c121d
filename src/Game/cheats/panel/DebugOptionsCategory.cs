using System.Collections.Generic;

namespace Veltaro.DebugOptions;

/// <summary>A group of the panel's entries: by sort priority, then in the order they were added.</summary>
public sealed class DebugOptionsCategory
{
    private readonly List<DebugOption> _entries = new();

    internal DebugOptionsCategory(string name, int order)
    {
        Name = name;
        Order = order;
    }

    public string Name { get; }

    /// <summary>The lowest sort priority of the category's entries; categories are listed by it.</summary>
    public int SortPriority { get; private set; } = int.MaxValue;

    /// <summary>When the category first got an entry; breaks ties of <see cref="SortPriority"/>.</summary>
    internal int Order { get; }

    public IReadOnlyList<DebugOption> Entries => _entries;

    /// <summary>Shown expanded by a view.</summary>
    public bool IsExpanded { get; set; }

    internal void Add(DebugOption entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].SortPriority > entry.SortPriority)
        {
            index--;
        }

        _entries.Insert(index, entry);
        UpdatePriority();
    }

    internal bool Remove(DebugOption entry)
    {
        var removed = _entries.Remove(entry);
        UpdatePriority();
        return removed;
    }

    private void UpdatePriority()
    {
        var priority = int.MaxValue;
        foreach (var entry in _entries)
        {
            priority = entry.SortPriority < priority ? entry.SortPriority : priority;
        }

        SortPriority = priority;
    }
}
