using System;
using Engine.Core;
using Veltaro.DisposableActions;

namespace Game.UI.StatefulWidgets;

/// <summary>The view of every stateful widget that does not know its state enumeration.</summary>
public abstract class StatefulWidget : Component, IStatefulWidget
{
    public abstract DisposableAction StateChangedAction { get; }

    public abstract Type EnumType { get; }

    public abstract int GetCurrentState();

    /// <summary>Applies the state of that value animated; ignored while disabled or for a value outside the enumeration.</summary>
    public abstract void SetState(int value);

    /// <summary>Puts authored steps in place of a state's list; the look changes at the next state change.</summary>
    internal abstract void ReplaceStateList(int state, StatefulWidgetInstructionList list);
}
