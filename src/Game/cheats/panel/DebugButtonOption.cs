/*
 * Wraps one callback as a panel entry: a press runs it through the base class's guard, so a throw
 * marks the entry instead of reaching the caller, and its value text stays empty.
 */
using System;

namespace Veltaro.DebugOptions;

/// <summary>A button of the debug options panel.</summary>
public sealed class DebugButtonOption : DebugOption
{
    private readonly Action _action;

    public DebugButtonOption(string category, string label, Action action, int sortPriority)
        : base(category, label, sortPriority) => _action = action ?? throw new ArgumentNullException(nameof(action));

    public override DebugOptionKind Kind => DebugOptionKind.Button;

    public override bool IsEditable => true;

    public override void Press() => Guard(_action, "action");

    protected override string ReadValueText() => string.Empty;
}
