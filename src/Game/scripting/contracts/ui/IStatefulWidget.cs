using System;
using Veltaro.DisposableActions;

namespace Game.UI;

/// <summary>A widget with an integer state.</summary>
public interface IStatefulWidget
{
    /// <summary>Raised after the state changed.</summary>
    DisposableAction StateChangedAction { get; }

    /// <summary>The enumeration whose values name the states, for the authoring tool.</summary>
    Type? EnumType { get; }

    /// <summary>The current state.</summary>
    int GetCurrentState();
}
