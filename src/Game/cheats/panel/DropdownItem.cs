namespace Veltaro.DebugOptions;

/// <summary>One line of a drop-down: what it shows and the value it passes to the setter.</summary>
public readonly record struct DropdownItem<T>(string Label, T Value);
