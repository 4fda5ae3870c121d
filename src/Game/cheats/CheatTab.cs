using System;
using System.Collections.Generic;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats;

/// <summary>
/// A category of the debug options panel (development builds only): every class deriving from it is bound at
/// start-up, gets its managers injected into its fields, and adds its entries once in <see cref="Initialize"/>.
/// </summary>
public abstract class CheatTab : ICheatTab
{
    [Inject]
    private DebugOptionsPanel _panel = null!;

    /// <summary>The panel category of every entry the tab adds.</summary>
    public abstract string Name { get; }

    public abstract void Initialize();

    protected DebugButtonOption AddButton(string label, Action action, int sortPriority = 0) =>
        _panel.AddButton(Name, label, action, sortPriority);

    /// <summary>A value entry; without a setter it is read-only.</summary>
    protected DebugValueOption<T> AddOption<T>(string label, Func<T> getter, Action<T>? setter = null, int sortPriority = 0) =>
        _panel.AddOption(Name, label, getter, setter, sortPriority);

    /// <summary>A drop-down over <paramref name="items"/>; the panel applies the first item at once.</summary>
    protected DebugDropdownOption<T> AddDropdown<T>(string label, Func<T> getter, Action<T> setter, IReadOnlyList<DropdownItem<T>> items) =>
        _panel.AddDropdown(Name, label, getter, setter, items);

    /// <summary>A drop-down with one item per value, labelled by <paramref name="labelOf"/>, in sequence order.</summary>
    protected DebugDropdownOption<T> AddDropdown<T>(string label, Func<T> getter, Action<T> setter, IEnumerable<T> values, Func<T, string> labelOf)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(labelOf);
        var items = new List<DropdownItem<T>>();
        foreach (var value in values)
        {
            items.Add(new DropdownItem<T>(labelOf(value), value));
        }

        return AddDropdown(label, getter, setter, items);
    }

    protected void RemoveOption(DebugOption option) => _panel.Remove(option);
}
