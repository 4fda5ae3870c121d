/*
 * Offers a fixed list of labelled values over a getter and a setter. The current choice is not
 * stored: it is found by asking the getter and comparing the answer with the items, so a change
 * made elsewhere shows up too. Stepping, editing by label, construction and list replacement all
 * end in Select, which calls the setter and marks the shown text stale.
 */
using System;
using System.Collections.Generic;

namespace Veltaro.DebugOptions;

/// <summary>
/// A drop-down of the debug options panel. It never holds an empty list, and it applies its first item when it is
/// made and whenever its items are replaced.
/// </summary>
public sealed class DebugDropdownOption<T> : DebugOption
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private DropdownItem<T>[] _items;

    /// <exception cref="ArgumentException"><paramref name="items"/> is empty.</exception>
    public DebugDropdownOption(string category, string label, Func<T> getter, Action<T> setter, IReadOnlyList<DropdownItem<T>> items, int sortPriority)
        : base(category, label, sortPriority)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        // The list must be in place before Select checks the index against it; an empty list
        // throws here, before the setter has run.
        _items = Copy(items);
        Select(0);
    }

    public override DebugOptionKind Kind => DebugOptionKind.Dropdown;

    public override bool IsEditable => true;

    public IReadOnlyList<DropdownItem<T>> Items => _items;

    /// <summary>The item whose value the getter gives; −1 when none does (or the getter threw).</summary>
    public int SelectedIndex
    {
        get
        {
            var (ok, value) = Read();
            if (!ok)
            {
                return -1;
            }

            for (var i = 0; i < _items.Length; i++)
            {
                if (EqualityComparer<T>.Default.Equals(_items[i].Value, value))
                {
                    return i;
                }
            }

            return -1;
        }
    }

    /// <summary>Replaces the list and applies its first item.</summary>
    /// <exception cref="ArgumentException"><paramref name="items"/> is empty.</exception>
    public void ReplaceItems(IReadOnlyList<DropdownItem<T>> items)
    {
        // Copy throws before the assignment, so a refused list leaves the old one in use.
        _items = Copy(items);
        Select(0);
    }

    /// <summary>Passes the item's value to the setter.</summary>
    public void Select(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _items.Length);
        var value = _items[index].Value;
        // A throwing setter is caught by Guard, so neither the constructor nor a click fails
        // because of it.
        Guard(() => _setter(value), "setter");
        NotifyValueChanged();
    }

    public override void Step(int direction)
    {
        if (direction == 0)
        {
            return;
        }

        var index = SelectedIndex;
        // With no current item any step goes to the first. Otherwise the index wraps both ways: of
        // 3 items, a step of −1 from 0 gives (−1 % 3 + 3) % 3 = 2.
        var next = index < 0 ? 0 : ((index + direction) % _items.Length + _items.Length) % _items.Length;
        Select(next);
    }

    public override bool Edit(string text)
    {
        for (var i = 0; i < _items.Length; i++)
        {
            // The match is exact and case-sensitive; of two items with the same label the first
            // wins.
            if (string.Equals(_items[i].Label, text, StringComparison.Ordinal))
            {
                Select(i);
                return true;
            }
        }

        return false;
    }

    protected override string ReadValueText()
    {
        var index = SelectedIndex;
        if (index >= 0)
        {
            return _items[index].Label;
        }

        // No item matches, so the getter's own value is shown rather than a wrong label.
        var (ok, value) = Read();
        return ok ? value?.ToString() ?? "<none>" : string.Empty;
    }

    private static DropdownItem<T>[] Copy(IReadOnlyList<DropdownItem<T>> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0)
        {
            throw new ArgumentException("A drop-down needs at least one item.", nameof(items));
        }

        var copy = new DropdownItem<T>[items.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = items[i];
        }

        return copy;
    }

    private (bool Ok, T? Value) Read()
    {
        var ok = true;
        var value = Guard(_getter, "getter", default);
        // Guard sets or clears the flag on each call, so here it tells about this read alone and
        // separates a failed getter from one that returned the default value.
        if (IsFaulted)
        {
            ok = false;
        }

        return (ok, value);
    }
}
