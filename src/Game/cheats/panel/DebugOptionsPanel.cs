using System;
using System.Collections.Generic;
using System.Linq;

namespace Veltaro.DebugOptions;

/// <summary>
/// The debug options panel of development builds, without its drawing: entries grouped by category, added and removed
/// at run time. A view reads <see cref="Revision"/> to learn that the list changed.
/// </summary>
public sealed class DebugOptionsPanel
{
    private readonly List<DebugOptionsCategory> _categories = new();
    private readonly Dictionary<string, DebugOptionsCategory> _byName = new(StringComparer.Ordinal);
    private int _nextOrder;

    /// <param name="configChoices">The records a config reference may be set to; without it references only show.</param>
    public DebugOptionsPanel(Func<Type, IReadOnlyList<object>>? configChoices = null) => ConfigChoices = configChoices;

    public bool IsInitialized { get; private set; }

    /// <summary>Categories by sort priority, then in the order they first got an entry; empty ones are left out.</summary>
    public IReadOnlyList<DebugOptionsCategory> Categories => _categories;

    /// <summary>Bumped whenever an entry is added or removed.</summary>
    public int Revision { get; private set; }

    /// <summary>The number of entries on the panel.</summary>
    public int Count { get; private set; }

    internal Func<Type, IReadOnlyList<object>>? ConfigChoices { get; }

    /// <summary>Once, before the first entry is added.</summary>
    public void Initialize() => IsInitialized = true;

    public DebugButtonOption AddButton(string category, string label, Action action, int sortPriority = 0) =>
        Add(new DebugButtonOption(category, label, action, sortPriority));

    /// <summary>A value entry; without a setter it is read-only.</summary>
    /// <exception cref="NotSupportedException">The panel has no entry for values of <typeparamref name="T"/>.</exception>
    public DebugValueOption<T> AddOption<T>(string category, string label, Func<T> getter, Action<T>? setter = null, int sortPriority = 0) =>
        Add(new DebugValueOption<T>(category, label, getter, setter, sortPriority, ConfigChoices));

    /// <summary>A drop-down; its first item is applied at once.</summary>
    /// <exception cref="ArgumentException"><paramref name="items"/> is empty.</exception>
    public DebugDropdownOption<T> AddDropdown<T>(string category, string label, Func<T> getter, Action<T> setter, IReadOnlyList<DropdownItem<T>> items, int sortPriority = 0) =>
        Add(new DebugDropdownOption<T>(category, label, getter, setter, items, sortPriority));

    /// <summary>Takes the entry off the panel; false when it is not on it.</summary>
    public bool Remove(DebugOption entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!entry.IsAttached || !_byName.TryGetValue(entry.Category, out var category) || !category.Remove(entry))
        {
            return false;
        }

        entry.IsAttached = false;
        Count--;
        if (category.Entries.Count == 0)
        {
            _categories.Remove(category);
            _byName.Remove(category.Name);
        }
        else
        {
            Sort();
        }

        Revision++;
        return true;
    }

    /// <summary>The category of that name, or null.</summary>
    public DebugOptionsCategory? Find(string category) => _byName.GetValueOrDefault(category);

    /// <summary>The entry of that category and label, or null.</summary>
    public DebugOption? Find(string category, string label) =>
        Find(category)?.Entries.FirstOrDefault(e => string.Equals(e.Label, label, StringComparison.Ordinal));

    private TEntry Add<TEntry>(TEntry entry)
        where TEntry : DebugOption
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException("The debug options panel was not initialised.");
        }

        if (!_byName.TryGetValue(entry.Category, out var category))
        {
            category = new DebugOptionsCategory(entry.Category, _nextOrder++);
            _byName.Add(category.Name, category);
            _categories.Add(category);
        }

        category.Add(entry);
        Count++;
        Sort();
        Revision++;
        return entry;
    }

    private void Sort()
    {
        // Insertion sort: stable and the list is nearly always in order already.
        for (var i = 1; i < _categories.Count; i++)
        {
            var item = _categories[i];
            var j = i - 1;
            while (j >= 0 && Compare(_categories[j], item) > 0)
            {
                _categories[j + 1] = _categories[j];
                j--;
            }

            _categories[j + 1] = item;
        }
    }

    private static int Compare(DebugOptionsCategory a, DebugOptionsCategory b) =>
        a.SortPriority != b.SortPriority ? a.SortPriority.CompareTo(b.SortPriority) : a.Order.CompareTo(b.Order);
}
